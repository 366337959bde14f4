using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Records;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// What the hunt's screen says of a shot that strikes an animal: a hit marker round the crosshair, red when the
/// shot killed, and for a kill a short notice of the kind, the distance and whether the head or the body took it.
/// It listens to the hunt's shots. Both go after a while of game time, so what a bullet camera view hides
/// (the screen with them) is still there to be read when the view ends; neither is switched off, only emptied.
/// </summary>
public sealed class ShotNotices : Component
{
    public const float MarkerSeconds = 0.5f;
    public const float NoticeSeconds = 3.5f;

    public Image? marker;
    public Text? notice;
    public Color HitColour = new(1f, 0.97f, 0.88f, 0.95f);
    public Color KillColour = new(0.92f, 0.2f, 0.14f, 1f);

    HuntEvents events = null!;
    float markerUntil = float.NegativeInfinity, noticeUntil = float.NegativeInfinity;

    protected override void Awake()
    {
        events = HuntEvents.Of(Runtime.Current!);
        events.Struck += OnStruck;
        events.Killed += OnKilled;
        if (marker != null) marker.color = Color.clear;
    }

    protected override void OnDestroy()
    {
        events.Struck -= OnStruck;
        events.Killed -= OnKilled;
    }

    protected override void Update()
    {
        float now = Time.time;
        if (now >= markerUntil && markerUntil > float.NegativeInfinity)
        {
            markerUntil = float.NegativeInfinity;
            if (marker != null) marker.color = Color.clear;
        }
        if (now >= noticeUntil && noticeUntil > float.NegativeInfinity)
        {
            noticeUntil = float.NegativeInfinity;
            if (notice != null) notice.text = "";
        }
    }

    void OnStruck(AS_Bullet bullet, AS_BulletHiter receiver, RaycastHit hit)
    {
        if (Quarry.AnimalOf(receiver) != null) Mark(HitColour);
    }

    // Told after the strike that made it, so the kill's red replaces the hit's colour.
    void OnKilled(AS_Bullet bullet, AS_BulletHiter receiver, RaycastHit hit, GameObject animal)
    {
        Mark(KillColour);
        if (notice == null) return;
        var kind = Quarry.KindOf(animal) is { } k ? AnimalKinds.Names[k] : "Animal";
        notice.text = Notice(kind, System.Numerics.Vector3.Distance(bullet.pointShoot, hit.point), receiver is Hit_Head);
        noticeUntil = Time.time + NoticeSeconds;
    }

    void Mark(Color colour)
    {
        if (marker != null) marker.color = colour;
        markerUntil = Time.time + MarkerSeconds;
    }

    /// <summary>"WOLF DOWN · 312 M · HEAD SHOT": the kind, the whole metres of the shot, and what took it.</summary>
    public static string Notice(string kind, float distance, bool head) =>
        $"{kind.ToUpperInvariant()} DOWN  ·  {(int)distance} M  ·  {(head ? "HEAD" : "BODY")} SHOT";
}
