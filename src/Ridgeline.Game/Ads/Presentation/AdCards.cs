using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Overlays;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Ads.Presentation;

/// <summary>
/// Shows the networks' full-screen ads, one at a time (later ones wait their turn), over everything the game
/// draws. Countdowns and videos run on real time, so a card ends while the game is paused or slowed; while a
/// card is up the game beneath gets no input and its sound is ducked.
/// </summary>
public sealed class AdCards : Component
{
    public const float DuckedVolume = 0.2f;

    readonly Queue<AdCard> waiting = new();
    AdCard? current;
    AdCardView? view;
    HouseAd shownAd;
    float elapsed;

    public bool IsShowing => current != null;
    public AdCard? Current => current;

    public void Show(AdCard card)
    {
        if (current != null) waiting.Enqueue(card);
        else Present(card);
    }

    /// <summary>Bound to the card's close button: an interstitial after its countdown, a video at its end.</summary>
    public void CloseAd()
    {
        if (current == null) return;
        if (current.IsVideo ? elapsed >= current.LengthSeconds : elapsed >= current.CloseAfterSeconds)
            End(current.IsVideo ? CardOutcome.Finished : CardOutcome.Closed);
    }

    /// <summary>Bound to a video's skip button, offered from its skip time until its end.</summary>
    public void SkipAd()
    {
        if (current is { IsVideo: true } && CanSkip(current)) End(CardOutcome.Skipped);
    }

    /// <summary>Bound to the house ad itself: the network hears the click, and the ad's page (the game's own) opens.</summary>
    public void ClickAd()
    {
        if (current == null) return;
        current.Clicked?.Invoke();
        StorePages.Open(StorePages.OwnStorePage);
    }

    bool CanSkip(AdCard card) => elapsed >= card.SkipAfterSeconds && elapsed < card.LengthSeconds;

    void Present(AdCard card)
    {
        current = card;
        elapsed = 0f;
        var services = SimulatedServices.Current;
        var ad = shownAd = HouseAd.Pick(services.Pick);
        view = AdCardView.Build(transform, this, card, ad, services.Art.Picture(ad.Kind));
        Runtime.Current!.Audio.MasterVolume = DuckedVolume;
        Refresh();
        card.Shown?.Invoke();
    }

    protected override void Update()
    {
        if (current == null) return;
        elapsed += Time.unscaledDeltaTime;
        Refresh();
    }

    void Refresh()
    {
        if (current == null || view == null) return;
        if (current.IsVideo)
        {
            float length = current.LengthSeconds;
            bool over = elapsed >= length;
            view.Progress!.fillAmount = elapsed / length;
            view.Clock!.text = $"{Clock(MathF.Min(elapsed, length))} / {Clock(length)}";
            view.Status!.text = !current.Rewarded ? "" : over ? "Reward earned" : "Watch to the end for your reward";
            bool skippable = CanSkip(current);
            bool skipLater = !over && !skippable && current.SkipAfterSeconds < length;
            view.Skip!.SetActive(skippable);
            view.Close.SetActive(over);
            view.Count(skipLater ? $"Skip in {Whole(current.SkipAfterSeconds - elapsed)}" : "");
            // The video moves until it ends: the hills pan along and the animal walks.
            view.Picture.uvRect = AdCardView.VideoView(elapsed / length);
            if (view.Walker != null) view.Walker.sprite = SimulatedServices.Current.Art.WalkFrame(shownAd.Kind, MathF.Min(elapsed, length));
        }
        else
        {
            bool open = elapsed >= current.CloseAfterSeconds;
            view.Close.SetActive(open);
            view.Count(open ? "" : $"Close in {Whole(current.CloseAfterSeconds - elapsed)}");
        }
    }

    static string Whole(float seconds) => ((int)MathF.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture);

    static string Clock(float seconds)
    {
        int s = (int)MathF.Floor(seconds);
        return $"{s / 60}:{s % 60:00}";
    }

    void End(CardOutcome outcome)
    {
        var card = current!;
        current = null;
        if (view != null)
        {
            view.Root.SetActive(false);
            Objects.Destroy(view.Root);
        }
        view = null;
        Runtime.Current!.Audio.MasterVolume = 1f;
        card.Ended(outcome);
        if (current == null && waiting.Count > 0) Present(waiting.Dequeue());
    }

    protected override void OnDestroy()
    {
        var card = current;
        current = null;
        waiting.Clear();
        card?.Ended(CardOutcome.TornDown);
    }
}
