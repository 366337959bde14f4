using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;
using static Ridgeline.Game.Content.Animals.AnimalJoints;

namespace Ridgeline.Game.Content;

/// <summary>Builds the template of an animal kind: jointed low-poly body, its four clips, body and head colliders, and a dead body.</summary>
public static class AnimalFactory
{
    /// <summary>A new template each call; meshes, material and clips are shared by every template of the kind.</summary>
    public static AnimalModel Create(int kind)
    {
        var kindSpec = AnimalCatalogue.Of(kind);
        var parts = AnimalParts.Of(kind);

        var root = GameObject.CreateTemplate(kindSpec.Name);
        var joints = BuildJoints(root, kindSpec, parts);
        var animation = root.AddComponent<Animation>();
        foreach (var clip in parts.Clips) animation.AddClip(clip, clip.name);
        animation.clip = animation.GetClip(AnimalClips.Walk);
        animation.radius = Reach(kindSpec);

        var body = root.AddComponent<BoxCollider>();
        body.center = new Vector3(0, kindSpec.HipHeight, 0);
        float girth = MathF.Max(kindSpec.Chest, kindSpec.Rump);
        body.size = new Vector3(kindSpec.Width * girth, kindSpec.Height * girth, kindSpec.Length * 0.9f);

        var head = joints[Head].AddComponent<SphereCollider>();
        head.center = new Vector3(0, 0, 0.35f * kindSpec.HeadSize + 0.25f * kindSpec.SnoutLength);
        head.radius = kindSpec.HeadSize + 0.2f * kindSpec.SnoutLength;

        return new AnimalModel
        {
            Template = root,
            Name = kindSpec.Name,
            Size = kindSpec.Size,
            HeadHitPoints = kindSpec.HeadHitPoints,
            Body = body,
            Head = head,
            DeadBody = BuildDeadBody(kindSpec, parts),
        };
    }

    /// <summary>
    /// The joints lying in the last pose of "Death". A head kill copies the live pose onto it; its own "Death"
    /// clip then plays from that standing pose to the ground.
    /// </summary>
    static GameObject BuildDeadBody(AnimalSpec kindSpec, AnimalParts parts)
    {
        var root = GameObject.CreateTemplate(kindSpec.Name + " Dead");
        var joints = BuildJoints(root, kindSpec, parts);
        var death = parts.Clips.Single(c => c.name == AnimalClips.Death);
        foreach (var (path, joint) in joints)
            (joint.transform.localPosition, joint.transform.localRotation) = AnimalClips.FinalPose(death, kindSpec, path);
        var animation = root.AddComponent<Animation>();
        animation.AddClip(death, death.name);
        animation.clip = death;
        animation.radius = Reach(kindSpec);
        return root;
    }

    /// <summary>Half the animal's length from tail to snout: how big it shows on screen, which sets how often it is posed.</summary>
    static float Reach(AnimalSpec kindSpec) => 0.5f * (kindSpec.Length + kindSpec.NeckLength + kindSpec.HeadSize + kindSpec.SnoutLength);

    static Dictionary<string, GameObject> BuildJoints(GameObject root, AnimalSpec kindSpec, AnimalParts parts)
    {
        var joints = new Dictionary<string, GameObject>();
        foreach (var path in All())
        {
            string parent = ParentOf(path);
            var joint = (parent.Length == 0 ? root : joints[parent]).CreateChild(NameOf(path));
            joint.transform.localPosition = RestPosition(kindSpec, path);
            joint.transform.localRotation = RestRotation(kindSpec, path);
            var renderer = joint.AddComponent<MeshRenderer>();
            renderer.mesh = MeshOf(parts, path);
            renderer.lods = parts.StandInsOf(renderer.mesh);
            renderer.material = parts.Material;
            joints[path] = joint;
        }
        return joints;
    }

    static Mesh MeshOf(AnimalParts parts, string path) => path switch
    {
        Body => parts.Torso,
        Neck => parts.Neck,
        Head => parts.Head,
        Tail => parts.Tail,
        TailTip => parts.TailTip,
        _ when Legs.Contains(path) => parts.UpperLeg,
        _ => parts.LowerLeg,
    };
}
