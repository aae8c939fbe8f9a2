using Solvane.Desktop.Hosting;

namespace Solvane.Desktop.Tests;

/// <summary>Where the first window goes on desktops of several sizes.</summary>
public sealed class WindowFitTests
{
    public static TheoryData<int, int, int, int> FirstWindows => new()
    {
        // usable area -> largest 16:9 within 90 % of it
        { 1280, 720, 1152, 648 },
        { 1920, 1080, 1728, 972 },
        { 1366, 768, 1216, 684 },
        { 1024, 768, 912, 513 },
        { 3840, 2160, 3456, 1944 },
    };

    [Theory]
    [MemberData(nameof(FirstWindows))]
    public void A_first_window_is_the_largest_16_to_9_within_most_of_the_display_and_centred(int dw, int dh, int w, int h)
    {
        var r = WindowFit.Place(new HostSettingsDto(), [new ScreenRect(0, 0, dw, dh)]);
        Assert.Equal((w, h), (r.width, r.height));
        Assert.Equal(((dw - w) / 2, (dh - h) / 2), (r.X, r.Y));
        Assert.True(w * 9 == h * 16 || Math.Abs(w * 9 - h * 16) < 16, "not 16:9");
    }

    public static TheoryData<int, int, int?, int?, int, int, int, int> Remembered => new()
    {
        // remembered width, height, x, y; usable area x, y, width, height
        { 3000, 2000, 5000, 5000, 0, 0, 1280, 720 },    // larger than the display, and far off it
        { 1000, 600, -400, 500, 0, 0, 1280, 720 },      // fits, but hangs off the left and bottom edges
        { 1600, 900, 0, 0, 0, 32, 1920, 1048 },         // a usable area that starts below a top panel
        { 2560, 1440, null, null, 0, 0, 1920, 1080 },   // size remembered, never placed
    };

    [Theory]
    [MemberData(nameof(Remembered))]
    public void A_remembered_window_is_brought_inside_the_display(int w, int h, int? x, int? y, int dx, int dy, int dw, int dh)
    {
        var display = new ScreenRect(dx, dy, dw, dh);
        var r = WindowFit.Place(new HostSettingsDto { WindowWidth = w, WindowHeight = h, WindowX = x, WindowY = y }, [display]);
        Assert.True(display.Contains(r), $"{r} is not inside {display}");
        // Its shape is kept when it had to shrink.
        Assert.Equal(w / (double)h, r.width / (double)r.height, 2);
    }

    [Fact]
    public void A_remembered_window_that_fits_stays_where_it_was_on_a_second_display()
    {
        var saved = new HostSettingsDto { WindowWidth = 1200, WindowHeight = 675, WindowX = 2100, WindowY = 100 };
        var r = WindowFit.Place(saved, [new ScreenRect(0, 0, 1920, 1080), new ScreenRect(1920, 0, 1920, 1080)]);
        Assert.Equal(new ScreenRect(2100, 100, 1200, 675), r);
    }
}
