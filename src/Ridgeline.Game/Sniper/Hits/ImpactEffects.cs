using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Modelling;

namespace Ridgeline.Game.Sniper;

/// <summary>Small impact effects: a puff of blood where an animal is struck, a puff of dust on the ground and scenery.</summary>
public static class ImpactEffects
{
    static (Mesh Puff, Mesh Cloud, Material Blood, Material Dust) shared => ContentCache.Get("ImpactEffects.shared", () => (
        new ModelBuilder().Ellipsoid(Vector3.Zero, new Vector3(0.12f, 0.12f, 0.2f), Paints.Solid(Color.white), 6, 4).Build("ImpactPuff"),
        DustCloud(),
        new Material("Blood") { color = new Color(0.55f, 0.04f, 0.03f) },
        new Material("Dust") { color = new Color(0.8f, 0.74f, 0.62f), unlit = true }));

    /// <summary>Blood that stays on the struck body part when the bullet sticks it to the animal.</summary>
    public static GameObject Blood()
    {
        var blood = Puff("Blood", shared.Puff, shared.Blood);
        blood.AddComponent<StuckEffect>();
        return blood;
    }

    /// <summary>A dust cloud about two metres across at its fullest, standing out of the surface it is turned away from.</summary>
    public static GameObject Dust()
    {
        var dust = Puff("Dust", shared.Cloud, shared.Dust);
        dust.AddComponent<DustPuff>();
        return dust;
    }

    static GameObject Puff(string name, Mesh mesh, Material material)
    {
        var puff = GameObject.CreateTemplate(name);
        puff.layer = Layers.Effects;
        var renderer = puff.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return puff;
    }

    /// <summary>A few lumps along the effect's forward (the surface's normal), the largest out from the surface.</summary>
    static Mesh DustCloud()
    {
        var paint = Paints.Solid(Color.white);
        return new ModelBuilder()
            .Ellipsoid(new Vector3(0, 0, 0.55f), new Vector3(0.72f, 0.72f, 0.64f), paint, 12, 8)
            .Ellipsoid(new Vector3(0.5f, 0.2f, 0.32f), new Vector3(0.48f, 0.45f, 0.42f), paint, 10, 6)
            .Ellipsoid(new Vector3(-0.45f, -0.16f, 0.35f), new Vector3(0.5f, 0.48f, 0.45f), paint, 10, 6)
            .Ellipsoid(new Vector3(0.08f, 0.08f, 1.1f), new Vector3(0.48f, 0.48f, 0.48f), paint, 10, 6)
            .Build("DustCloud");
    }
}
