using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Records;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// "TrophyRoom": a round hall with a plinth for each of the ten kinds in a ring. A kind the player has taken
/// (in the levels or on a stalk) stands on its plinth as its model, still in mid-stride; a kind not yet taken stands as a
/// dark silhouette. Each plinth carries a plaque (kind, number taken, longest shot, the best stalk trophy's stars and
/// weight) that can be read while it faces the camera, which
/// circles the ring slowly and turns by hand. Back returns to the Record screen.
/// </summary>
public static class TrophyRoomScene
{
    /// <summary>Radius of the ring of plinths, and of the camera's circle around it.</summary>
    const float Ring = 6.5f, Orbit = 14.5f, EyeHeight = 4.4f;
    /// <summary>Where in its stride a trophy stands: both legs of a side apart, so the gait reads.</summary>
    const float StridePose = 0.3f;

    static readonly Color Silhouette = new(0.035f, 0.035f, 0.045f);
    static readonly Color Gold = new(0.98f, 0.78f, 0.25f), Unearned = new(0.4f, 0.38f, 0.34f, 0.8f);

    public static void Build(SceneContext context)
    {
        var record = HuntRecord.Of(context.Runtime);
        RenderSettings.skybox = null;
        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.34f, 0.3f, 0.27f);
        TrophyHall.Build();

        var centre = new GameObject("RoomCentre");
        centre.transform.position = new Vector3(0, 0.5f, 0);
        var view = Eye(centre.transform);

        var canvas = Ui.Canvas("Canvas");
        var screen = canvas.transform;
        // Under the plaques, so the ones near the bottom edge read as clearly as the rest.
        Shades.Lay(screen, "Shade", Shades.Edges);
        var plaques = canvas.gameObject.AddComponent<TrophyPlaques>();
        plaques.view = view;
        plaques.canvas = canvas;
        var cards = new GameObject("Plaques") { layer = Layers.UI };
        cards.transform.SetParent(screen, false);
        cards.AddComponent<UIRect>().Place(Anchor.Stretch, 0, 0, 0, 0);
        for (int kind = 0; kind < AnimalKinds.Names.Length; kind++)
        {
            var plinth = TrophyHall.Plinth(kind, Bearing(kind), Ring);
            Trophy(kind, plinth.Top, taken: Taken(record, kind));
            plaques.plaques.Add(new Plaque { plate = plinth.Plate, card = Card(cards.transform, record, kind) });
        }

