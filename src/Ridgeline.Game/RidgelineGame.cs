using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;

namespace Ridgeline.Game;

/// <summary>The game as a host sees it: its scenes in build order and the boot scene it starts in.</summary>
public sealed class RidgelineGame : IGame
{
    public string FirstScene => SceneNames.Boot;

    public void Register(Runtime runtime) => SceneList.RegisterAll(runtime.Scenes);
}
