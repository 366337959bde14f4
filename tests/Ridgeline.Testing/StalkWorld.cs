using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Testing;

/// <summary>
/// The real "Stalk" scene on a ground at a time of day, chosen as the stalk's panel stores them (or resumed from the
/// stalk.json a test leaves in the data folder), a frame in; with a look at what lives in it and a hunter's moves.
/// </summary>
public class StalkWorld : GameWorld
{
    /// <param name="files">Files of the data folder by name, as a run before (or the player) left them.</param>
    /// <param name="resume">Takes up the saved stalk, as the mode choice's resume button does.</param>
    /// <param name="chances">The seed of the game's chances, which draw a new stalk's herds and weather.</param>
    /// <param name="drawnWeather">Keeps the weather a new stalk drew; else it is <see cref="TestWeather"/>, which the tests' spots are laid out for.</param>
    public StalkWorld(StalkGroundKind ground = StalkGroundKind.Forest, StalkTime time = StalkTime.Day, bool resume = false,
        IReadOnlyDictionary<string, string>? files = null, int? chances = null, bool drawnWeather = false)
        : base(new RidgelineGame(), chances: chances, files: files)
    {
        Choose(Settings, ground, time);
        Settings.SetInt(StalkKeys.StalkResuming, resume ? 1 : 0);
        Host.Load(SceneNames.Stalk);
        if (!resume && !drawnWeather) InTestWeather();
        Host.Step();
    }

    /// <summary>Clear, with a light wind toward the north-east by east.</summary>
    public static readonly (Weather Weather, float WindHeading) TestWeather = (Ridgeline.Game.Content.Weather.Clear with { Wind = 0.65f }, 67.4f);

    /// <summary>Puts a new stalk, before its first frame, in <see cref="TestWeather"/>.</summary>
    public static void InTestWeather() => Objects.FindObjectOfType<StalkWeather>()!.Set(TestWeather.Weather, TestWeather.WindHeading);

    /// <summary>The stalk's choice as its panel stores it.</summary>
    public static void Choose(StoredSettings settings, StalkGroundKind ground, StalkTime time)
    {
        settings.SetInt(StalkKeys.StalkGround, (int)ground);
        settings.SetInt(StalkKeys.StalkTime, (int)time);
    }

    public StalkSession Session => Objects.FindObjectOfType<StalkSession>()!;
    public DayClock Clock => Objects.FindObjectOfType<DayClock>()!;
    public StalkWeather Weather => Objects.FindObjectOfType<StalkWeather>()!;
    public StalkAnimal[] Animals => Objects.FindObjectsOfType<StalkAnimal>();
    public StalkHerd[] Herds => Objects.FindObjectsOfType<StalkHerd>();
    public Transform Hunter => GameObject.FindWithTag("Player")!.transform;
    public string StalkFile => Path.Combine(Folder, StalkSaveFile.FileName);

    public StalkAnimal[] OfKind(int kind) => Animals.Where(a => a.kind == kind).ToArray();

    /// <summary>Holds a key for one frame, then lets it go.</summary>
    public void Tap(KeyCode key) => Hold(key, 1);

    /// <summary>Holds a key for that many frames, then lets it go.</summary>
    public void Hold(KeyCode key, int frames)
    {
        Host.Input.KeysHeld.Add(key);
        Host.Frames(frames);
        Host.Input.KeysHeld.Remove(key);
        Host.Step();
    }
}
