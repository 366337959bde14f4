using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The build order of the game's scenes: build index = position in this list. Each builder is a
/// <c>static void Build(SceneContext context)</c>; a new scene adds one line here.
/// </summary>
public static class SceneList
{
    public static void RegisterAll(SceneRegistry scenes)
    {
        // Whichever scene a run starts in reads the progress record first and makes the objects that all scenes
        // share: the services (ads, rewards, game services) and the one that applies the player's settings.
        void Add(string name, Action<SceneContext> build) => scenes.Register(name, runtime =>
        {
            DataCentre.EnsureLoaded();
            ServicesObject.Ensure(runtime);
            PlayerSettings.Ensure(runtime);
            build(new SceneContext(runtime));
        });

        Add(SceneNames.Boot, BootScene.Build);
        Add(SceneNames.Menu, MenuScene.Build);
        Add(SceneNames.Forest, HuntScene.BuildForest);
        Add(SceneNames.InfiniteMode, HuntScene.BuildInfiniteMode);
        Add(SceneNames.LevelCompleted, ResultScreens.BuildLevelCompleted);
        Add(SceneNames.GameOver, ResultScreens.BuildGameOver);
        Add(WorldViewScene.Name, WorldViewScene.Build);
        Add(SceneNames.Showcase, ShowcaseScene.Build);
        Add(SceneNames.MainMenuNew, MenuScene.Build);
        Add(SceneNames.WeaponSelection, ChoiceScenes.BuildWeaponSelection);
        Add(SceneNames.ModeSelection, ChoiceScenes.BuildModeSelection);
        Add(SceneNames.AnimalSelection, ChoiceScenes.BuildAnimalSelection);
        Add(SceneNames.EnvoirnmentSelection, ChoiceScenes.BuildEnvoirnmentSelection);
        Add(SceneNames.DayLevelSelection, ChoiceScenes.BuildDayLevelSelection);
        Add(SceneNames.NightLevelSelection, ChoiceScenes.BuildNightLevelSelection);
        Add(AdsTestScene.Name, AdsTestScene.Build);
        Add(ServicesTestScene.Name, ServicesTestScene.Build);
        Add(SceneNames.Record, RecordScene.Build);
        Add(SceneNames.TrophyRoom, TrophyRoomScene.Build);
        Add(SceneNames.Stalk, StalkScene.Build);
    }
}
