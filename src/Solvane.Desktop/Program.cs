/*
 * Starts the program and returns the command line's result as exit code.
 */
using System.CommandLine;
using Solvane.Desktop.Cli;
using Solvane.Desktop.Hosting;

namespace Solvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes before Run, which may print.
        if (OperatingSystem.IsWindows()) WindowsConsole.AttachToParent();
        return CommandLineApp.Run(args);
    }
}
