using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>The trophy room's way back to the Record screen.</summary>
public sealed class TrophyRoomScreen : Component
{
    public GameObject? Loading;

    public void Back() => RecordScreen.Leave(this, Loading, SceneNames.Record);
}
