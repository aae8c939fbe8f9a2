using Solvane.Game;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>The drawn part of the window for each shape of window: 16:9 down to a handheld's 16:10 is filled, with the
/// world camera and the interface canvas both covering all of it; taller windows get bars above and below, wider
/// ones at the sides.</summary>
public sealed class ViewportShapeTests
{
    [Theory]
    [InlineData(1600, 900, 1600, 900)]
    [InlineData(1280, 800, 1280, 800)]
    [InlineData(1440, 900, 1440, 900)]
    [InlineData(1920, 1200, 1920, 1200)]
    [InlineData(1366, 768, 1365, 768)]
    [InlineData(1280, 1024, 1280, 800)]
    [InlineData(800, 600, 800, 500)]
    [InlineData(2560, 1080, 1920, 1080)]
    public void A_window_is_filled_from_16_9_to_16_10_and_letterboxed_beyond(int w, int h, int vw, int vh)
    {
        Assert.Equal((vw, vh), DesktopGame.ViewportSize(w, h));
        // The camera and the canvas cover the whole drawn part: nothing inside it is a bar.
        var (origin, size) = new Camera().Viewport(vw, vh);
        Assert.Equal((0f, 0f, (float)vw, (float)vh), (origin.X, origin.Y, size.X, size.Y));
        var canvas = InterfaceScaler.CanvasSize(1f, vw / (float)vh);
        Assert.Equal(vh / (float)vw, canvas.Y / canvas.X, 2);
        Assert.Equal(SceneBuilder.CanvasWidth, canvas.X);
    }
}
