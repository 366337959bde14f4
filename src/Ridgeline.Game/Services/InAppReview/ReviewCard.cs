using Ridgeline.Engine;
using Ridgeline.Game.Overlays;

namespace Ridgeline.Game.Services.InAppReview;

/// <summary>
/// The review service's rating card: five stars (<c>SetStars</c> 1 to 5), submit once a star is chosen
/// (<c>SubmitReview</c>, lit in <see cref="ready"/> from then on), and not now (<c>CloseOverlay</c>).
/// </summary>
public sealed class ReviewCard : Component
{
    public static readonly Color Lit = new(0.98f, 0.76f, 0.2f);
    public static readonly Color Unlit = new(0.42f, 0.42f, 0.4f);

    public Text[] Stars = [];
    public Button Submit = null!;
    /// <summary>Submit's colour once a star is chosen, and before.</summary>
    public Color ready = Color.white, waiting = Color.white;
    public int stars;

    internal static void Open(SimulatedServices services, Action gone)
    {
        var view = ReviewCardView.Build(services.transform, services.Overlays);
        services.Overlays.Push("Review", view.gameObject, gone);
    }

    protected override void Start() => Refresh();

    public void SetStars(int count)
    {
        // With five stars, 0 becomes 1 and 9 becomes 5, so a choice can't return to none.
        stars = Math.Clamp(count, 1, Stars.Length);
        Refresh();
    }

    public void SubmitReview()
    {
        if (stars > 0) SimulatedServices.Current.Overlays.Close(gameObject);
    }

    void Refresh()
    {
        for (int i = 0; i < Stars.Length; i++) Stars[i].color = i < stars ? Lit : Unlit;
        Submit.interactable = stars > 0;
        Submit.GetComponent<Image>()!.color = stars > 0 ? ready : waiting;
    }
}
