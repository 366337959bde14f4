using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// A camera that sees what another camera sees: each physics step it takes the source's culling mask,
/// place and turn (and its field of view when asked). It draws layer 10 only within 15 m.
/// </summary>
public sealed class CameraClone : Component
{
    public const int NearOnlyLayer = 10;
    public const float NearOnlyDistance = 15f;

    public Camera? Source;
    public bool CopyFOV;

    Camera? own;

    protected override void Start()
    {
        own = GetComponent<Camera>();
        if (own == null) return;
        own.layerCullDistances = new float[32];
        own.layerCullDistances[NearOnlyLayer] = NearOnlyDistance;
    }

    protected override void FixedUpdate()
    {
        if (Source == null || Source.IsDestroyed || own == null) return;
        if (CopyFOV) own.fieldOfView = Source.fieldOfView;
        own.cullingMask = Source.cullingMask;
        var from = Source.transform;
        var to = own.transform;
        to.position = from.position;
        to.rotation = from.rotation;
        to.localRotation = from.localRotation;
        to.localPosition = from.localPosition;
    }
}
