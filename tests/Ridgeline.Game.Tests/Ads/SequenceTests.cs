/*
 * The tests request sequence 0 with ShowSequence and follow the scheduler through its log lines,
 * the card on screen and the sequence's count and isFirst. A request that is not skipped takes the
 * kind at count, moves count on round the ring, and logs the new count followed by the kind. If
 * that kind has nothing to show, the failover gets one try. First builds the table with the
 * sequence under test in front, and Sequences starts a run with it.
 */
using Ridgeline.Game.Ads;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Config;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Ads;

/// <summary>The scheduler's sequences against the simulated networks: skip-first, the ring, the failover, empty entries.</summary>
public sealed class SequenceTests
{
    /// <summary>
    /// The text in more lands after the closing brace of Ads, so it has to begin with a comma.
    /// </summary>
    static ServicesRun Sequences(string sequences, string more = "") =>
        new($$"""{ "Ads": { "Sequences": [ {{sequences}} ] }{{more}} }""");

    /// <summary>
    /// Four of these fill the table up to five sequences, the fewest the configuration accepts.
    /// </summary>
    const string Filler = """{ "Ring": ["EMPTY"], "FailOver": "EMPTY", "SkipFirst": false }""";

    /// <summary>Five sequences: the one under test as sequence 0, then empty ones.</summary>
    static string First(string ring, string failOver, bool skipFirst) =>
        $$"""{ "Ring": [{{ring}}], "FailOver": "{{failOver}}", "SkipFirst": {{(skipFirst ? "true" : "false")}} }, {{Filler}}, {{Filler}}, {{Filler}}, {{Filler}}""";

    [Fact]
    public void A_skip_first_sequence_shows_nothing_on_its_first_request_and_an_interstitial_once_one_has_loaded()
    {
        using var run = Sequences(First("\"ADMOBINTERSTITIAL\"", "EMPTY", skipFirst: true));
        int before = run.Log.Lines.Count;

        // The skipped request leaves no trace: no log line, no step in the ring, and no
        // interstitial created at the network.
        run.Ads.ShowSequence(0);
        Assert.Empty(run.LinesSince(before));
        Assert.Equal(0, run.Ads.adSequences[0].count);
        Assert.Null(run.Ads.adMob.interstitial);

        // The first AdMob request of the run asks for an interstitial, finds none loaded and falls back.
        run.Ads.ShowSequence(0);
        // The number logged is the count after the step. A ring of one wraps straight back, 0 + 1
        // to 0, so it reads 0 here.
        Assert.Equal(["0", "ADMOBINTERSTITIAL", "Interstitial is not ready yet."], run.LinesSince(before));
        Assert.False(run.Cards.IsShowing);

        run.Wait(0.6f);
        Assert.Contains("HandleInterstitialLoaded event received.", run.Log.Lines);
        run.Ads.ShowSequence(0);
        Assert.True(run.Cards.IsShowing);
        Assert.Equal("AdMob", run.Cards.Current!.Network);
        Assert.Contains("HandleInterstitialOpened event received", run.Log.Lines);
    }

    [Fact]
    public void A_kind_with_nothing_ready_falls_over_once_and_the_next_request_moves_on_in_the_ring()
    {
        using var run = Sequences(First("\"ADMOBINTERSTITIAL\", \"KORVAADS\"", "FACEBOOKINTERSTITIAL", skipFirst: false));
        // This is long enough for the failover's interstitial to load, which isLoaded confirms. No
        // AdMob interstitial is ready, because only a first request to that network asks for one.
        run.Wait(2.6f);
        Assert.True(run.Ads.isLoaded);

        run.Ads.ShowSequence(0);
        Assert.Equal("Audience Network", run.Cards.Current?.Network);
        Assert.False(run.Ads.isLoaded);
        // The step in the ring belongs to the request and not to the network that showed, so count
        // is 1 although the failover supplied the card.
        Assert.Equal(1, run.Ads.adSequences[0].count);
        run.WatchToTheEnd();
        Assert.Contains("Interstitial ad did close.", run.Log.Lines);

        // Korva Ads is initialised by this request and has nothing loaded yet; its failover has nothing either (reloading).
        int before = run.Log.Lines.Count;
        run.Ads.ShowSequence(0);
        // KORVAADS sits at position 1, and the step after it wraps from 2 to 0, hence the 0 in
        // front of its name.
        Assert.Equal(["0", "KORVAADS"], run.LinesSince(before));
        Assert.False(run.Cards.IsShowing);
        Assert.Equal(0, run.Ads.adSequences[0].count);
    }

