using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;

namespace Ridgeline.Game.Records;

/// <summary>How the hunting ground looked when the shot was fired: its sky, fog and ambient light, and its sun or moon.</summary>
public sealed record ShotScenery(Material? Sky, bool Fog, Color FogColor, float FogStart, float FogEnd, Color Ambient,
    Quaternion SunRotation, Color SunColor, float SunIntensity)
{
    /// <summary>The look of the scene now, with its first directional light as the sun.</summary>
    public static ShotScenery Now()
    {
        Light? sun = null;
        foreach (var light in Runtime.Current!.Render.Lights)
            if (light.type == LightType.Directional && light.isActiveAndEnabled)
            {
                sun = light;
                break;
            }
        return new ShotScenery(RenderSettings.skybox, RenderSettings.fog, RenderSettings.fogColor, RenderSettings.fogStartDistance,
            RenderSettings.fogEndDistance, RenderSettings.ambientLight, sun?.transform.rotation ?? Quaternion.Identity, sun?.color ?? Color.black,
            sun?.intensity ?? 0f);
    }

    /// <summary>Puts this look on the scene and on the light that plays the sun.</summary>
    public void Apply(Light sun)
    {
        Restore();
        sun.type = LightType.Directional;
        sun.transform.rotation = SunRotation;
        sun.color = SunColor;
        sun.intensity = SunIntensity;
    }

    /// <summary>Puts the scene's sky, fog and ambient light back as this look has them.</summary>
    public void Restore()
    {
        RenderSettings.skybox = Sky;
        RenderSettings.fog = Fog;
        RenderSettings.fogColor = FogColor;
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
        RenderSettings.ambientLight = Ambient;
    }
}

/// <summary>
/// A killing shot as it happened, to be played again: the hunter's eye when it was fired, the bullet's place and
/// heading and the struck animal's pose (its root in the world, each joint under its parent) at moments of game
/// time from the shot on, the last of them the strike. Kept for the world's last kill until the next hunt starts.
/// </summary>
public sealed class ShotTrack
{
    /// <summary>The joints a pose holds after the root, parents before children.</summary>
    public static readonly string[] JointPaths = AnimalJoints.All().ToArray();
    /// <summary>Transforms in one pose: the root, then the joints.</summary>
    public static readonly int PoseSize = JointPaths.Length + 1;

    /// <summary>The joints of an animal by <see cref="JointPaths"/>, none where its model lacks one.</summary>
    public static Transform?[] JointsOf(Transform root) => JointsOf(root, new Transform?[JointPaths.Length]);

    /// <summary>The joints of an animal by <see cref="JointPaths"/> written into <paramref name="joints"/>, which it returns.</summary>
    public static Transform?[] JointsOf(Transform root, Transform?[] joints)
    {
        for (int i = 0; i < JointPaths.Length; i++) joints[i] = root.Find(JointPaths[i]);
        return joints;
    }

    public required int Kind { get; init; }
    public required Vector3 EyePosition { get; init; }
    public required Quaternion EyeRotation { get; init; }
    public required float FieldOfView { get; init; }
    /// <summary>The night-vision gain of the hunter's eye (a night scope raised) and of the bullet-follow camera when the shot was fired.</summary>
    public required float EyeNightVision { get; init; }
    public required float FollowNightVision { get; init; }
    public required ShotScenery Scenery { get; init; }
    /// <summary>Game seconds from the shot of each moment, rising; the last is the strike.</summary>
    public required float[] Times { get; init; }
    public required Vector3[] BulletPositions { get; init; }
    public required Quaternion[] BulletRotations { get; init; }
    /// <summary><see cref="PoseSize"/> entries per moment.</summary>
    public required Vector3[] PosePositions { get; init; }
    public required Quaternion[] PoseRotations { get; init; }
    public required Vector3 StrikePoint { get; init; }
    public required bool Head { get; init; }
    /// <summary>Metres from the muzzle to the point struck.</summary>
    public required float Distance { get; init; }

    public float StrikeTime => Times[^1];

    /// <summary>The world's last kill, when the last hunt had one.</summary>
    public static ShotTrack? Last(Runtime runtime) => runtime.Instances.Get<ShotTrack>();

    public static void Keep(Runtime runtime, ShotTrack? track) => runtime.Instances.Set(track);

    /// <summary>The bullet's place and heading at <paramref name="time"/>, between the moments either side.</summary>
    public (Vector3 Position, Quaternion Rotation) BulletAt(float time)
    {
        var (i, f) = Moment(time);
        if (f <= 0f) return (BulletPositions[i], BulletRotations[i]);
        return (Vector3.Lerp(BulletPositions[i], BulletPositions[i + 1], f), Quaternion.Slerp(BulletRotations[i], BulletRotations[i + 1], f));
    }

    /// <summary>Puts the animal in its pose at <paramref name="time"/>: the root placed in the world, the joints (by <see cref="JointPaths"/>) under their parents.</summary>
    public void Pose(float time, Transform root, Transform?[] joints)
    {
        var (i, f) = Moment(time);
        for (int k = 0; k < PoseSize; k++)
        {
            int a = i * PoseSize + k, b = Math.Min(i + 1, Times.Length - 1) * PoseSize + k;
            var position = Vector3.Lerp(PosePositions[a], PosePositions[b], f);
            var rotation = Quaternion.Slerp(PoseRotations[a], PoseRotations[b], f);
            if (k == 0) root.SetPositionAndRotation(position, rotation);
            else if (joints[k - 1] is { } joint) (joint.localPosition, joint.localRotation) = (position, rotation);
        }
    }

    /// <summary>The moment at or before the time and the share of the way to the next.</summary>
    (int Index, float Share) Moment(float time)
    {
        if (time <= Times[0]) return (0, 0f);
        if (time >= StrikeTime) return (Times.Length - 1, 0f);
        int i = Array.BinarySearch(Times, time);
        if (i >= 0) return (i, 0f);
        i = ~i - 1;
        return (i, (time - Times[i]) / (Times[i + 1] - Times[i]));
    }
}
