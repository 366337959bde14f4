/*
 * Checks what leads out of the game or asks the player something: store addresses, the Yes/No
 * dialog, the review card, the dated promotion icons and a click on a house ad. Addresses that
 * pass the check end up in the platform's OpenedUrls, so the tests read that list where a browser
 * would open. Dialogs and cards are worked by pressing a button named after its handler, and their
 * answers come back through events or overlay state. Date tests depend on the run's clock, which
 * stands at 24 December 2026 unless a test sets it.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Services;
using Ridgeline.Game.Services.InAppReview;

namespace Ridgeline.Game.Tests.Services;

/// <summary>Store pages, the two-button dialog, the in-app review and the cross-promotion icons.</summary>
public sealed class LinksAndDialogTests
{
    [Fact]
    public void Store_pages_come_from_the_configuration_and_open_in_the_browser()
    {
        // Only one page is configured. The other two keep their built-in addresses, so a partial
        // StorePages section replaces single entries and not the whole set.
        using var run = new ServicesRun("""{ "StorePages": { "PromoStorePage3": "http://promo.example.org/three" } }""");
        Assert.True(StorePages.Open(StorePages.OwnStorePage));
        Assert.True(StorePages.Open(StorePages.PromoStorePage3));
        Assert.Equal(["https://store.example.com/apps/ridgeline", "http://promo.example.org/three"], run.Host.Platform!.OpenedUrls);
        Assert.Equal("https://store.example.com/developers/high-country-games", StorePages.DeveloperStorePage);
    }

    /// <summary>
    /// The cases are two schemes other than web ones, an address with no scheme, one with a line
    /// break inside, and an empty one. Each must return false and leave a warning, not throw.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("store.example.com/apps/ridgeline")]
    [InlineData("https://store.example.com/apps/\nridgeline")]
    [InlineData("")]
    public void An_address_that_is_not_an_absolute_web_address_is_refused_and_logged(string address)
    {
        using var run = new ServicesRun();
        Assert.False(StorePages.Open(address));
        Assert.Empty(run.Host.Platform!.OpenedUrls);
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.StartsWith("Refused to open"));
    }

    [Fact]
    public void A_dialog_of_title_and_message_has_yes_and_no_and_reports_each_answer_through_its_event()
    {
        using var run = new ServicesRun();
        var dialog = new NativeDialog("Leave the hunt?", "Your score is kept.");
        // The constructor without button texts falls back to Yes and No; the one with four
        // arguments sets its own.
        Assert.Equal(("Yes", "No"), (dialog.yesButton, dialog.noButton));
        var answers = new List<int>();
        // The handler stays attached for both dialogs, so the list also records the order of the
        // answers: No from the first, Yes from the second.
        run.Services.Dialogs.DialogCompleted += answers.Add;

        dialog.init();
        run.Host.Step();
        Assert.True(run.Runtime.UI.ModalOpen);
        var texts = run.Services.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();
        Assert.Contains("Leave the hunt?", texts);
        Assert.Contains("Your score is kept.", texts);
        run.Press(nameof(NativeDialogs.DialogNo));

        var custom = new NativeDialog("Rate", "Rate the game?", "Rate now", "Later");
        // The address is set before init, which shows the dialog. Yes opens it; the first dialog
        // had no address and opened nothing.
        custom.SetUrlString("https://store.example.com/apps/ridgeline");
        custom.init();
        Assert.Contains("Rate now", run.Services.GetComponentsInChildren<Text>().Select(t => t.text));
        run.Press(nameof(NativeDialogs.DialogYes));

        Assert.Equal([NativeDialogs.No, NativeDialogs.Yes], answers);
        Assert.Equal(["https://store.example.com/apps/ridgeline"], run.Host.Platform!.OpenedUrls);
        Assert.False(run.Services.Dialogs.IsShowing);
    }

    [Fact]
    public void A_dialog_s_buttons_stand_right_under_its_message_and_its_harmless_yes_is_not_alarm_red()
    {
        using var run = new ServicesRun();
        new NativeDialog("Visit the store?", "The store page of Ridgeline opens in your browser.").init();
        run.Host.Frames(2);
        // Finds one part of the dialog by name. The canvas check keeps out parts of the same name
        // on other canvases, and Single fails the test if the name is missing or ambiguous.
        UIRect Part(string name) => run.Services.GetComponentsInChildren<UIRect>().Single(r => r.name == name && r.GetComponentInParent<Canvas>()!.name == "Dialog");
        var message = Part("Message").rect;
        foreach (var name in new[] { "Yes", "No" })
        {
            var button = Part(name).rect;
            // With y growing downwards, the difference is the gap between the message's lower edge
            // and the button's top. A message at y 300 with height 100 would allow a button from
            // 400 to 460; a negative gap would mean they overlap.
            Assert.InRange(button.y - (message.y + message.height), 0f, 60f);
            Assert.InRange(button.x, message.x, message.x + message.width);
        }
        var yes = Part("Yes").GetComponent<Image>()!.color;
        // Compares green with red instead of naming a colour, so the shade may change as long as
        // it does not turn reddish.
        Assert.True(yes.g > yes.r, $"yes is {yes}");
    }

    [Fact]
    public void A_dialog_whose_address_is_not_a_web_address_answers_yes_and_opens_nothing()
    {
        using var run = new ServicesRun();
        var dialog = new NativeDialog("Install", "Install it?");
        // The scheme is not a web one, so nothing opens, yet the answer is still reported:
        // DialogCompleted does not depend on whether the address could be opened.
        dialog.SetUrlString("market://details?id=com.example");
        int answer = 0;
        run.Services.Dialogs.DialogCompleted += a => answer = a;
        dialog.init();
        run.Press(nameof(NativeDialogs.DialogYes));
        Assert.Equal(NativeDialogs.Yes, answer);
        Assert.Empty(run.Host.Platform!.OpenedUrls);
    }

    /// <summary>
    /// Starts a run with the given Review section and puts a Review component on a fresh object.
    /// The doubled dollar sign makes the double braces the inserted part and leaves single braces
    /// as plain JSON. The caller owns the run and has to dispose of it.
    /// </summary>
    static (ServicesRun Run, Review Review) Reviewing(string review)
    {
        var run = new ServicesRun($$"""{ "Review": {{review}} }""");
        return (run, new GameObject("Results").AddComponent<Review>());
    }

    [Fact]
    public void The_review_card_shows_when_the_service_wants_it_and_submits_once_a_star_is_chosen()
    {
        var (run, review) = Reviewing("""{ "ShowsCard": true }""");
        using var _ = run;
        review.ShowInAppReview();
        // The card comes only after the service has answered a request and then a launch, so it
        // needs a wait and not a single frame.
        run.Wait(0.4f);
        Assert.Equal(["Review"], run.Services.Overlays.Showing);
        var card = Objects.FindObjectOfType<ReviewCard>()!;
        Assert.False(card.Submit.interactable);
        Assert.Contains(run.Services.GetComponentsInChildren<Text>(), t => t.text.StartsWith("Click a star"));
        // The colour of the disabled button is kept for comparison once a star has been chosen.
        var submit = card.Submit.GetComponent<Image>()!.color;

        run.Press(nameof(ReviewCard.SetStars), 4);
        Assert.Equal(4, card.stars);
        // Once a star is chosen, Submit is lit as the way on.
        Assert.True(card.Submit.interactable);
        Assert.NotEqual(submit, card.Submit.GetComponent<Image>()!.color);
        Assert.True(card.Submit.GetComponent<Image>()!.color.g > submit.g + 0.1f);
        // Choosing the fourth star lights the first four and leaves the fifth unlit.
        Assert.Equal([ReviewCard.Lit, ReviewCard.Lit, ReviewCard.Lit, ReviewCard.Lit, ReviewCard.Unlit], card.Stars.Select(s => s.color));
        run.Press(nameof(ReviewCard.SubmitReview));
        run.Host.Frames(3);
        Assert.Empty(run.Services.Overlays.Showing);
        Assert.NotNull(review._reviewManager);
    }

    [Fact]
    public void Not_now_closes_the_card_and_the_game_learns_nothing()
    {
        var (run, review) = Reviewing("""{ "ShowsCard": true }""");
        using var _ = run;
        // Remembers the length of the log so that only lines written from here on count. Closing
        // the card must add none.
        int lines = run.Log.Lines.Count;
        review.ShowInAppReview();
        run.Wait(0.4f);
        run.Press(nameof(ServiceOverlays.CloseOverlay));
        run.Host.Frames(3);
        Assert.Empty(run.Services.Overlays.Showing);
        Assert.Empty(run.LinesSince(lines));
    }

    /// <summary>
    /// The flow can end in three places: the service wants no card, the request fails, or the
    /// launch fails. All three look alike to the player, with no card, no open modal and no log
    /// line.
    /// </summary>
    [Theory]
    [InlineData("""{ "ShowsCard": false }""")]
    [InlineData("""{ "RequestFails": true }""")]
    [InlineData("""{ "LaunchFails": true }""")]
    public void A_review_the_service_declines_or_answers_with_an_error_ends_without_a_card(string review)
    {
        var (run, component) = Reviewing(review);
        using var _ = run;
        int lines = run.Log.Lines.Count;
        component.ShowInAppReview();
        // Well past the 0.4 seconds after which a wanted card is up, so a late card would be
        // caught.
        run.Wait(1f);
        Assert.Empty(run.Services.Overlays.Showing);
        Assert.False(run.Runtime.UI.ModalOpen);
        Assert.Empty(run.LinesSince(lines));
    }

    /// <summary>
    /// Makes three icons in the given state. ToArray matters because the query is lazy: without it,
    /// each pass over the result would create three new objects.
    /// </summary>
    static GameObject[] Icons(bool active) =>
        Enumerable.Range(1, 3).Select(i =>
        {
            var icon = new GameObject("Promo" + i);
            icon.SetActive(active);
            return icon;
        }).ToArray();

    /// <summary>
    /// Against the clock's 24 December 2026, a promotion dated that same day already shows, while
    /// one dated the 25th does not.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 24, true)]
    [InlineData(2020, 1, 1, true)]
    [InlineData(2026, 12, 25, false)]
    public void The_promotion_icons_show_from_their_date_on_and_keep_their_state_before(int year, int month, int day, bool shown)
    {
        using var run = new ServicesRun();
        // The icons start hidden, so a date still to come has to leave them that way.
        var icons = Icons(active: false);
        var marketing = new GameObject("Marketing").AddComponent<MarketingScript>();
        (marketing.marketingICONS, marketing.Year, marketing.Month, marketing.Day) = (icons, year, month, day);
        run.Host.Step();
        Assert.All(icons, i => Assert.Equal(shown, i.activeSelf));
    }

    [Fact]
    public void A_promotion_date_that_is_not_on_the_calendar_is_logged_and_leaves_the_icons_as_they_were()
    {
        using var run = new ServicesRun();
        var icons = Icons(active: true);
        var marketing = new GameObject("Marketing").AddComponent<MarketingScript>();
        (marketing.marketingICONS, marketing.Year, marketing.Month, marketing.Day) = (icons, 2025, 2, 30);
        run.Host.Step();
        Assert.All(icons, i => Assert.True(i.activeSelf));
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("2025-2-30"));
    }

    /// <summary>
    /// The cases lie on either side of midnight on 1 June 2025: noon on the day before still hides,
    /// and the first moment of the day shows.
    /// </summary>
    [Theory]
    [InlineData("2025-05-31T12:00:00", false)]
    [InlineData("2025-06-01T00:00:00", true)]
    public void The_icon_script_hides_its_icons_before_the_ads_release_date_and_shows_them_from_it(string now, bool shown)
    {
        using var run = new ServicesRun(clock: DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        // The icons start visible, so the early case proves that this script hides them itself,
        // whereas MarketingScript leaves them alone before its date.
        var icons = Icons(active: true);
        new GameObject("Icons").AddComponent<MarketingIconScript>().marketingICONS = icons;
        run.Host.Step();
        Assert.All(icons, i => Assert.Equal(shown, i.activeSelf));
    }

    [Fact]
    public void Clicking_a_house_ad_tells_its_network_and_opens_the_games_own_page()
    {
        using var run = new ServicesRun();
        run.Wait(2.6f);
        run.Ads.showAdNetwork(AdNetwork.FACEBOOKINTERSTITIAL);
        run.Press(nameof(AdCards.ClickAd));
        Assert.Contains("Interstitial ad clicked.", run.Log.Lines);
        Assert.Equal(["https://store.example.com/apps/ridgeline"], run.Host.Platform!.OpenedUrls);
        // A click does not close the ad; the card is still up after the page has opened.
        Assert.True(run.Cards.IsShowing);
    }
}
