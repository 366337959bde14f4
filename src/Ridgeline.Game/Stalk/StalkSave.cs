using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ridgeline.Game.Content.Stalk;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// A stalk as it was left: the ground, the time chosen and the hour it had come to, the hunter's place and health, each
/// herd's middle, each animal (kind, herd, spot, place, heading, state and what it noticed), the kills so far, and the
/// sections that other parts of the stalk keep (<see cref="IStalkSaved"/>), by name. Written as "stalk.json".
/// </summary>
public sealed class StalkSave
{
    public const int Version = 1;

    public StalkGroundKind Ground;
    public StalkTime Time;
    public float Hour;
    public Vector3 HunterPosition;
    /// <summary>The hunter's heading about y, and how far up or down he was looking, in degrees.</summary>
    public float HunterYaw, HunterPitch;
    public float Health = 1f;
    public List<HerdEntry> Herds = new();
    public List<AnimalEntry> Animals = new();
    public List<StalkKill> Kills = new();
    /// <summary>Sections of the stalk's other parts, by name.</summary>
    public Dictionary<string, JsonNode?> Parts = new();

    public sealed class HerdEntry
    {
        public int Herd;
        public Vector3 Middle;
    }

    public sealed class AnimalEntry
    {
        public int Kind;
        public int Herd;
        public Vector3 Slot;
        public Vector3 Position;
        public float Yaw;
        public StalkState State;
        public Vector3 Threat;
        /// <summary>Sections of the animal's other components, by name.</summary>
        public Dictionary<string, JsonNode?> Parts = new();
    }

