using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// What the hunter reads off the rifle and the air: rounds chambered and in the magazine, the scope's
/// magnification, the aim offset and the wind as it blows across the view. A text is rewritten only when
/// what it says changes, so a steady frame writes (and allocates) nothing.
/// </summary>
public sealed class RifleReadout : Component
{
    public Text? chamber, magazine, zoom, aim, wind;
    GunHanddle? rifles;
    (int In, int Magazine, bool Reloading) shownRounds = (-1, -1, false);
    int shownZoom = -1;
    Vector2 shownAim = new(float.NaN);
    (int Strength, int From) shownWind = (-1, -1);

    static readonly string[] WindFrom =
        { "from ahead", "from ahead right", "from the right", "from behind right", "from behind", "from behind left", "from the left", "from ahead left" };

    protected override void Start() => rifles = FindObjectOfType<GunHanddle>();

    protected override void LateUpdate()
    {
        if (rifles?.CurrentGun is { } gun)
        {
            ShowRounds(gun);
            ShowZoom(gun);
            ShowAim(gun.Offset);
        }
        ShowWind();
    }

    void ShowRounds(Gun gun)
    {
        var rounds = (gun.AmmoIn, gun.Clip, gun.gunState is GunState.ReloadNeeded or GunState.Reloading);
        if (rounds == shownRounds) return;
        shownRounds = rounds;
        if (chamber != null) chamber.text = rounds.AmmoIn.ToString(CultureInfo.InvariantCulture);
        if (magazine != null) magazine.text = rounds.Item3 ? "reloading" : rounds.Clip.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The scope's power (<see cref="ScopePower"/>), in tenths: 20° is 3.3×, 5° 13.2×.</summary>
    void ShowZoom(Gun gun)
    {
        if (gun.NormalCamera is not { } view) return;
        int tenths = (int)MathF.Round(ScopePower.Of(view.fieldOfView) * 10f);
        if (tenths == shownZoom) return;
        shownZoom = tenths;
        if (zoom != null) zoom.text = ScopePower.Text(tenths / 10f);
    }

    void ShowAim(Vector2 offset)
    {
        if (offset == shownAim) return;
        shownAim = offset;
        if (aim == null) return;
        var parts = new List<string>(2);
        if (offset.X != 0) parts.Add(Steps(offset.X) + (offset.X > 0 ? " right" : " left"));
        if (offset.Y != 0) parts.Add(Steps(offset.Y) + (offset.Y > 0 ? " up" : " down"));
        aim.text = parts.Count == 0 ? "centred" : string.Join(", ", parts);

        static string Steps(float v) => MathF.Abs(v).ToString("0.#", CultureInfo.InvariantCulture);
    }

    /// <summary>The wind's strength in tenths and where it blows from, in eighths of a turn about the view.</summary>
    void ShowWind()
    {
        var blow = AS_SniperKit.Environment is { IsDestroyed: false } air ? air.WindSpeed : Vector3.Zero;
        var across = new Vector2(blow.X, blow.Z);
        int strength = (int)MathF.Round(across.Length() * 10f);
        int from = 0;
        if (strength > 0 && Camera.main is { } view)
        {
            var ahead = Vector3.Normalize(new Vector3(view.transform.forward.X, 0, view.transform.forward.Z) + new Vector3(0, 0, 1e-6f));
            var right = new Vector3(ahead.Z, 0, -ahead.X);
            var source = -new Vector3(across.X, 0, across.Y);
            float degrees = MathF.Atan2(Vector3.Dot(source, right), Vector3.Dot(source, ahead)) * Mathf.Rad2Deg;
            from = ((int)MathF.Round(degrees / 45f) + 8) % 8;
        }
        if ((strength, from) == shownWind) return;
        shownWind = (strength, from);
        if (wind != null)
            wind.text = strength == 0 ? "calm" : (strength / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " " + WindFrom[from];
    }
}
