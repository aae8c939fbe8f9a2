using System.CommandLine;
using System.CommandLine.Invocation;
using Solvane.Desktop.Hosting;

namespace Solvane.Desktop.Cli;

/// <summary>--version prints this executable's own stamp: the parser's default reads the entry assembly, which under a
/// test host or another launcher is not the game.</summary>
internal sealed class VersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        Console.Out.WriteLine(BuildVersion.Full);
        return 0;
    }

    /// <summary>Gives the root command's --version this action.</summary>
    public static void Register(RootCommand root)
    {
        foreach (var option in root.Options)
            if (option is VersionOption v) v.Action = new VersionAction();
    }
}
