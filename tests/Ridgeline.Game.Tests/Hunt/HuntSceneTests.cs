/*
 * Loads the hunt scenes by name and checks what the stored choices make of them: the herd, the
 * light, the sounds, the minimap and the way a hunt ends. Choose has to run before Host.Load,
 * because the scene is built from the settings it finds. The tests then step the host and drive
 * the hunt by hand, setting isDead on an animal or draining the health bar, and read the outcome
 * from tags, object names, labels and settings. The herd is compared by position in the list, so
 * the order in which tagged animals are found matters.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Hunt.Minimap;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Hunt;

/// <summary>The real hunt scenes, loaded by name with the menu's choices in the stored settings.</summary>
public sealed class HuntSceneTests() : GameWorld(new RidgelineGame())
{

    /// <summary>
    /// The keys are spelled as the game reads them, "Envoirnment" included. In these tests 1 is day
    /// and 0 is night, and index is the animal's kind. All four are written each time, so a test
    /// that leaves out index or level gets 0 and not an older value.
    /// </summary>
    void Choose(int mode, int envoirnment, int index = 0, int level = 0)
    {
        var s = Host.Runtime.Settings;
        s.SetInt("InfiniteMode", mode);
        s.SetInt("index", index);
        s.SetInt("Envoirnment", envoirnment);
        s.SetInt("Level", level);
    }

    /// <summary>
    /// The tests count on getting the animals in the order they were placed: herd[0] stands on
    /// SpawnPoint1.
    /// </summary>
    static GameObject[] Herd() => GameObject.FindGameObjectsWithTag(Tags.Animal);

    static Vector3 SpawnPoint(int n) => GameObject.Find("SpawnPoint" + n)!.transform.position;

    static string Label(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    /// <summary>
    /// The counts are written out, not computed: level 1 places 5 animals, level 3 places 10 and
    /// level 12 places 15. Level 0 places none, so its loop below checks nothing and the labels
    /// carry the test.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 4, 10)]
    [InlineData(0, 12, 0, 15)]
    [InlineData(1, 1, 9, 5)]
    [InlineData(0, 0, 2, 0)]
    public void A_levels_hunt_places_its_level_count_of_the_chosen_kind_on_the_first_spawn_points(int envoirnment, int level, int index, int count)
    {
        Choose(mode: 0, envoirnment, index, level);
        Host.Load("Forest");

        var herd = Herd();
        Assert.Equal(count, herd.Length);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(AnimalKinds.Names[index] + "(Clone)", herd[i].name);
            // Positions are compared before the first Step, while the animals still stand where
            // they were placed. The labels need that step and are read after it.
            Assert.Equal(SpawnPoint(i + 1), herd[i].transform.position);
        }
        Host.Step();
        Assert.Equal(count.ToString(), Label("totalRemainingAnimals"));
        Assert.Equal("0", Label("ScorLable"));
        Assert.Equal(1f, GameObject.FindWithTag(Tags.HealthBar)!.GetComponent<Image>()!.fillAmount);
    }

    [Theory]
    [InlineData(1, SkyKind.Day)]
    [InlineData(0, SkyKind.Night)]
    [InlineData(5, SkyKind.Night)] // an unknown time of day leaves the scene as it was built
    public void Day_hunts_get_grey_fog_and_white_ambient_light_and_night_hunts_keep_the_dark_scene(int envoirnment, SkyKind sky)
    {
        Choose(mode: 0, envoirnment, index: 0, level: 1);
        Host.Load("Forest");
        Host.Step();

        var render = Host.Runtime.Render;
        Assert.Equal(sky, Assert.IsType<SkyMaterial>(render.skybox).kind);
        var night = WorldContent.Get(12345).Night;
        if (sky == SkyKind.Day)
        {
            Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), render.fogColor);
            Assert.Equal(new Color(1f, 1f, 1f, 1f), render.ambientLight);
        }
        else
        {
            Assert.Equal(night.FogColor, render.fogColor);
            Assert.Equal(night.AmbientLight, render.ambientLight);
            // Assert.Single also proves that no second directional light, such as a sun, is left
            // shining at night.
            var moon = Assert.Single(render.Lights, l => l.type == LightType.Directional);
            Assert.Equal(night.LightIntensity, moon.intensity);
        }
    }

    /// <summary>
    /// The key is set against the scene's name on purpose: "Forest" becomes endless through the
    /// setting, while "InfiniteMode" is endless even with the setting at 0.
    /// </summary>
    [Theory]
    [InlineData("Forest", 1)]
    [InlineData("InfiniteMode", 0)]
    public void An_endless_hunt_starts_with_one_of_each_kind_and_tops_up_to_8_once_the_dead_are_removed(string scene, int infiniteModeKey)
    {
        Choose(mode: infiniteModeKey, envoirnment: 1);
        Host.Load(scene);

        var herd = Herd();
        Assert.Equal(10, herd.Length);
        for (int k = 0; k < 10; k++)
        {
            Assert.Equal(AnimalKinds.Names[k] + "(Clone)", herd[k].name);
            Assert.Equal(SpawnPoint(k + 1), herd[k].transform.position);
        }
        Host.Step();
        // Three of ten are killed, which leaves seven living; topping up to 8 therefore adds just
        // one animal.
        foreach (var dying in herd.Take(3)) dying.GetComponent<AttackScript>()!.isDead = 2;

        // The dead still count as part of the herd until they are removed, about three seconds
        // after dying. At 2.9 seconds the list must still hold 10, and the removal must follow
        // within 30 frames.
        Host.Seconds(2.9f);
        Assert.Equal(10, Herd().Length);
        Assert.True(Host.RunUntil(() => herd[0].IsDestroyed, 30));
        Host.Step();
        Assert.Equal(8, Herd().Length);
        // Half a second more shows that the herd stays at 8 and is not refilled to the opening 10.
        Host.Frames(30);
        Assert.Equal(8, Herd().Length);
    }

    [Fact]
    public void Animals_walk_their_clips_on_the_ground_around_the_vantage_point_and_show_on_the_minimap()
    {
        Choose(mode: 0, envoirnment: 1, index: 7, level: 4);
        Host.Load("Forest");
        Host.Seconds(20f);

        var world = WorldContent.Get(12345);
        var herd = Herd();
        Assert.Equal(12, herd.Length);
        foreach (var animal in herd)
        {
            var p = animal.transform.position;
            // Heights are compared to two decimals, which catches an animal that floats or sinks
            // as it walks over uneven ground.
            Assert.Equal(world.HeightAt(p.X, p.Z), p.Y, 2);
            Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(world.VantagePoint.X, world.VantagePoint.Z)), 1f, 700f);
            Assert.True(animal.GetComponent<Animation>()!.IsPlaying("Walk"));
        }
        Assert.True(GameObject.Find("Map")!.activeInHierarchy);
        Assert.True(GameObject.Find("HUDController")!.activeInHierarchy);
        Assert.Equal(12, MapItem.Shown(Host.Runtime).Count(i => i.type == MapItem.AnimalType));
        // The canvas is at its reference size headlessly, so map units are screen pixels.
        var map = GameObject.Find("Map")!.GetComponent<UIRect>()!.rect;
        // Counts the drawn textures whose centre lies inside the map. Twelve animals and the
        // player make 13, so another icon drawn there would change the sum.
        int dots = Host.Runtime.Overlay.Commands.Count(c => c.Kind == OverlayKind.Texture && map.Contains(c.Rect.center));
        Assert.Equal(12 + 1, dots); // the animals and the player (the view's cone is the map's own)
    }

    [Theory]
    [InlineData(1, 9)]
    [InlineData(0, 8)]
    public void The_time_of_day_sets_the_ambience_and_a_kill_cries_with_the_voice_of_its_size(int envoirnment, int index)
    {
        Choose(mode: 0, envoirnment, index, level: 1);
        Host.Load("Forest");
        Host.Step();
        var sounds = SoundBank.Get(12345);
        // The buffalo's savanna by day, the fox's forest by night.
        var ambience = sounds.GroundBed(Ridgeline.Game.Content.Animals.AnimalCatalogue.Of(index).Ground, night: envoirnment == 0);
        Assert.Contains(Host.Runtime.Audio.Voices, v => v.Clip == ambience && v.Loop);

        var animal = Herd()[0].GetComponent<AttackScript>()!;
        animal.isDead = 2;
        Host.Step();
        // The cry is chosen by the size of the kind, not by the kind itself. The voice must also
        // belong to the killed animal's object, so a cry played from elsewhere does not count.
        var cry = sounds.DeathCry(AnimalKinds.SizeOf(index));
        Assert.Single(Host.Runtime.Audio.Voices, v => v.Clip == cry && v.Source.gameObject == animal.gameObject);
    }

    [Theory]
    [InlineData("Forest", 0)]
    [InlineData("InfiniteMode", 1)]
    public void A_loss_names_the_hunt_scene_to_restart_and_leads_to_game_over(string scene, int mode)
    {
        Choose(mode, envoirnment: 0, index: 1, level: 2);
        Host.Load(scene);
        Host.Step();
        // The bar need not reach 0: a fill of 0.02 already loses the hunt.
        GameObject.FindWithTag(Tags.HealthBar)!.GetComponent<Image>()!.fillAmount = 0.02f;

        Assert.True(Host.RunUntil(() => Host.Runtime.ActiveScene.name == "GameOver", 300));
        // "Restart" must hold the scene that was lost, so that the two kinds of hunt lead back to
        // their own scene; 0 in the other key marks a loss.
        Assert.Equal(scene, Host.Runtime.Settings.GetString("Restart"));
        Assert.Equal(0, Host.Runtime.Settings.GetInt("GameOverLevelComplete"));
    }

    [Theory]
    [InlineData(1, "GameOverPanel")]
    [InlineData(0, "LevelCompletedPanel")]
    public void The_end_panel_is_shown_clear_of_the_crosshair_at_the_centre_of_the_screen(int level, string panelName)
    {
        // Level 1 is lost by emptying the health bar; level 0 has no animals and is won at once.
        Choose(mode: 0, envoirnment: 1, index: 0, level: level);
        Host.Load("Forest");
        Host.Step();
        if (level == 1) GameObject.FindWithTag(Tags.HealthBar)!.GetComponent<Image>()!.fillAmount = 0.02f;
        Host.Frames(2);

        var panel = GameObject.Find(panelName)!;
        Assert.True(panel.activeInHierarchy);
        var crosshair = WorldContent.Get(Host.Runtime.Seed).Crosshair;
        var centre = Canvas.ReferenceResolution / 2f;
        var area = panel.GetComponent<UIRect>()!.rect;
        // The panel must lie wholly to one side of the crosshair. With a centre at 500 and a
        // crosshair 40 high, it has to end before 480 or start after 520.
        Assert.True(area.yMax < centre.Y - crosshair.height / 2f || area.y > centre.Y + crosshair.height / 2f,
            $"the panel spans {area.y}..{area.yMax}, over the crosshair at {centre.Y}");
    }
}
