using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Progress;

/// <summary>
/// Whichever scene a run starts in, the progress record is read from the save file before anything reads or
/// writes it: a start on the results screen or in the hunt never saves a fresh record over the player's.
/// </summary>
public sealed class RecordAtStartTests
{
    const string Saved = "Coins : 99999 : System.Int32 ; NOADS : True : System.Boolean ; UnlockWeapon4 : True : System.Boolean";

    [Theory]
    [InlineData(SceneNames.LevelCompleted)]
    [InlineData(SceneNames.GameOver)]
    [InlineData(SceneNames.Forest)]
    [InlineData(SceneNames.WeaponSelection)]
    [InlineData(SceneNames.Record)]
    public void A_run_that_starts_in_a_scene_reads_the_record_first_and_saves_it_whole(string scene)
    {
        using var run = GameWorld.Game(Saved);

        run.Host.Load(scene);
        run.Host.Frames(30);
        DataCentre.Save();

        Assert.True(DataCentre.Coins >= 99999, $"{scene}: {DataCentre.Coins} coins");
        Assert.True(DataCentre.NOADS && DataCentre.UnlockWeapon[4], scene);
        var coins = run.Entries().Single(e => e.StartsWith("Coins : "));
        Assert.True(int.Parse(coins.Split(" : ")[1]) >= 99999, coins);
        Assert.Contains("NOADS : True : System.Boolean", run.Entries());
    }

    [Fact]
    public void A_results_screen_a_run_starts_on_pays_its_cash_onto_the_saved_cash()
    {
        using var run = GameWorld.Game(Saved);
        run.Host.Runtime.Settings.SetInt("Level", 2);

        run.Host.Load(SceneNames.LevelCompleted);
        run.Host.Frames(10);

        // 4 to 7 times the level times 200, paid as the screen opens and saved at once.
        Assert.InRange(DataCentre.Coins, 99999 + 1600, 99999 + 2800);
        Assert.Contains($"Coins : {DataCentre.Coins} : System.Int32", run.Entries());
    }
}
