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
    public const int CannotOpenWindow = 4;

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
            DesktopGame? started = null;
            try
            {
                started = new DesktopGame(options, runtime);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return NotStarted(e, runtime);
            }
            using var game = started;
            if (faultPlayer) FaultPlayer.Attach(game, runtime);
            // A logout or `kill` closes the game like its window's close button: progress committed, placement saved.
            using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, Close);
            using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, Close);
            try
            {
                game.Run();
            }
            // Only a failure before the first frame: the window or its graphics device could not be made.
            catch (Exception e) when (game.FramesPresented == 0 && e is not OutOfMemoryException)
            {
                return NotStarted(e, runtime);
            }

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

    /// <summary>No window could be made (no usable OpenGL, no display): told on stderr, in the log and, for the player
    /// who started the game from a menu and sees no terminal, in a box of the system's own.</summary>
    private static int NotStarted(Exception e, HostRuntime runtime)
    {
        var reason = e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message;
        runtime.Log.Error($"Not started: the window could not be opened: {reason}");
        Console.Error.WriteLine($"solvane: the window could not be opened: {reason}");
        var message = NotStartedText(runtime.StartLanguage(), reason, Path.Combine(runtime.DataDirectory, HostRuntime.LogFileName),
            runtime.Log);
        try
        {
            if (Input.Sdl.ShowSimpleMessageBox(Input.Sdl.MessageBoxError, DesktopGame.Title, message, IntPtr.Zero) < 0)
                runtime.Log.Warn($"The message box could not be shown either: {Input.Sdl.Error()}");
        }
        catch (Exception box) when (box is DllNotFoundException or EntryPointNotFoundException)
        {
            runtime.Log.Warn($"The message box could not be shown: {box.Message}");
        }
        return CannotOpenWindow;
    }

    /// <summary>The box's text in the language the game would have used (English where a text is missing); only the
    /// embedded language files are read, so it needs no graphics device.</summary>
    internal static string NotStartedText(string language, string reason, string logFile, ILog log) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture,
            HostRuntime.Texts(log, language).Get(HostRuntime.WindowFailedTerm), reason, logFile);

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
