using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Elements;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Hunt.Sounds;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// "Stalk": the chosen ground with its fence, the hunter at its south end (or where a saved stalk left him), the day's
/// clock at the chosen time, and the ground's herds living their day, leaving their tracks; the hunt's screen without its
/// score, the kill card, the pause with the way to it and the way out that saves the stalk, the summary of a stalk a
/// predator ended, and the hunter's record kept.
/// </summary>
public static class StalkScene
{
    public static void Build(SceneContext context)
    {
        var saved = TakeSaved(context.Runtime);
        var kind = saved?.Ground ?? StalkKeys.Ground;
        var time = saved?.Time ?? StalkKeys.Time;
        var ground = StalkGround.Get(kind, context.Seed);
        var sounds = context.Sounds;
        HitReceivers.EquipScenery(ground.CreateWorld(), sounds);
        var clock = Sky(context, ground.Look, time, sounds);

        var player = new GameObject("Player") { tag = Tags.Player, layer = Layers.Player };
        player.transform.position = ground.Start;
        PlayerRig.Build(context, context.World, player);
        var edge = player.AddComponent<StalkEdge>();
        (edge.reach, edge.waters) = (ground.Reach, ground.Waters.ToArray());

        var hud = HuntHud.Build(scored: false, briefed: false, killScored: false);
        player.GetComponent<ControlScheme>()!.hud = hud.HUDController;
        var pause = hud.Pause.GetComponent<PauseResume>()!;
        pause.ActionCamera = ActionCameraRig.Build(hud, player).gameObject;
        var session = new GameObject("StalkSession").AddComponent<StalkSession>();
        (session.ground, session.time, session.clock, session.healthBar, session.pause) = (kind, time, clock, hud.HealthBar, pause);
        (session.HUDController, session.map, session.look) = (hud.HUDController, hud.Map, player.GetComponent<FPSController>());
        var killCard = StalkKillCardPanel.Build(session, pause);
        PauseMenu.AddPanel(context, pause, $"Stalking the {kind.ToString().ToLowerInvariant()} {(time == StalkTime.Day ? "by" : "at")} {time.ToString().ToLowerInvariant()}",
            ("Resume", new Op(pause, nameof(PauseResume.resume))), ("Kill card", new Op(killCard, nameof(StalkKillCard.KillCard))),
            ("Settings", new Op(pause, nameof(PauseResume.settings))), ("Save and leave", new Op(session, nameof(StalkSession.StalkLeave))));
        StalkKillCardPanel.Opener(killCard, pause);
        StalkSummary.Build(session);
        StalkHunterRig.Build(player, hud, ground, clock, sounds);
        new GameObject("StalkRecorder").AddComponent<StalkRecorder>();

        StalkTrackRig.Ground();
        var problems = new List<string>();
        StalkHerds.Place(ground, clock, Templates(ground, sounds), saved, problems);
        Weather(context, clock, kind);
        if (saved != null) session.Restore(saved, problems);
        foreach (var problem in problems) Log.Warning($"The saved stalk's {problem}; the stalk goes on without it.");
    }

    /// <summary>The saved stalk when the way in asked to resume it, which it asks once.</summary>
    static StalkSave? TakeSaved(Runtime runtime)
    {
        if (PlayerPrefs.GetInt(StalkKeys.StalkResuming) != 1) return null;
        PlayerPrefs.SetInt(StalkKeys.StalkResuming, 0);
        return StalkSaveFile.Of(runtime).Saved;
    }

    /// <summary>The ground's sun or moon, sky and ambience, following the stalk's clock from the hour it starts at; its plants in the wind.</summary>
    static DayClock Sky(SceneContext context, GroundLook look, StalkTime time, SoundBank sounds)
    {
        var sky = new GameObject("Sky Light");
        sky.AddComponent<Light>();
        HuntAmbience.Equip(sky, sounds);
        var clock = sky.AddComponent<DayClock>();
        clock.hour = StalkHours.StartHour(time);
        clock.lights = StalkSkies.Of(look, context.Seed);
        clock.dayAmbience = sounds.GroundBed(look.Ground, night: false);
        clock.nightAmbience = sounds.GroundBed(look.Ground, night: true);
        sky.AddComponent<WindInPlants>();
        sky.AddComponent<FogReach>();
        return clock;
    }

    /// <summary>A new stalk's weather over the clock's clear light, with the rain ready to fall and the wind the hunter's rig reads; a resumed stalk's is put back as it restores.</summary>
    static void Weather(SceneContext context, DayClock clock, StalkGroundKind kind)
    {
        var holder = new GameObject("Weather");
        var weather = holder.AddComponent<StalkWeather>();
        (weather.clock, weather.clear, weather.air) = (clock, clock.lights, Objects.FindObjectOfType<AS_Environment>());
        weather.rain = GroundScenery.AddRain(holder, context, 0f);
        var (drawn, heading) = StalkWeather.Draw(kind);
        weather.Set(drawn, heading);
    }

    /// <summary>One template of each kind the ground holds, tagged "Animal", with its stalk's life, its hit zones, its feet on the ground leaving prints and its steps heard near.</summary>
    static Dictionary<int, GameObject> Templates(StalkGround ground, SoundBank sounds)
    {
        var templates = new Dictionary<int, GameObject>();
        foreach (var way in StalkKinds.On(ground.Kind))
        {
            var model = AnimalFactory.Create(way.Kind);
            var template = model.Template;
            template.tag = Tags.Animal;
            template.AddComponent<HuntedKind>().kind = way.Kind;
            PlacedSound.Place(template.AddComponent<AudioSource>(), PlacedSound.Voice);
            var life = template.AddComponent<StalkAnimal>();
            (life.kind, life.walkSpeed, life.runSpeed) = (way.Kind, way.WalkSpeed, way.RunSpeed);
            StalkHunterRig.Senses(template, way.Kind, sounds);
            var kind = AnimalCatalogue.Of(way.Kind);
            StalkHitZones.Equip(model, kind, sounds);
            StalkTrackRig.Footprints(template, kind);
            HuntScene.AddSteps(template, model.Size, sounds);
            templates[way.Kind] = template;
        }
        return templates;
    }
}