        Ui.Label(screen, "Title", "Trophy room", Anchor.Top, 0, 40, 1600, 100, 76, TextAnchor.MiddleCenter, MenuLook.TitleColor).bold = true;
        int kinds = Enumerable.Range(0, AnimalKinds.Names.Length).Count(kind => Taken(record, kind));
        Ui.Label(screen, "Subtitle", Subtitle(kinds), Anchor.Top, 0, 130, 1600, 50, 34, TextAnchor.MiddleCenter, MenuLook.HeadingColor);
        Ui.Label(screen, "Controls", "Arrow keys, the mouse wheel or a drag turn the room", Anchor.BottomRight, -60, -60, 900, 50, 28,
            TextAnchor.MiddleRight, MenuLook.MutedText);
        var exit = canvas.gameObject.AddComponent<TrophyRoomScreen>();
        MenuLook.Back(screen, "Back", exit, nameof(TrophyRoomScreen.Back));
        exit.Loading = LoadingPanel.Build(screen, "Loading");
    }

    /// <summary>Taken in the levels or on a stalk.</summary>
    static bool Taken(HuntRecord record, int kind) => record.Count(kind, Tally.Taken) > 0 || record.StalkKills(kind) > 0;

    /// <summary>Kind k stands at k tenths of the way round, the bear nearest the camera at the start.</summary>
    static float Bearing(int kind) => 180f + kind * 36f;

    static string Subtitle(int kinds) => kinds switch
    {
        0 => "Every kind you take will stand here",
        10 => "Every kind of the high country is here",
        _ => $"{kinds} of the {AnimalKinds.Names.Length} kinds taken: the rest wait as shadows",
    };

    static Camera Eye(Transform centre)
    {
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        eye.transform.position = new Vector3(0, EyeHeight, -Orbit);
        eye.transform.LookAt(centre.position, Rotation.Up);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 44f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 80f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.05f, 0.035f, 0.025f);
        eye.AddComponent<AudioListener>();
        eye.AddComponent<TrophyOrbit>().rotationPoint = centre;
        return camera;
    }

    /// <summary>The kind's model on the plinth's top, walking round the ring, held still in mid-stride; a dark shape when not yet taken.</summary>
    static void Trophy(int kind, Transform top, bool taken)
    {
        var model = AnimalFactory.Create(kind);
        var animal = Objects.Instantiate(model.Template, top.position, top.rotation);
        animal.name = model.Name;
        animal.transform.SetParent(top, true);
        var clips = animal.GetComponent<Animation>()!;
        clips.playAutomatically = false;
        clips.Play(AnimalClips.Walk);
        var stride = clips[AnimalClips.Walk]!;
        stride.normalizedTime = StridePose;
        stride.speed = 0f;
        if (taken) return;
        var shadow = new Material(model.Name + " silhouette") { color = Silhouette, unlit = true };
        foreach (var part in animal.GetComponentsInChildren<MeshRenderer>()) part.material = shadow;
    }

    /// <summary>
    /// The plaque's card: the kind, how many the levels took and their longest shot, or that none has been; under them
    /// the best stalk trophy's stars and weight.
    /// </summary>
    static UIRect Card(Transform parent, HuntRecord record, int kind)
    {
        int taken = record.Count(kind, Tally.Taken);
        var card = Ui.Panel(parent, "Plaque " + AnimalKinds.Names[kind], Anchor.TopLeft, 0, 0, 250, 150, new Color(0.06f, 0.045f, 0.03f, 0.86f));
        card.raycastTarget = false;
        var edge = Ui.Panel(card.transform, "Brass", Anchor.Top, 0, 0, 250, 4, new Color(0.72f, 0.56f, 0.28f));
        edge.raycastTarget = false;
        Ui.Label(card.transform, "Kind", AnimalKinds.Names[kind], Anchor.Top, 0, 10, 230, 40, 30, TextAnchor.MiddleCenter, MenuLook.TitleColor).bold = true;
        var taking = taken > 0 ? $"{RecordText.Count(taken)} taken" : record.StalkKills(kind) > 0 ? "None in the levels" : "Not yet taken";
        Ui.Label(card.transform, "Taken", taking, Anchor.Top, 0, 48, 230, 28, 22, TextAnchor.MiddleCenter, MenuLook.HeadingColor);
        var longest = taken > 0 ? "Longest shot " + RecordText.Metres(record.LongestKill(kind)) : "";
        Ui.Label(card.transform, "Longest", longest, Anchor.Top, 0, 74, 230, 26, 20, TextAnchor.MiddleCenter, MenuLook.MutedText);
        StalkTrophyLine(card.transform, record, kind);
        return card.rectTransform;
    }

    /// <summary>"STALK ★★★☆ 212 kg": the best stalk trophy's stars, gold for those it earned; a dash before any.</summary>
    static void StalkTrophyLine(Transform card, HuntRecord record, int kind)
    {
        int stars = record.StalkBestStars(kind);
        Ui.Label(card, "Stalk", "STALK", Anchor.TopLeft, 14, 106, 70, 34, 18, TextAnchor.MiddleLeft, MenuLook.HeadingColor);
        for (int i = 0; i < StalkTrophy.MostStars; i++)
            Ui.Label(card, "Star " + (i + 1), "\u2605", Anchor.TopLeft, 72 + 23 * i, 105, 24, 34, 22, TextAnchor.MiddleCenter, i < stars ? Gold : Unearned);
        var weight = stars > 0 ? RecordText.Kilograms(record.StalkBestWeight(kind)) : RecordText.None;
        Ui.Label(card, "StalkWeight", weight, Anchor.TopRight, -12, 106, 72, 34, 20, TextAnchor.MiddleRight, MenuLook.MutedText);
    }
}
