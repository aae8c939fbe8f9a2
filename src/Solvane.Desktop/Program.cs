using System.CommandLine;
using Solvane.Desktop.Cli;

namespace Solvane.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLineApp.Run(args);
}
