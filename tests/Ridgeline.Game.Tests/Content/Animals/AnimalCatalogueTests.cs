using Ridgeline.Engine;
using Ridgeline.Game.Config;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Records;
using Ridgeline.Game.Services;
using Ridgeline.Game.Services.PlayGames;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.Animals;

/// <summary>A kind is what its catalogue entry says: change the entry and the whole game follows, with nothing else touched.</summary>
public sealed class AnimalCatalogueTests
{
    const int Elk = 1;
    const string ElkAchievement = "CgkI00000000EAIQZZ";

    /// <summary>The shipped kinds with the wolf's entry made into an elk: another name, worth, head, achievement and look.</summary>
    static readonly AnimalCatalogue WithElk = AnimalCatalogue.Shipped.With(Elk, wolf => wolf with
    {
        Name = "Elk", Plural = "elk", KillBonus = 77, HeadHitPoints = 999, AchievementId = ElkAchievement,
        Length = 2.4f, Coat = new Color(0.9f, 0.1f, 0.1f),
    });

    static string Text(GameWorld world, string name) => world.Find(name).GetComponent<Text>()!.text;

    [Fact]
    public void A_kind_changed_in_its_entry_is_named_counted_paid_recorded_and_shown_as_the_entry_says()
    {
        // A world of the shipped kinds keeps its record first: what it knows of the kinds is its own.
        using (var shipped = GameWorld.Game()) HuntRecord.Of(shipped.Host.Runtime).Add(Elk, Tally.Taken);
        using var hunt = new HuntWorld(kind: Elk, kinds: WithElk);
        var herd = Objects.FindObjectsOfType<AttackScript>();

        // The hunt: the level's herd is of the new kind, with its head and its size, and the briefing says so.
        Assert.Equal(5, herd.Length);
        Assert.All(herd, elk => Assert.Equal("Elk(Clone)", elk.name));
        Assert.All(herd, elk => Assert.Equal(999, elk.GetComponent<DamageManager>()!.hp));
        Assert.All(herd, elk => Assert.Equal(2.4f * 0.9f, elk.GetComponent<BoxCollider>()!.size.Z, 3));
        Assert.Equal("Hunt 5 elk", Objects.FindObjectOfType<HuntBriefing>()!.task!.text);

        // Two body hits: the charge's 10 points and the entry's kill bonus; the kill is the new kind's in the notice and the record.
        var downed = herd[0];
        hunt.Stand(downed, 60f, still: false);
        foreach (var _ in new[] { 1, 2 })
        {
            var bullet = hunt.FireAt(downed.GetComponent<Collider>()!.WorldBounds().center);
            hunt.Host.RunUntil(() => bullet.gameObject.IsDestroyed, 120);
            hunt.Host.Step();
        }
        Assert.Equal(AnimalLife.Dead, downed.isDead);
        Assert.Equal(10 + 77, hunt.Director.score);
        Assert.StartsWith("ELK DOWN", Text(hunt, "KillNotice"));
        Assert.Equal(1, HuntRecord.Of(hunt.Host.Runtime).Count(Elk, Tally.Taken));

        // Every level of the kind won: its own achievement is the one unlocked, under its name.
        var games = GPGManager.Instance!;
        games.GPGSignIn();
        hunt.Host.Seconds(1.5f);
        for (int level = 1; level <= UnlockKeys.HuntLevels; level++) UnlockKeys.RecordWin(Elk, level);
        games.ReportIfEarned(Elk);
        hunt.Host.Step();
        Assert.NotNull(PlayGamesPlatform.Record.UnlockedAt(ElkAchievement));
        Assert.Null(PlayGamesPlatform.Record.UnlockedAt(GPGSIds.achievement_complete_all_levels_of_wolf));
        Assert.Equal("Complete all levels of Elk", PlayGamesPlatform.AchievementTitle(Elk));

        // The animal screen, the record's file and screen, and the trophy room name it and count it.
        hunt.Host.Load(SceneNames.AnimalSelection);
        hunt.Host.Step();
        var card = hunt.Find("Elk").transform;
        Assert.Equal(("Elk", "77 points a kill"), (card.Find("Heading")!.GetComponent<Text>()!.text, card.Find("Description")!.GetComponent<Text>()!.text));
        Assert.Contains("\"Elk.Taken\"", File.ReadAllText(Path.Combine(hunt.Folder, HuntRecord.FileName)));
        Assert.Equal(1, new HuntRecord(hunt.Folder, hunt.Log).Count(Elk, Tally.Taken));

        hunt.Host.Load(SceneNames.TrophyRoom);
        hunt.Host.Step();
        var plaque = hunt.Find("Plaque Elk").transform;
        Assert.Equal(("Elk", "1 taken"), (plaque.Find("Kind")!.GetComponent<Text>()!.text, plaque.Find("Taken")!.GetComponent<Text>()!.text));
        Assert.Equal("Elk", Objects.FindObjectsOfType<Animation>().Select(a => a.gameObject.name).Single(n => n.StartsWith("Elk", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_shipped_services_name_each_kind_s_achievement_as_its_entry_does()
    {
        using var world = GameWorld.Game();
        Assert.Equal(AnimalCatalogue.Shipped.AchievementIds, ServicesConfig.Defaults(world.Log).GameServices.AchievementIds);
        Assert.Equal(AnimalCatalogue.Shipped.AchievementIds, GPGSIds.Achievements);
    }
}
