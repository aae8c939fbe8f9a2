using Solvane.Desktop.Cli;

namespace Solvane.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowTests
{
    [WindowFact]
    public void Screenshot_option_writes_a_picture_of_the_window_and_exits_zero()
    {
        using var h = new WindowHarness();
        var png = h.PathOf("shot.png");
        var code = GameLauncher.Run(h.Options() with { screenshotPath = png, frames = 30, unpaced = false });
        Assert.Equal(0, code);
        var img = WindowHarness.Load(png);
        Assert.Equal((DesktopGame.DesignWidth, DesktopGame.DesignHeight), (img.Width, img.Height));
        Assert.True(WindowHarness.DistinctColours(img) > 8, "the picture is blank");
        Assert.True(File.Exists(Path.Combine(h.dataDir, "solvane.log")));
    }
}
