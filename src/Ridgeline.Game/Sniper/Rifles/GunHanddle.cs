/*
 * Keeps one rifle of the player's set active and visible, and forwards shooting, zooming,
 * reloading and breath commands to it. Start collects the owned rifles, gives each rifle the
 * camera and makes the first choice; afterwards Update steps through the owned list when the
 * switch key is pressed. Each switch ends in SwitchAmong, the one place in this class that sets
 * CurrentGun and GunIndex. GunIndex is a position in whichever list was switched last, Guns or
 * unlockedWeapons, and being static it is shared by all instances.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Sniper;

/// <summary>The player's rifles: offers the owned ones, switches between them and passes commands to the active one.</summary>
public sealed class GunHanddle : Component
{
    public Camera? FPScamera;
    public Gun[] Guns = Array.Empty<Gun>();
    public static int GunIndex;
    public Gun? CurrentGun;
    public List<Gun> unlockedWeapons = new();

    protected override void Start()
    {
        UnlockedWeapons();
        if (Guns.Length == 0) Guns = GetComponentsInChildren<Gun>(true);
        for (int i = 0; i < Guns.Length; i++)
        {
            if (FPScamera == null) continue;
            Guns[i].NormalCamera = FPScamera;
            Guns[i].fovTemp = FPScamera.fieldOfView;
        }
        // The hunt begins with the rifle picked in the shop while the player owns it, else with the first.
        int picked = DataCentre.equipedGun;
        if (picked > 0 && picked < Guns.Length && unlockedWeapons.Contains(Guns[picked]))
        {
            // SwitchGun1 hides all the rifles, then SwitchGun runs last so that GunIndex ends as a
            // position in the owned list, which cycling counts on. With rifles 0, 2 and 3 owned
            // and 3 picked, GunIndex goes from 3 to 2, and the next switch wraps to 0.
            SwitchGun1(picked);
            SwitchGun(unlockedWeapons.IndexOf(Guns[picked]));
        }
        else
        {
            SwitchGun(0);
            SwitchGun1(0);
        }
    }

    /// <summary>
    /// Appends without clearing, so a second call would list the owned rifles twice.
    /// </summary>
    public void UnlockedWeapons()
    {
        var owned = DataCentre.UnlockWeapon;
        for (int i = 0; i < owned.Length && i < Guns.Length; i++)
            if (owned[i]) unlockedWeapons.Add(Guns[i]);
    }

    public void Shoot() => CurrentGun?.Shoot();
    public void Zoom() => CurrentGun?.Zoom();
    public void ZoomToggle() => CurrentGun?.ZoomToggle();
    public void Reload() => CurrentGun?.Reload();
    public void ZoomAdjust(int delta) => CurrentGun?.ZoomDelta(delta);
    public void WheelZoom(float steps) => CurrentGun?.WheelZoom(steps);
    public void OffsetAdjust(Vector2 delta) => CurrentGun?.OffsetAdjust(delta);

    public void HoldBreath(int noiseMult)
    {
        if (CurrentGun?.FPSmotor is { } motor) motor.breathHolderValtarget = noiseMult;
    }

    public void SwitchGun(int index) => SwitchAmong(unlockedWeapons, index);

    public void SwitchGun1(int index) => SwitchAmong(Guns, index);

    public void SwitchGun()
    {
        int next = GunIndex + 1;
        SwitchGun(next >= unlockedWeapons.Count ? 0 : next);
    }

    void SwitchAmong(IReadOnlyList<Gun> rifles, int index)
    {
        // Without an enabled camera the switch is dropped and the current rifle stays.
        if (FPScamera is not { enabled: true }) return;
        foreach (var rifle in rifles)
        {
            Hide(rifle.gameObject, false);
            rifle.SetActive(false);
        }
        if (index < 0 || index >= rifles.Count) return;
        GunIndex = index;
        CurrentGun = rifles[index];
        Hide(CurrentGun.gameObject, true);
        CurrentGun.SetActive(true);
    }

    protected override void Update()
    {
        if (KeyBindings.Pressed(HuntAction.SwitchRifleOther)) SwitchGun();
    }

    public void Hide(GameObject target, bool show)
    {
        foreach (var renderer in target.GetComponentsInChildren<Renderer>(true)) renderer.enabled = show;
    }
}
