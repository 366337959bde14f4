/*
 * Runs two game worlds one after the other in one process and checks that nothing of the first is
 * left in the second. The first changes the statics, saves and is disposed; the second must then
 * show starting values and save into its own folder.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests;

/// <summary>The game's few process-wide statics: a world that follows another in the same process starts clean.</summary>
public class GameStaticsTests
{
    [Fact]
    public void A_new_world_starts_every_static_afresh_and_saves_into_its_own_folder()
    {
        string firstFolder;
        using (var first = new GameWorld())
        {
            // Kept outside the using block, because the folder is checked after the first world is
            // gone.
            firstFolder = first.Folder;
            // Each value differs from its starting one, so a static that is not reset shows up
            // below.
            DataCentre.Coins = 999;
            DataCentre.UnlockWeapon[3] = true;
            GunHanddle.GunIndex = 4;
            LoadingScript.Loading_Index = 1;
            MouseLock.MouseLocked = true;
            AS_SniperKit.Environment = new GameObject("Wind").AddComponent<AS_Environment>();
            DataCentre.Save();
        }

        using var second = new GameWorld();
        Assert.Equal(100, DataCentre.Coins);
        Assert.Equal(new[] { true, false, false, false, false, false }, DataCentre.UnlockWeapon);
        Assert.Equal(0, GunHanddle.GunIndex);
        Assert.Equal(0, LoadingScript.Loading_Index);
        Assert.False(MouseLock.MouseLocked);
        Assert.Null(AS_SniperKit.Environment);

        DataCentre.Save();
        Assert.Same(second.Store, SaveFile.Store);
        Assert.True(File.Exists(Path.Combine(second.Folder, SaveFile.FileName)));
        Assert.False(Directory.Exists(firstFolder));
    }
}