    [Theory]
    [InlineData("ADMOBINTERSTITIAL")]
    [InlineData("KORVAADS")]
    public void A_failover_equal_to_the_kind_is_not_tried_a_second_time(string kind)
    {
        using var run = Sequences(First($"\"{kind}\"", kind, skipFirst: false));
        int before = run.Log.Lines.Count;
        run.Ads.ShowSequence(0);

        // The exact list matters for AdMob: another try would ask the network again and add a
        // second "not ready" line.
        Assert.Equal(kind == "ADMOBINTERSTITIAL" ? ["0", kind, "Interstitial is not ready yet."] : ["0", kind], run.LinesSince(before));
        Assert.False(run.Cards.IsShowing);
    }

    [Fact]
    public void An_empty_entry_consumes_a_request_shows_nothing_and_never_calls_the_failover()
    {
        using var run = Sequences(First("\"EMPTY\", \"ADMOBINTERSTITIAL\"", "ADMOBINTERSTITIAL", skipFirst: false));
        int before = run.Log.Lines.Count;

        run.Ads.ShowSequence(0);
        // EMPTY is taken from position 0 and the logged count is already 1. The interstitial
        // staying null shows that the AdMob failover was not asked.
        Assert.Equal(["1", "EMPTY"], run.LinesSince(before));
        Assert.Null(run.Ads.adMob.interstitial);

        run.Ads.ShowSequence(0);
        // The mark is still the one set before the first request, so the list holds the lines of
        // both requests.
        Assert.Equal(["1", "EMPTY", "0", "ADMOBINTERSTITIAL", "Interstitial is not ready yet."], run.LinesSince(before));
    }

    /// <summary>
    /// Five sequences make 0 to 4 valid; these two ids lie just outside either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_sequence_id_outside_the_table_does_nothing(int id)
    {
        using var run = Sequences(First("\"ADMOBINTERSTITIAL\"", "EMPTY", skipFirst: false));
        int before = run.Log.Lines.Count;
        run.Ads.ShowSequence(id);
        Assert.Empty(run.LinesSince(before));
    }

    [Fact]
    public void Counts_live_in_memory_only_so_a_new_run_starts_each_sequence_at_its_first_kind_and_skips_again()
    {
        // Three kinds keep the count from wrapping: after one step it is 1, which can be told from
        // the 0 of a fresh run. In a ring of one both would be 0.
        var table = First("\"EMPTY\", \"EMPTY\", \"EMPTY\"", "EMPTY", skipFirst: true);
        Dictionary<string, string> left;
        using (var first = new ServicesRun($$"""{ "Ads": { "Sequences": [ {{table}} ] } }"""))
        {
            first.Ads.ShowSequence(0);
            // The first request is used up by the skip, so only this one moves the count.
            first.Ads.ShowSequence(0);
            Assert.Equal(1, first.Ads.adSequences[0].count);
            Ridgeline.Game.Progress.DataCentre.Save();
            // The saved file is taken before the run is disposed and handed to the next run, so
            // the second run starts from real saved progress and still finds no counts in it.
            left = first.FilesLeft(Ridgeline.Game.Progress.SaveFile.FileName);
        }
        using var again = new ServicesRun($$"""{ "Ads": { "Sequences": [ {{table}} ] } }""", files: left);
        Assert.Equal(0, again.Ads.adSequences[0].count);
        Assert.True(again.Ads.adSequences[0].isFirst);
    }
}
