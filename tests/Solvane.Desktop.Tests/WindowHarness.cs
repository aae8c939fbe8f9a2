using Solvane.Desktop.Hosting;
using Solvane.Platform;
using StbImageSharp;

namespace Solvane.Desktop.Tests;

/// <summary>A fact that needs an X display (CI runs the suite under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display (DISPLAY unset): run the desktop tests under xvfb-run -a.";
    }
}

/// <summary>Window tests share one display and one audio device: never in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}

/// <summary>Runs the real window in this process with fresh data and config directories, driven by a script that is
/// called once per frame after the game stepped.</summary>
internal sealed class WindowHarness : IDisposable
{
    public WindowHarness()
    {
        root = Path.Combine(Path.GetTempPath(), "solvane-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Directory.CreateDirectory(configDir);
    }

    public string root { get; }
    public string dataDir => Path.Combine(root, "data");
    public string configDir => Path.Combine(root, "config");
    public string PathOf(string name) => Path.Combine(root, name);

    public LaunchOptions Options(int seed = 7) => new()
    {
        dataDir = dataDir, configDir = configDir, seed = seed, mute = true, unpaced = true, fullscreen = false,
    };

    /// <summary>Opens the window and runs <paramref name="script"/> each frame until it returns false (or the frame limit).</summary>
    public void Run(Func<DesktopGame, int, bool> script, LaunchOptions? options = null, Func<GameServices, Scene>? sceneFactory = null,
        int frameLimit = 20_000)
    {
        var o = options ?? Options();
        using var runtime = HostRuntime.Create(o);
        using var game = new DesktopGame(o, runtime) { sceneFactory = sceneFactory };
        int frame = 0;
        game.script = g => ++frame < frameLimit && script(g, frame);
        game.Run();
        Assert.True(frame < frameLimit, $"script did not finish within {frameLimit} frames");
    }

    /// <summary>Loads a captured picture; with SOLVANE_TEST_SHOTS set, a copy is kept there for review.</summary>
    public static ImageResult Load(string png)
    {
        if (Environment.GetEnvironmentVariable("SOLVANE_TEST_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
        }
        using var s = File.OpenRead(png);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>Number of distinct colours (a blank or single-colour picture has one).</summary>
    public static int DistinctColours(ImageResult img)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 4 * 7)
            set.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        return set.Count;
    }

    /// <summary>Fraction of pixels that differ between two pictures of the same size.</summary>
    public static double Difference(ImageResult a, ImageResult b)
    {
        Assert.Equal(a.Width, b.Width);
        Assert.Equal(a.Height, b.Height);
        long diff = 0;
        for (int i = 0; i < a.Data.Length; i += 4)
            if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 24) diff++;
        return diff / (double)(a.Width * a.Height);
    }

    /// <summary>Non-background pixels inside a rectangle of the picture.</summary>
    public static int InkIn(ImageResult img, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> isInk)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(img.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(img.Width, x1); x++)
            {
                int i = (y * img.Width + x) * 4;
                if (isInk(img.Data[i], img.Data[i + 1], img.Data[i + 2])) n++;
            }
        return n;
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
