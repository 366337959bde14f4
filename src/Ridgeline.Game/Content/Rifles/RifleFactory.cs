using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Modelling;
using Ridgeline.Game.Content.Rifles;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Content;

/// <summary>Builds the six rifles, their spent cases and the bullet.</summary>
public static class RifleFactory
{
    /// <summary>The rifles in the order of the owned-rifle list and the shop.</summary>
    public static readonly string[] Names = Enumerable.Range(0, RifleCatalogue.Count).Select(i => RifleCatalogue.Of(i).Name).ToArray();

    /// <summary>
    /// Where a rifle's root sits under the first-person camera: right of and below the eye, half a metre ahead,
    /// so the receiver and scope show in the lower right and the barrel points at the middle of the view.
    /// <see cref="Build"/> puts the root there.
    /// </summary>
    public static readonly Vector3 HipOffset = new(0.25f, -0.25f, 0.5f);

    /// <summary>A live rifle under <paramref name="parent"/> at <see cref="HipOffset"/>, every part on <see cref="Layers.Rifle"/>.</summary>
    public static RifleModel Build(int index, Transform parent)
    {
        var rifleSpec = RifleCatalogue.Of(index);
        var parts = RifleParts.Of(index);

        var root = new GameObject(rifleSpec.Name) { layer = Layers.Rifle };
        root.transform.SetParent(parent, false);
        root.transform.localPosition = HipOffset;

        var model = Part(root, "Model", null, parts.Material);
        Part(model, "Stock", parts.Stock, parts.Material);
        Part(model, "Receiver", parts.Receiver, parts.Material);
        Part(model, "Barrel", parts.Barrel, parts.Material);
        Part(model, "Scope", parts.Scope, parts.Material);
        Part(model, "Bolt", parts.Bolt, parts.Material).transform.localPosition = RifleClips.BoltRest;
        Part(model, "Magazine", parts.Magazine, parts.Material).transform.localPosition = RifleClips.MagazineRest;

        var muzzle = Part(root, "Muzzle", null, parts.Material);
        muzzle.transform.localPosition = new Vector3(0, RifleParts.BoreHeight, rifleSpec.MuzzleZ);
        var light = muzzle.AddComponent<Light>();
        light.type = LightType.Point;
        light.intensity = 0f;
        light.range = 6f;
        light.color = new Color(1f, 0.78f, 0.42f);

        var shellSpawn = Part(root, "ShellSpawn", null, parts.Material);
        shellSpawn.transform.localPosition = new Vector3(0.03f, 0.02f, 0.04f);

        var animation = root.AddComponent<Animation>();
        foreach (var clip in parts.Clips) animation.AddClip(clip, clip.name);
        animation.clip = animation.GetClip(RifleClips.Idle);

        return new RifleModel { Root = root, Animation = animation, ShellSpawn = shellSpawn.transform, MuzzleLight = light, Name = rifleSpec.Name };
    }

    /// <summary>A spent case sized to the rifle's cartridge: falls, bounces, and lets bullets through.</summary>
    public static GameObject CreateShellTemplate(int index)
    {
        var rifleSpec = RifleCatalogue.Of(index);
        var shell = GameObject.CreateTemplate("Shell");
        shell.layer = Layers.Effects;
        var renderer = shell.AddComponent<MeshRenderer>();
        renderer.mesh = RifleParts.Of(index).Shell;
        renderer.material = Shared.Material;
        var body = shell.AddComponent<Rigidbody>();
        body.mass = 0.05f;
        body.bounciness = 0.4f;
        var box = shell.AddComponent<BoxCollider>();
        box.size = new Vector3(0.013f, 0.013f, rifleSpec.CaseLength);
        return shell;
    }

    /// <summary>
    /// The bullet: a small pointed slug with a falling rigid body and no collider of its own (it finds hits by rays).
    /// A slug is too small to see from beside its flight, so the bullet camera sees a glowing body around it
    /// and a faint streak behind it, both on <see cref="Layers.ActionCamera"/>, which only that camera draws.
    /// </summary>
    public static GameObject CreateBulletTemplate()
    {
        var bullet = GameObject.CreateTemplate("Bullet");
        bullet.layer = Layers.Bullets;
        var renderer = bullet.AddComponent<MeshRenderer>();
        renderer.mesh = Shared.Bullet;
        renderer.material = Shared.Material;
        var body = bullet.AddComponent<Rigidbody>();
        body.useGravity = true;
        body.drag = 0f;

        var glow = bullet.CreateChild("Glow");
        glow.layer = Layers.ActionCamera;
        var glowRenderer = glow.AddComponent<MeshRenderer>();
        glowRenderer.mesh = Shared.Glow;
        glowRenderer.material = Shared.GlowMaterial;

        var streak = bullet.CreateChild("Streak");
        streak.layer = Layers.ActionCamera;
        var line = streak.AddComponent<LineRenderer>();
        line.startWidth = 0.005f;
        line.endWidth = 0.05f;
        line.startColor = new Color(1f, 0.95f, 0.85f, 0f);
        line.endColor = new Color(1f, 0.95f, 0.85f, 0.45f);
        streak.AddComponent<BulletTrail>();
        return bullet;
    }

    /// <summary>
    /// The bullets' tracer: a thin orange line for each ray a shot casts, a few pixels wide however far off,
    /// fading behind the bullet; every camera but the rifle's draws it.
    /// </summary>
    public static LineRenderer CreateTracerTemplate()
    {
        var tracer = GameObject.CreateTemplate("Tracer");
        tracer.layer = Layers.Effects;
        var line = tracer.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.006f;
        line.minPixelWidth = 4f;
        tracer.AddComponent<Tracer>();
        return line;
    }

    static GameObject Part(GameObject parent, string name, Mesh? mesh, Material material)
    {
        var part = parent.CreateChild(name);
        part.layer = Layers.Rifle;
        if (mesh != null)
        {
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.mesh = mesh;
            renderer.material = material;
        }
        return part;
    }

    sealed record Ammunition(Material Material, Mesh Bullet, Material GlowMaterial, Mesh Glow);

    static Ammunition Shared => ContentCache.Get("RifleFactory.Shared", () => new Ammunition(
        new Material("Ammunition") { color = Color.white },
        new ModelBuilder()
            .Tube(new Vector3(0, 0, -0.012f), new Vector3(0, 0, 0.006f), 0.004f, 0.004f, Paints.Solid(new Color(0.72f, 0.42f, 0.2f)), 6)
            .Cone(new Vector3(0, 0, 0.006f), new Vector3(0, 0, 0.018f), 0.004f, Paints.Solid(new Color(0.72f, 0.42f, 0.2f)), 6)
            .Build("Bullet"),
        new Material("BulletGlow") { color = new Color(1f, 0.86f, 0.6f), unlit = true },
        new ModelBuilder()
            .Ellipsoid(new Vector3(0, 0, 0.003f), new Vector3(0.018f, 0.018f, 0.08f), Paints.Solid(Color.white), 8, 4)
            .Build("BulletGlow")));
}
