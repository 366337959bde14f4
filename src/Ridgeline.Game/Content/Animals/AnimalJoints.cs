using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.Animals;

/// <summary>
/// The joint names every kind shares and where each joint rests for a given kind. Paths are from the
/// animal's root: "Body", "Body/Neck", "Body/Neck/Head", "Body/Tail/TailTip", "Body/FrontLeftLeg/FrontLeftShin" …
/// </summary>
public static class AnimalJoints
{
    public const string Body = "Body";
    public const string Neck = "Body/Neck";
    public const string Head = "Body/Neck/Head";
    public const string Tail = "Body/Tail";
    public const string TailTip = "Body/Tail/TailTip";

    /// <summary>Legs in the order front left, front right, back left, back right.</summary>
    public static readonly string[] Legs = { "Body/FrontLeftLeg", "Body/FrontRightLeg", "Body/BackLeftLeg", "Body/BackRightLeg" };
    public static readonly string[] Shins =
    {
        "Body/FrontLeftLeg/FrontLeftShin", "Body/FrontRightLeg/FrontRightShin",
        "Body/BackLeftLeg/BackLeftShin", "Body/BackRightLeg/BackRightShin",
    };

    public static bool IsFront(int leg) => leg < 2;
    public static bool IsLeft(int leg) => leg % 2 == 0;

    /// <summary>Rest position of a joint relative to its parent.</summary>
    public static Vector3 RestPosition(AnimalSpec s, string path)
    {
        if (path == Body) return new Vector3(0, s.HipHeight, 0);
        if (path == Neck) return new Vector3(0, 0.12f * s.Height, 0.4f * s.Length);
        if (path == Head) return new Vector3(0, 0, s.NeckLength);
        if (path == Tail) return new Vector3(0, 0.18f * s.Height, -0.46f * s.Length);
        if (path == TailTip) return new Vector3(0, 0, -0.5f * s.TailLength);
        int leg = Array.IndexOf(Legs, path);
        if (leg >= 0)
            return new Vector3((IsLeft(leg) ? -0.28f : 0.28f) * s.Width, -0.3f * s.Height, (IsFront(leg) ? 0.34f : -0.34f) * s.Length);
        if (Array.IndexOf(Shins, path) >= 0) return new Vector3(0, -0.5f * s.LegLength, 0);
        throw new ArgumentException($"'{path}' is not an animal joint.", nameof(path));
    }

    /// <summary>Rest rotation of a joint relative to its parent: the neck rises, the head looks ahead, the tail hangs.</summary>
    public static Quaternion RestRotation(AnimalSpec s, string path) => path switch
    {
        Neck => Rotation.Euler(-s.NeckRaise, 0, 0),
        Head => Rotation.Euler(s.NeckRaise + 8f, 0, 0),
        Tail => Rotation.Euler(-s.TailDroop, 0, 0),
        TailTip => Rotation.Euler(s.TailCurl, 0, 0),
        _ => Quaternion.Identity,
    };

    /// <summary>Every joint path, parents before children.</summary>
    public static IEnumerable<string> All()
    {
        yield return Body;
        yield return Neck;
        yield return Head;
        yield return Tail;
        yield return TailTip;
        for (int i = 0; i < Legs.Length; i++)
        {
            yield return Legs[i];
            yield return Shins[i];
        }
    }

    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    public static string ParentOf(string path) => path.LastIndexOf('/') is var i and >= 0 ? path[..i] : "";
}
