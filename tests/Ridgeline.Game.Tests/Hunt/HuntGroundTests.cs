/*
 * Follows the choice of an animal from the menus to the hunt scene and checks that the ground's
 * plants, sky, light and sounds match it. The two tables hold the expectations: Hunts pairs a kind
 * with its ground, and Plants names the species that ground must and must not show. The first test
 * presses its way through a MenuFixture, while the night and sun tests build a HuntWorld directly
 * with a kind that stands for the ground. What is drawn is read back from the object names in the
 * scene, so renaming plant patches breaks the lookup.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Tests.Menus;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Hunt;

/// <summary>The ground a hunt is played on, chosen by the hunted kind, as the menus lead to it.</summary>
public sealed class HuntGroundTests
{
    static readonly SoundBank Sounds = SoundBank.Get(12345);

    /// <summary>Each kind of the levels (by its button) and the endless hunt (no kind), with the ground it hunts on.</summary>
    public static TheoryData<int?, Ground> Hunts => new()
    {
        { 0, Ground.Forest }, { 1, Ground.Forest }, { 2, Ground.Forest }, { 3, Ground.Savanna }, { 4, Ground.Forest },
        { 5, Ground.Savanna }, { 6, Ground.Savanna }, { 7, Ground.SavannaEdge }, { 8, Ground.Forest }, { 9, Ground.Savanna },
        { null, Ground.Forest },
    };

    /// <summary>What each ground's plants must and must not hold: its species and its termite mounds.</summary>
    static readonly Dictionary<Ground, (string[] Has, string[] HasNot)> Plants = new()
    {
        [Ground.Forest] = (["Conifer", "Broadleaf", "Birch"], ["Acacia", "Termite mound 1"]),
        [Ground.Savanna] = (["Acacia", "Young acacia", "Thorn bush", "Termite mound 1"], ["Conifer", "Broad tree"]),
        [Ground.SavannaEdge] = (["Acacia", "Thorn bush", "Broad tree", "Termite mound 1"], ["Conifer", "Birch"]),
    };

    /// <summary>
    /// Runs once for each row of Hunts; the row with a null kind takes the endless branch below.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hunts))]
    public void A_hunt_chosen_through_the_menus_is_dressed_in_its_kinds_ground_with_the_days_grey_fog_and_white_ambient_light(int? kind, Ground ground)
    {
        using var menu = new MenuFixture();
        menu.PressAndStep(nameof(MainMenuScript.MainMenuPlay));
        menu.Run.Host.Seconds(3.05f);
        menu.PressAndStep(nameof(MainMenuScript.WeaponSeectionPlay));
        // Buttons count from one and kinds from zero, so kind 5 is chosen with "Animal6". The
        // endless hunt asks for no animal or level, and its day button is already the last press.
        if (kind is { } k)
        {
            menu.PressAndStep(nameof(MainMenuScript.ArcadePlay));
            menu.PressAndStep("Animal" + (k + 1));
            menu.PressAndStep(nameof(MainMenuScript.DayButtonClick));
            // The last press is made without a step, so that the frames until the scene changes
            // are counted by RunUntil below, five at most.
            menu.Press(nameof(DayLevelSelection.Day1));
        }
        else
        {
            menu.PressAndStep(nameof(MainMenuScript.SurvivalPlay));
            menu.Press(nameof(MainMenuScript.DayButtonClick));
        }
        Assert.True(menu.Run.Host.RunUntil(() => menu.Scene == SceneNames.Forest, maxFrames: 5));
        // One more frame lets the new scene's objects run before their results are read.
        menu.Run.Host.Step();

        var species = Species();
        var (has, hasNot) = Plants[ground];
        Assert.All(has, name => Assert.Contains(name, species));
        Assert.All(hasNot, name => Assert.DoesNotContain(name, species));
        // Both sides are booleans: the forest must have no "Mounds" object, and the two savanna
        // grounds must have one.
        Assert.Equal(ground == Ground.Forest, GameObject.Find("Mounds") == null);

        // The ground's sky, sun and ambient bed, under the day's fog and ambient light as the director sets them.
        var look = GroundLook.Of(ground);
        var sky = Assert.IsType<SkyMaterial>(RenderSettings.skybox);
        Assert.Equal((SkyKind.Day, "Day sky"), (sky.kind, sky.name));
        Assert.True(sky.cloudCover > 0.2f && sky.mainTexture != null, "a day sky without clouds");
        var sun = Objects.FindObjectOfType<TimeOfDay>()!;
        Assert.Equal(look.Light(DayTime.Day).LightColor, sun.GetComponent<Light>()!.color);
        Assert.Equal(Sounds.GroundBed(ground, night: false), sun.GetComponent<AudioSource>()!.clip);
        // These two colours are the same for every ground, unlike the sun's colour above, which
        // comes from the ground's look.
        Assert.Equal((new Color(0.5f, 0.5f, 0.5f, 1f), Color.white), (RenderSettings.fogColor, RenderSettings.ambientLight));
        Assert.Equal((LightingPreset.Day.FogStart, LightingPreset.Day.FogEnd), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
    }

    /// <summary>
    /// The three kinds stand for the three grounds: 0 for the forest, 5 for the savanna and 7 for
    /// its edge.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(7)]
    public void A_night_hunt_keeps_the_scenes_own_fog_and_ambient_light_on_every_ground_and_only_the_sky_and_its_sounds_change(int kind)
    {
        using var hunt = new HuntWorld(kind: kind, night: true);
        var night = LightingPreset.Night;
        // Fog and ambient light are compared with the night preset without regard to the ground,
        // so a ground that tinted them would fail here.
        Assert.Equal((night.FogColor, night.AmbientLight), (RenderSettings.fogColor, RenderSettings.ambientLight));
        Assert.Equal((night.FogStart, night.FogEnd), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
        Assert.Equal(SkyKind.Night, Assert.IsType<SkyMaterial>(RenderSettings.skybox).kind);
        var ground = Ridgeline.Game.Content.Animals.AnimalCatalogue.Of(kind).Ground;
        Assert.Equal(Sounds.GroundBed(ground, night: true), Objects.FindObjectOfType<TimeOfDay>()!.GetComponent<AudioSource>()!.clip);
    }

    [Fact]
    public void The_savannas_sun_is_warmer_than_the_forests_and_each_grounds_sun_and_moon_shine_from_where_their_sky_shows_them()
    {
        foreach (var ground in Enum.GetValues<Ground>())
            foreach (bool night in new[] { false, true })
            {
                // Declared inside the loop so that each hunt is disposed before the next loads;
                // otherwise FindObjectOfType could meet the lights of two scenes.
                using var hunt = new HuntWorld(kind: KindOn(ground), night: night);
                var light = Objects.FindObjectOfType<TimeOfDay>()!.GetComponent<Light>()!;
                var sky = Assert.IsType<SkyMaterial>(RenderSettings.skybox);
                // The light shines along its forward, so the way back to the sun or moon is
                // -forward. For unit vectors, a dot product above 0.9999 allows less than one
                // degree between it and the sky's direction.
                Assert.True(System.Numerics.Vector3.Dot(-light.transform.forward, sky.lightDirection) > 0.9999f, $"{ground} {(night ? "night" : "day")}");
            }
        // Red minus blue: a light with red 1.0 and blue 0.7 has a warmth of 0.3, and plain white
        // has 0.
        static float Warmth(Color c) => c.r - c.b;
        Assert.True(Warmth(GroundLook.Savanna.Light(DayTime.Day).LightColor) > Warmth(GroundLook.Forest.Light(DayTime.Day).LightColor) + 0.1f);
        Assert.Equal(GroundLook.Savanna.Light(DayTime.Day).LightColor, GroundLook.SavannaEdge.Light(DayTime.Day).LightColor);
    }

    /// <summary>
    /// The kinds must agree with Hunts above. The last arm sends any other ground to kind 0, which
    /// hunts in the forest, so a new ground needs an arm of its own.
    /// </summary>
    static int KindOn(Ground ground) => ground switch { Ground.Savanna => 5, Ground.SavannaEdge => 7, _ => 0 };

    /// <summary>The species drawn in the scene's world, from the names of its patches ("Acacia 3,7").</summary>
    static HashSet<string> Species() =>
        GameObject.Find("World")!.transform.Find("Props")!.gameObject.GetComponentsInChildren<MeshInstances>(true)
            .Select(p => p.gameObject.name[..p.gameObject.name.LastIndexOf(' ')]).ToHashSet();
}
