using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The kill card: the kind, its weight, the distance of the shot, what it struck, its stars and the cash it paid. It
/// shows beside the view when the hunter walks up to an animal he has taken, and goes when he walks on; and from the
/// pause panel once something has been taken (<see cref="KillCard"/>), the latest kill first, with the earlier ones a
/// step back.
/// </summary>
public sealed class StalkKillCard : Component
{
    /// <summary>Metres from a downed animal within which its card shows, and beyond which it goes again.</summary>
    public const float WalkUpWithin = 4f, WalkOnBeyond = 6f;

    public GameObject? card;
    /// <summary>What only the card opened from the pause panel has: the dimmed screen behind it and its buttons.</summary>
    public GameObject? paused;
    public Text? kind, weight, distance, struck, cash, hint;
    public Text[] stars = Array.Empty<Text>();
    public Color earned = new(0.98f, 0.78f, 0.25f), unearned = new(0.4f, 0.38f, 0.34f, 0.8f);
    public StalkSession? session;
    public PauseResume? pause;
    /// <summary>The pause panel's way to the card, which waits for a kill.</summary>
    public Button? opener;

    readonly List<StalkBody> downed = new();
    Transform? hunter;
    StalkBody? walkedUpTo;
    /// <summary>The kill the card opened from the pause shows, by its place among the stalk's kills; −1 while it is not open.</summary>
    int browsing = -1;

    /// <summary>The kill the card shows, none while it is hidden.</summary>
    public StalkKill? Showing { get; private set; }

    protected override void Awake() => StalkKills.Of(Runtime.Current!).Taken += OnTaken;

    protected override void OnDestroy() => StalkKills.Of(Runtime.Current!).Taken -= OnTaken;

    protected override void Start()
    {
        hunter = GameObject.FindWithTag(Tags.Player)?.transform;
        // A resumed stalk's animals lie where they fell.
        foreach (var body in FindObjectsOfType<StalkBody>())
            if (body.Dead) downed.Add(body);
        Hide();
    }

    void OnTaken(StalkBody body, StalkKill kill) => downed.Add(body);

    protected override void Update()
    {
        if (opener != null) opener.interactable = Kills.Count > 0;
        if (browsing >= 0)
        {
            // Resumed some other way than the card's own back.
            if (pause is not { isPause: true }) KillCardBack();
            return;
        }
        if (hunter == null) return;
        if (walkedUpTo != null && (walkedUpTo.IsDestroyed || Flat(walkedUpTo) > WalkOnBeyond))
        {
            walkedUpTo = null;
            Hide();
        }
        if (walkedUpTo != null) return;
        foreach (var body in downed)
            if (!body.IsDestroyed && Flat(body) <= WalkUpWithin && body.Kill is { } kill)
            {
                walkedUpTo = body;
                Show(kill, fromPause: false);
                return;
            }
    }

    IReadOnlyList<StalkKill> Kills => session?.Kills ?? (IReadOnlyList<StalkKill>)Array.Empty<StalkKill>();

    float Flat(StalkBody body)
    {
        var off = body.transform.position - hunter!.position;
        return MathF.Sqrt(off.X * off.X + off.Z * off.Z);
    }

    /// <summary>The pause panel's way in: the latest kill's card over the panel.</summary>
    public void KillCard()
    {
        if (Kills.Count == 0) return;
        browsing = Kills.Count - 1;
        Show(Kills[browsing], fromPause: true);
    }

    public void KillCardBack()
    {
        browsing = -1;
        walkedUpTo = null;
        Hide();
    }

    public void KillCardPrevious() => Browse(-1);

    public void KillCardNext() => Browse(+1);

    void Browse(int step)
    {
        if (browsing < 0 || Kills.Count == 0) return;
        browsing = (browsing + step + Kills.Count) % Kills.Count;
        Show(Kills[browsing], fromPause: true);
    }

    void Show(StalkKill kill, bool fromPause)
    {
        Showing = kill;
        if (kind != null) kind.text = AnimalKinds.Names[kill.Kind].ToUpperInvariant();
        if (weight != null) weight.text = RecordText.Kilograms(kill.Weight);
        if (distance != null) distance.text = RecordText.Metres(kill.Distance);
        if (struck != null) struck.text = Capitalised(HitZones.Label(kill.Zone));
        if (cash != null) cash.text = "$" + RecordText.Count(kill.Cash);
        for (int i = 0; i < stars.Length; i++) stars[i].color = i < kill.Stars ? earned : unearned;
        if (hint != null) hint.text = fromPause ? $"Kill {browsing + 1} of {Kills.Count}" : "Walk on to put the card away";
        paused?.SetActive(fromPause);
        card?.SetActive(true);
    }

    void Hide()
    {
        Showing = null;
        card?.SetActive(false);
        paused?.SetActive(false);
    }

    static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
