using Ridgeline.Engine;

namespace Ridgeline.Desktop.Tests.Window.Support;

/// <summary>The test classes that share the one in-process window.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowThread>
{
    public const string Name = "In-process window";
}

/// <summary>A game of one scene, built by the test.</summary>
internal sealed class SceneGame(Action build) : IGame
{
    public string FirstScene => "Fixture";
    public void Register(Runtime runtime) => runtime.Scenes.Register("Fixture", build);
}
