using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Modelling;

namespace Ridgeline.Game.Sniper;

/// <summary>Small impact effects: a puff of blood where an animal is struck, a puff of dust on scenery.</summary>
public static class ImpactEffects
{
    static readonly Lazy<(Mesh Puff, Material Blood, Material Dust)> shared = new(() => (
        new ModelBuilder().Ellipsoid(Vector3.Zero, new Vector3(0.12f, 0.12f, 0.2f), Paints.Solid(Color.white), 6, 4).Build("ImpactPuff"),
        new Material("Blood") { color = new Color(0.55f, 0.04f, 0.03f) },
        new Material("Dust") { color = new Color(0.55f, 0.5f, 0.42f) }));

    /// <summary>Blood that stays on the struck body part when the bullet sticks it to the animal.</summary>
    public static GameObject Blood()
    {
        var blood = Puff("Blood", shared.Value.Blood);
        blood.AddComponent<StuckEffect>();
        return blood;
    }

    public static GameObject Dust() => Puff("Dust", shared.Value.Dust);

    static GameObject Puff(string name, Material material)
    {
        var puff = GameObject.CreateTemplate(name);
        puff.layer = Layers.Effects;
        var renderer = puff.AddComponent<MeshRenderer>();
        renderer.mesh = shared.Value.Puff;
        renderer.material = material;
        return puff;
    }
}
