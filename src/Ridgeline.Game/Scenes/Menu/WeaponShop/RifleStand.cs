using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Modelling;
using Ridgeline.Game.Content.Rifles;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The weapon shop's stand, far below the hunting ground where no other view reaches: a round wooden
/// plinth with two rests, the six rifles lying on it side by side in one place (the shop shows one),
/// a lamp, and the shop's own camera circling the stand so the rifle seems to turn on it.
/// </summary>
public static class RifleStand
{
    public static readonly Vector3 Place = new(0, -400, 0);
    /// <summary>Height of the rifles' bore above the plinth's foot.</summary>
    const float RestHeight = 0.4f;

    static readonly Color Wood = new(0.3f, 0.19f, 0.11f);
    static readonly Color Felt = new(0.12f, 0.2f, 0.14f);
    static readonly Color Brass = new(0.72f, 0.56f, 0.28f);

    /// <summary>Builds the stand under <paramref name="parent"/> and returns the six rifles, all shown.</summary>
    public static GameObject[] Build(Transform parent)
    {
        var stand = Child(parent, "RifleStand");
        stand.transform.position = Place;
        var plinth = Child(stand.transform, "Plinth").AddComponent<MeshRenderer>();
        plinth.mesh = Plinth;
        plinth.material = new Material("Rifle stand");

        var pivot = Child(stand.transform, "Pivot");
        pivot.transform.localPosition = new Vector3(0, RestHeight, 0);

        var rifles = new GameObject[RifleCatalogue.Count];
        for (int i = 0; i < rifles.Length; i++)
        {
            var shape = RifleCatalogue.Of(i);
            var rifle = RifleFactory.Build(i, pivot.transform).Root;
            // Lying along x, bolt side to the camera, with the middle of its length over the pivot.
            rifle.transform.localRotation = Rotation.Euler(0, 90f, 0);
            rifle.transform.localPosition = new Vector3(-(shape.MuzzleZ - shape.StockLength) / 2f, 0, 0);
            OnShowcaseLayer(rifle.transform);
            rifles[i] = rifle;
        }

        var lamp = Child(stand.transform, "Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.transform.localPosition = new Vector3(-0.8f, 1.6f, -1.6f);
        lamp.color = new Color(1f, 0.92f, 0.8f);
        lamp.intensity = 1.6f;
        lamp.range = 6f;

        var eye = Child(stand.transform, "ShowcaseCamera");
        eye.transform.localPosition = new Vector3(0, RestHeight + 0.36f, -3.0f);
        eye.transform.LookAt(pivot.transform.position + new Vector3(0, -0.1f, 0));
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 28f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 20f;
        camera.depth = 5f;
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = LayerMask.Of(Layers.Showcase);
        eye.AddComponent<showcasecam>().rotationPoint = pivot.transform;
        return rifles;
    }

    static void OnShowcaseLayer(Transform part)
    {
        part.gameObject.layer = Layers.Showcase;
        foreach (var child in part.children) OnShowcaseLayer(child);
    }

    static GameObject Child(Transform parent, string name)
    {
        var obj = new GameObject(name) { layer = Layers.Showcase };
        obj.transform.SetParent(parent, false);
        return obj;
    }

    static Mesh Plinth => ContentCache.Get("RifleStand.Plinth", () => new ModelBuilder()
        .Tube(Vector3.Zero, new Vector3(0, 0.07f, 0), 0.46f, 0.42f, Paints.Solid(Wood), 24)
        .Tube(new Vector3(0, 0.07f, 0), new Vector3(0, 0.09f, 0), 0.39f, 0.39f, Paints.Solid(Felt), 24)
        .Tube(new Vector3(-0.26f, 0.09f, 0), new Vector3(-0.26f, RestHeight - 0.05f, 0), 0.025f, 0.02f, Paints.Solid(Brass), 8)
        .Tube(new Vector3(0.26f, 0.09f, 0), new Vector3(0.26f, RestHeight - 0.05f, 0), 0.025f, 0.02f, Paints.Solid(Brass), 8)
        .Box(new Vector3(-0.26f, RestHeight - 0.04f, 0), new Vector3(0.06f, 0.03f, 0.09f), Paints.Solid(Felt))
        .Box(new Vector3(0.26f, RestHeight - 0.04f, 0), new Vector3(0.06f, 0.03f, 0.09f), Paints.Solid(Felt))
        .Build("Rifle stand"));
}
