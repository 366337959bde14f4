using Ridgeline.Engine;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Sniper;

public sealed class ScopeViewTests
{
    [Fact]
    public void The_raised_scope_draws_the_world_only_in_the_columns_of_its_picture_and_the_lowered_scope_everywhere()
    {
        using var hunt = new HuntWorld();
        var view = hunt.MainCamera;
        Assert.Equal(Camera.FullScreen, view.rect);

        hunt.Handler.Zoom();
        // The rifle shows the picture in the frame's overlay pass, the UI lays it out in the next frame, and the frame
        // after that fits the camera to it; a picture laid out before is fitted as it shows.
        for (int i = 0; i < 3; i++) hunt.Host.Step();
        // The 1080-unit square of the picture in the middle of the 1920 × 1080 screen, at the screen's full height.
        var rect = view.rect;
        Assert.Equal(420f / 1920f, rect.x, 4);
        Assert.Equal(1080f / 1920f, rect.width, 4);
        Assert.Equal(0f, rect.y);
        Assert.Equal(1f, rect.height);

        hunt.Handler.Zoom();
        hunt.Host.Step();
        Assert.Equal(Camera.FullScreen, view.rect);

        hunt.Handler.Zoom();
        hunt.Host.Step();
        Assert.Equal(rect, view.rect);
    }
}
