/*
 * Checks how loading bars turn their fill into a percentage text, and what they show when switched
 * off and on again. Each scene test registers a builder under a scene name and loads that name,
 * which runs the builder and hands the new component out through a captured local. The tests then
 * move the host on with Seconds or Step and read the bar and its text.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Scenes;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Menus;

public sealed class LoadingBarTests
{
    /// <summary>
    /// 22.5 goes down to the even 22 and 23.5 goes up to the even 24; rounding halves upward would
    /// give 23 for the first case.
    /// </summary>
    [Theory]
    [InlineData(0.225f, 22)]
    [InlineData(0.235f, 24)]
    [InlineData(0.6017f, 60)]
    [InlineData(1f, 100)]
    public void The_percentage_rounds_halves_to_even(float fill, int expected)
    {
        Assert.Equal(expected, LoadingBar.Percent(fill));
    }

    sealed record Panels(LoadingScript Script, GameObject[] Panel, Image[] Bar, Text[] Text);

    static Panels BuildLoadingScript(Transform canvas)
    {
        var holder = new GameObject("Loading");
        var script = holder.AddComponent<LoadingScript>();
        var panels = new GameObject[2];
        var bars = new Image[2];
        var texts = new Text[2];
        for (int j = 0; j < 2; j++)
        {
            panels[j] = Ui.Panel(canvas, "Panel" + j, Anchor.Stretch, 0, 0, 0, 0, Color.black).gameObject;
            bars[j] = Ui.Bar(panels[j].transform, "Bar", Anchor.Center, 0, 0, 800, 20, Color.white, Color.black);
            bars[j].fillAmount = 0f;
            texts[j] = Ui.Label(panels[j].transform, "Text", "", Anchor.Center, 0, 40, 200, 40, 30, TextAnchor.MiddleCenter, Color.white);
        }
        script.LoadingPanels = panels;
        script.slider = bars;
        script.ProgressText = texts;
        // Left inactive with its arrays filled, so the test's SetActive(true) is a real switch-on
        // that finds both panels in place.
        holder.SetActive(false);
        return new Panels(script, panels, bars, texts);
    }

    [Fact]
    public void Disabling_a_loading_script_empties_every_panel_whichever_was_shown()
    {
        using var run = new GameWorld();
        Panels p = null!;
        run.Host.Runtime.Scenes.Register("Loading", () => p = BuildLoadingScript(Ui.Canvas("Canvas").transform));
        run.Host.Load("Loading");

        p.Script.gameObject.SetActive(true);
        Assert.True(p.Panel[0].activeSelf);
        Assert.False(p.Panel[1].activeSelf);
        run.Host.Seconds(2f);
        Assert.Equal("20%", p.Text[0].text);
        Assert.Equal("", p.Text[1].text);
        // Dirties the hidden panel by hand: the checks after the switch-off pass only if the
        // script clears both panels, not just the one it was filling.
        p.Bar[1].fillAmount = 0.5f;
        p.Text[1].text = "50%";

        p.Script.gameObject.SetActive(false);

        Assert.All(p.Panel, panel => Assert.False(panel.activeSelf));
        Assert.All(p.Bar, bar => Assert.Equal(0f, bar.fillAmount));
        Assert.All(p.Text, text => Assert.Equal("", text.text));
    }

    [Fact]
    public void A_garage_bar_shown_again_restarts_at_22_percent_with_an_empty_text_until_its_first_frame()
    {
        using var run = new GameWorld();
        Loading_Garage garage = null!;
        run.Host.Runtime.Scenes.Register("Garage", () =>
        {
            var canvas = Ui.Canvas("Canvas").transform;
            garage = new GameObject("Garage").AddComponent<Loading_Garage>();
            garage.slider = Ui.Bar(canvas, "Bar", Anchor.Center, 0, 0, 800, 20, Color.white, Color.black);
            garage.ProgressText = Ui.Label(canvas, "Text", "", Anchor.Center, 0, 40, 200, 40, 30, TextAnchor.MiddleCenter, Color.white);
        });
        run.Host.Load("Garage");
        Assert.Equal(0.22f, garage.slider.fillAmount);

        // The fill gains 0.1 a second: 0.22 + 0.3 reads 52%. Ten more seconds would carry it to
        // 1.52, so the 100% below also shows that it stops at full.
        run.Host.Seconds(3f);
        Assert.Equal("52%", garage.ProgressText.text);
        run.Host.Seconds(10f);
        Assert.Equal("100%", garage.ProgressText.text);

        garage.gameObject.SetActive(false);
        Assert.Equal("", garage.ProgressText.text);
        garage.gameObject.SetActive(true);
        Assert.Equal(0.22f, garage.slider.fillAmount);
        Assert.Equal("", garage.ProgressText.text);
        // Switching on resets the fill at once, but the text waits for a frame. One frame adds
        // well under half a point, so it still rounds to 22%.
        run.Host.Step();
        Assert.Equal("22%", garage.ProgressText.text);
    }
}
