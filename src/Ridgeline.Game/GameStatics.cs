using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game;

/// <summary>
/// The game's only process-wide state, in one place: the progress record and its save store, the chosen
/// rifle, the loading panel's index, the look controls' lock request and the bullets' wind. A run starts
/// with them as <see cref="Reset"/> leaves them, so another world in the same process starts clean too.
/// </summary>
public static class GameStatics
{
    /// <summary>Puts every static back at its start value and opens the save store on <paramref name="dataFolder"/>.</summary>
    public static SaveFileStore Reset(string dataFolder)
    {
        DataCentre.SetInitialValues();
        GunHanddle.GunIndex = 0;
        LoadingScript.Loading_Index = 0;
        MouseLock.MouseLocked = false;
        AS_SniperKit.Environment = null;
        return SaveFile.Reopen(dataFolder);
    }
}
