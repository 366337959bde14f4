using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Hunt;

/// <summary>How the director copes with a scene or settings it was not made for.</summary>
public sealed class DirectorSetupTests
{
    [Theory]
    [InlineData(0, 3, 4, 5, 4)]   // a missing fifth spawn point ends a ten-animal placement after four
    [InlineData(1, 0, 0, 0, 10)]  // endless mode places one of each kind on points 1 to 10
    [InlineData(1, 0, 0, 7, 6)]   // ... and stops at a missing seventh point
    [InlineData(0, 3, 10, 0, 0)]  // an "index" outside the templates places nothing
    [InlineData(2, 3, 4, 0, 0)]   // an unknown mode places nothing
    public void Placement_stops_at_the_first_missing_spawn_point_or_template(int mode, int level, int index, int missingPoint, int placed)
    {
        using var hunt = new HerdFixture(missingSpawnPoint: missingPoint);
        hunt.Set("InfiniteMode", mode);
        hunt.Set("Level", level);
        hunt.Set("index", index);
        hunt.Host.Load(HerdFixture.Scene);

        Assert.Equal(placed, GameObject.FindGameObjectsWithTag(Tags.Animal).Length);
        Assert.Equal(missingPoint == 0 ? 15 : 14, hunt.Director.spawnPoints.Count(p => p != null));
    }

    [Fact]
    public void An_endless_top_up_never_picks_a_missing_spawn_point()
    {
        using var hunt = new HerdFixture(missingSpawnPoint: 12);
        Selection.Endless(hunt.Settings);
        hunt.Load();
        foreach (var a in Objects.FindObjectsOfType<AttackScript>().Take(4)) a.gameObject.SetActive(false);

        hunt.Host.Frames(200);
        var herd = GameObject.FindGameObjectsWithTag(Tags.Animal);
        Assert.Equal(8, herd.Length);
        Assert.Equal(8, hunt.Director.totalAnimals);
        Assert.Equal("8", hunt.Director.totalRemainingAnimals!.text);
    }

    [Fact]
    public void An_endless_top_up_draws_kind_place_and_facing_independently()
    {
        using var hunt = new HerdFixture();
        Selection.Endless(hunt.Settings);
        hunt.Load();
        var points = hunt.Director.spawnPoints.Select(p => p!.transform).ToArray();
        var seen = new HashSet<GameObject>(GameObject.FindGameObjectsWithTag(Tags.Animal));
        var kinds = new HashSet<string>();
        int facingElsewhere = 0, added = 0;
        foreach (var a in seen.Take(2)) a.SetActive(false);

        for (int i = 0; i < 150; i++)
        {
            seen.First(a => a.activeSelf).SetActive(false);
            hunt.Host.Step();
            var fresh = GameObject.FindGameObjectsWithTag(Tags.Animal).Where(seen.Add).ToArray();
            var animal = Assert.Single(fresh);
            added++;
            kinds.Add(animal.name);
            Assert.Contains(points, p => p.position == animal.transform.position);
            Assert.Contains(points, p => p.rotation == animal.transform.rotation);
            var home = points.First(p => p.position == animal.transform.position);
            if (home.rotation != animal.transform.rotation) facingElsewhere++;
        }

        Assert.Equal(10, kinds.Count);
        // With 15 points a fresh animal faces the way of its own point only about one time in 15.
        Assert.InRange(facingElsewhere, added * 3 / 4, added);
    }
}
