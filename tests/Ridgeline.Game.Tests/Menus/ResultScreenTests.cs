using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;

namespace Ridgeline.Game.Tests.Menus;

public sealed class ResultScreenTests
{
    [Theory]
    [InlineData(SceneNames.LevelCompleted, 1, "Level Completed", "the level is yours")]
    [InlineData(SceneNames.GameOver, 0, "Game Over", "The hunt is lost")]
    public void A_result_screen_tells_the_outcome_and_score_pays_nothing_and_leads_back_to_the_menu(
        string scene, int won, string title, string outcome)
    {
        using var run = TestRun.Game();
        PlayerPrefs.SetInt(SelectionKeys.GameOverLevelComplete, won);
        PlayerPrefs.SetInt(SelectionKeys.Levelcompletedscore, 450);
        run.Host.Load(scene);
        run.Host.Step();

        Assert.Equal(title, run.Find("Title").GetComponent<Text>()!.text);
        Assert.Contains(outcome, run.Find("Outcome").GetComponent<Text>()!.text);
        Assert.Equal("Score 450", run.Find("Score").GetComponent<Text>()!.text);

        run.Press(nameof(ResultScreen.Menu));
        Assert.True(run.Find("Loading").activeSelf);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == SceneNames.Menu, maxFrames: 3));
        Assert.Equal(100, DataCentre.Coins);
        Assert.False(File.Exists(run.FilePath));
    }
}
