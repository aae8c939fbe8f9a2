using Solvane.Desktop.Hosting;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Cli;

internal static class GameLauncher
{
    // Exit codes beyond 0 (played, everything saved) and 1 (a screenshot not written, progress lost at exit).
    public const int CannotUseData = 2;
    public const int SaveInUse = 3;
    public const int ProgressLost = 1;

    /// <param name="faultPlayer">The game plays on its own and reports its writes (fault tests).</param>
    public static int Run(LaunchOptions options, bool faultPlayer = false)
    {
        HostRuntime runtime;
        try
        {
            runtime = HostRuntime.Create(options);
        }
        catch (SaveInUseException e)
        {
            Console.Error.WriteLine($"solvane: {e.Message}");
            ShowInUse(options);
            return SaveInUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"solvane: cannot use the data directory: {e.Message}");
            return CannotUseData;
        }
        using (runtime)
        {
            NativeQuiet.Apply();
            using var game = new DesktopGame(options, runtime);
            if (faultPlayer) FaultPlayer.Attach(game, runtime);
            // A logout or `kill` closes the game like its window's close button: progress committed, placement saved.
            using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, Close);
            using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, Close);
            game.Run();

            void Close(System.Runtime.InteropServices.PosixSignalContext context)
            {
                context.Cancel = true;
                game.RequestExit();
            }
            if (options.ScreenshotPath is not null && (!File.Exists(options.ScreenshotPath) || game.CaptureProblem is not null))
            {
                Console.Error.WriteLine($"solvane: the screenshot was not written{(game.CaptureProblem is { } why ? $" ({why})" : "")}.");
                return 1;
            }
        }
        if (runtime.ExitProblem is { } lost)
        {
            Console.Error.WriteLine($"solvane: {lost}");
            return ProgressLost;
        }
        return 0;
    }

    /// <summary>The player who started the game from a menu sees no terminal: the refusal is shown in a window too, in
    /// the language the game would have used.</summary>
    private static void ShowInUse(LaunchOptions options)
    {
        var log = new MemoryLog();
        string configDir = options.ConfigDir ?? HostPaths.ConfigDirectory();
        string language = options.Language
            ?? HostSettings.Load(Path.Combine(configDir, HostSettings.FileName), _ => { }).Language
            ?? Localization.DefaultLanguage;
        var texts = HostRuntime.Texts(log, language);
        MessageWindow.Show(texts.Get(HostRuntime.SaveInUseTerm), options.ScreenshotPath, log);
    }
}
