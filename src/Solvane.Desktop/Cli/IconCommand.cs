using System.CommandLine;
using Solvane.Content.Art;

namespace Solvane.Desktop.Cli;

/// <summary>Writes the application icon files: the install script and the Windows build take them from here.</summary>
internal static class IconCommand
{
    public static Command Build()
    {
        var outDir = new Option<string>("--out") { Description = "Directory for solvane-N.png (N = 16, 32, 64, 128, 256) and solvane.ico", Required = true };
        var cmd = new Command("icon", "Write the application icon at every size") { outDir };
        cmd.SetAction(r =>
        {
            var dir = r.GetValue(outDir)!;
            try
            {
                var files = AppIcon.WriteAll(dir);
                Console.WriteLine($"{files.Count} icon files written to {dir}");
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"solvane icon: cannot write to {dir}: {e.Message}");
                return 2;
            }
        });
        return cmd;
    }
}