    public string ToJson()
    {
        var root = new JsonObject
        {
            ["Version"] = Version,
            ["Ground"] = Ground.ToString(),
            ["Time"] = Time.ToString(),
            ["Hour"] = Hour,
            ["Hunter"] = new JsonObject { ["Position"] = Point(HunterPosition), ["Yaw"] = HunterYaw, ["Pitch"] = HunterPitch, ["Health"] = Health },
            ["Herds"] = new JsonArray(Herds.Select(h => (JsonNode)new JsonObject { ["Herd"] = h.Herd, ["Middle"] = Point(h.Middle) }).ToArray()),
            ["Animals"] = new JsonArray(Animals.Select(a =>
            {
                var entry = new JsonObject
                {
                    ["Kind"] = a.Kind, ["Herd"] = a.Herd, ["Slot"] = Point(a.Slot), ["Position"] = Point(a.Position), ["Yaw"] = a.Yaw,
                    ["State"] = a.State.ToString(), ["Threat"] = Point(a.Threat),
                };
                AddParts(entry, a.Parts);
                return (JsonNode)entry;
            }).ToArray()),
            ["Kills"] = new JsonArray(Kills.Select(k => (JsonNode)new JsonObject
            {
                ["Kind"] = k.Kind, ["Cash"] = k.Cash, ["Weight"] = k.Weight, ["Distance"] = k.Distance, ["Zone"] = k.Zone.ToString(), ["Stars"] = k.Stars,
            }).ToArray()),
        };
        AddParts(root, Parts);
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    static readonly HashSet<string> OwnFields = ["Version", "Ground", "Time", "Hour", "Hunter", "Herds", "Animals", "Kills"];
    static readonly HashSet<string> OwnAnimalFields = ["Kind", "Herd", "Slot", "Position", "Yaw", "State", "Threat"];

    static void AddParts(JsonObject into, Dictionary<string, JsonNode?> parts)
    {
        foreach (var (name, node) in parts) into[name] = node?.DeepClone();
    }

    static JsonArray Point(Vector3 p) => new(p.X, p.Y, p.Z);

    /// <summary>
    /// The stalk a file's JSON holds, with every problem found in <paramref name="problems"/>: an entry that does not read
    /// costs only itself (an animal, a kill, a field that keeps its new stalk's value), but a stalk without its ground,
    /// time or hunter is none at all.
    /// </summary>
    public static StalkSave? Read(JsonNode? node, List<string> problems)
    {
        if (node is not JsonObject root)
        {
            problems.Add("it holds no stalk");
            return null;
        }
        var save = new StalkSave();
        if (!Enumerated(root, "Ground", problems, out save.Ground) | !Enumerated(root, "Time", problems, out save.Time)) return null;
        if (root["Hunter"] is not JsonObject hunter || !PointOf(hunter, "Position", "Hunter.", problems, out save.HunterPosition))
        {
            if (root["Hunter"] is not JsonObject) problems.Add("Hunter is missing");
            return null;
        }
        if (Number(root, "Version", "", problems, out var version) && version > Version) problems.Add($"Version {version} is newer than this game's {Version}");
        if (Number(root, "Hour", "", problems, out var hour)) save.Hour = StalkHours.Wrap(hour);
        else save.Hour = StalkHours.StartHour(save.Time);
        if (Number(hunter, "Yaw", "Hunter.", problems, out var yaw)) save.HunterYaw = yaw;
        if (Number(hunter, "Pitch", "Hunter.", problems, out var pitch)) save.HunterPitch = Math.Clamp(pitch, -90f, 90f);
        if (Number(hunter, "Health", "Hunter.", problems, out var health)) save.Health = Math.Clamp(health, 0f, 1f);

        foreach (var (entry, field) in Items(root, "Herds", problems))
            if (Whole(entry, "Herd", field, problems, out var herd) && PointOf(entry, "Middle", field, problems, out var middle))
                save.Herds.Add(new HerdEntry { Herd = herd, Middle = middle });
        foreach (var (entry, field) in Items(root, "Animals", problems))
            if (ReadAnimal(entry, field, problems) is { } animal) save.Animals.Add(animal);
        foreach (var (entry, field) in Items(root, "Kills", problems))
            if (Whole(entry, "Kind", field, problems, out var kind) && Whole(entry, "Cash", field, problems, out var cash)) save.Kills.Add(ReadKill(entry, field, problems, kind, cash));
        foreach (var (name, value) in root)
            if (!OwnFields.Contains(name)) save.Parts[name] = value?.DeepClone();
        return save;
    }

    static AnimalEntry? ReadAnimal(JsonObject entry, string field, List<string> problems)
    {
        var animal = new AnimalEntry();
        if (!Whole(entry, "Kind", field, problems, out animal.Kind) || !Whole(entry, "Herd", field, problems, out animal.Herd)
            || !PointOf(entry, "Position", field, problems, out animal.Position)) return null;
        if (entry.ContainsKey("Slot")) PointOf(entry, "Slot", field, problems, out animal.Slot);
        if (entry.ContainsKey("Threat")) PointOf(entry, "Threat", field, problems, out animal.Threat);
        if (Number(entry, "Yaw", field, problems, out var yaw)) animal.Yaw = yaw;
        if (entry.ContainsKey("State")) Enumerated(entry, "State", problems, out animal.State, field);
        foreach (var (name, value) in entry)
            if (!OwnAnimalFields.Contains(name)) animal.Parts[name] = value?.DeepClone();
        return animal;
    }

    /// <summary>A kill's card as it was drawn; what does not read is left blank on it.</summary>
    static StalkKill ReadKill(JsonObject entry, string field, List<string> problems, int kind, int cash)
    {
        var kill = new StalkKill(kind, cash);
        if (Number(entry, "Weight", field, problems, out var weight)) kill = kill with { Weight = weight };
        if (Number(entry, "Distance", field, problems, out var distance)) kill = kill with { Distance = distance };
        if (entry.ContainsKey("Zone") && Enumerated(entry, "Zone", problems, out HitZone zone, field)) kill = kill with { Zone = zone };
        if (entry.ContainsKey("Stars") && Whole(entry, "Stars", field, problems, out var stars)) kill = kill with { Stars = Math.Clamp(stars, 0, StalkTrophy.MostStars) };
        return kill;
    }

    static IEnumerable<(JsonObject Entry, string Field)> Items(JsonObject root, string name, List<string> problems)
    {
        if (!root.ContainsKey(name)) yield break;
        if (root[name] is not JsonArray items)
        {
            problems.Add($"{name} is not a list");
            yield break;
        }
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is JsonObject entry) yield return (entry, $"{name}[{i}].");
            else problems.Add($"{name}[{i}] is not an entry");
        }
    }

    /// <summary>The stalk file's readers, for its parts' sections too: each tells what does not read in <paramref name="problems"/>.</summary>
    internal static bool Enumerated<T>(JsonObject o, string name, List<string> problems, out T value, string field = "") where T : struct, Enum
    {
        value = default;
        var node = o[name];
        if (node is JsonValue v && v.TryGetValue<string>(out var text) && Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value)
            && !int.TryParse(text, out _)) return true;
        problems.Add(node == null ? $"{field}{name} is missing" : $"{field}{name} is not one of {string.Join(", ", Enum.GetNames<T>())}");
        return false;
    }

    internal static bool Number(JsonObject o, string name, string field, List<string> problems, out float value)
    {
        value = 0;
        if (!o.ContainsKey(name)) return false;
        if (o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d) && double.IsFinite(d)
            && Math.Abs(d) < 1e7)
        {
            value = (float)d;
            return true;
        }
        problems.Add($"{field}{name} is not a number the stalk can hold");
        return false;
    }

    internal static bool Whole(JsonObject o, string name, string field, List<string> problems, out int value)
    {
        value = 0;
        if (o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out value)) return true;
        problems.Add(o.ContainsKey(name) ? $"{field}{name} is not a whole number" : $"{field}{name} is missing");
        return false;
    }

    static bool PointOf(JsonObject o, string name, string field, List<string> problems, out Vector3 point)
    {
        point = default;
        if (o[name] is JsonArray { Count: 3 } a && a.All(n => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d)
                && double.IsFinite(d) && Math.Abs(d) < 1e5))
        {
            point = new Vector3((float)a[0]!.GetValue<double>(), (float)a[1]!.GetValue<double>(), (float)a[2]!.GetValue<double>());
            return true;
        }
        problems.Add(o.ContainsKey(name) ? $"{field}{name} is not a point (three numbers)" : $"{field}{name} is missing");
        return false;
    }
}

/// <summary>An animal taken on the stalk: its kind and the cash it paid, and the rest of its kill card.</summary>
public sealed record StalkKill(int Kind, int Cash)
{
    /// <summary>Kilograms.</summary>
    public float Weight { get; init; }
    /// <summary>Metres from the muzzle to where the shot that took it struck.</summary>
    public float Distance { get; init; }
    /// <summary>What that shot struck.</summary>
    public HitZone Zone { get; init; } = HitZone.Body;
    public int Stars { get; init; }
}
