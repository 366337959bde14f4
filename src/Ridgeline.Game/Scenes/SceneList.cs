using Ridgeline.Engine;

namespace Ridgeline.Game.Scenes;

/// <summary>The build order of the game's scenes: build index = position in this list.</summary>
public static class SceneList
{
    public static void RegisterAll(SceneRegistry scenes)
    {
        scenes.Register(SceneNames.Boot, BootScene.Build);
        scenes.Register(SceneNames.Menu, ProvisionalMenuScene.Build);
        scenes.Register(SceneNames.Forest, HuntScene.BuildForest);
        scenes.Register(SceneNames.InfiniteMode, HuntScene.BuildInfiniteMode);
        scenes.Register(SceneNames.LevelCompleted, ResultScreens.BuildLevelCompleted);
        scenes.Register(SceneNames.GameOver, ResultScreens.BuildGameOver);
        scenes.Register(WorldViewScene.Name, WorldViewScene.Build);
        scenes.Register(SceneNames.Showcase, ShowcaseScene.Build);
    }
}
