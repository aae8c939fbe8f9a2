using Solvane.Desktop.Hosting;

namespace Solvane.Desktop.Cli;

internal static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        HostRuntime runtime;
        try
        {
            runtime = HostRuntime.Create(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"solvane: cannot use the data directory: {e.Message}");
            return 2;
        }
        using (runtime)
        {
            NativeQuiet.Apply();
            using var game = new DesktopGame(options, runtime);
            // A logout or `kill` closes the game like its window's close button: progress committed, placement saved.
            using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, Close);
            using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, Close);
            game.Run();

            void Close(System.Runtime.InteropServices.PosixSignalContext context)
            {
                context.Cancel = true;
                game.RequestExit();
            }
            if (options.screenshotPath is not null && !File.Exists(options.screenshotPath))
            {
                Console.Error.WriteLine("solvane: the screenshot was not written.");
                return 1;
            }
        }
        return 0;
    }
}
