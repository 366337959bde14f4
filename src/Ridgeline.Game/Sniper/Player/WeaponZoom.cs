/*
 * Compares the camera's field of view with a threshold each frame, hides or shows the rendered
 * objects to match, and lets OnGUI choose the crosshair or the scope image by the same flag.
 */
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>Below a threshold field of view the view counts as scoped: the rifle's parts hide and the scope image shows.</summary>
public sealed class WeaponZoom : Component
{
    public Texture2D? CrosshairImg;
    public Texture2D? CrosshairZoom;
    public Camera? FPSCamera;
    public float ThresholdFOV = 45f;
    public bool IsZoom;
    public GameObject[] objectTemp = Array.Empty<GameObject>();
    public bool saved;

    protected override void Start()
    {
        // Inactive children are included, but renderers added after Start are not toggled.
        objectTemp = GetComponentsInChildren<Renderer>(true).Select(r => r.gameObject).ToArray();
        saved = true;
        if (FPSCamera == null && transform.parent != null) FPSCamera = GameObject.Find("FPSCamera")?.GetComponent<Camera>();
    }

    protected override void Update()
    {
        // A missing or disabled camera counts as unscoped; a view exactly at the threshold counts
        // as scoped.
        IsZoom = FPSCamera is { enabled: true } cam && cam.fieldOfView <= ThresholdFOV;
        foreach (var part in objectTemp) part.SetActive(!IsZoom);
    }

    protected override void OnGUI()
    {
        if (!IsZoom)
        {
            Crosshair.DrawCentred(CrosshairImg);
            return;
        }
        if (CrosshairZoom == null) return;
        // At a screen height of 1080 the square is 1944 a side, overrunning top and bottom by 432.
        float side = Screen.height * 1.8f;
        GUI.DrawTexture(new Rect(Screen.width / 2f - side / 2f, Screen.height / 2f - side / 2f, side, side), CrosshairZoom);
    }
}
