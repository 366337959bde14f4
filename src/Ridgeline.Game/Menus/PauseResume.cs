using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>The hunt's pause state; the level outcome does not judge the hunt while <see cref="isPause"/> is set.</summary>
public sealed class PauseResume : Component
{
    public bool isPause;
}
