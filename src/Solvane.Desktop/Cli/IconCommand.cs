using System.CommandLine;
using Solvane.Content.Art;

namespace Solvane.Desktop.Cli;

/// <summary>Writes the application icon files: the install script and the Windows build take them from here.</summary>
internal static class IconCommand
{
    public static Command Build()
    {
        var outDir = new Option<string>("--out") { Description = $"Directory for solvane-N.png (N = {string.Join(", ", AppIcon.Sizes)}), solvane.ico and solvane.icns", Required = true };
        var cmd = new Command("icon", "Write the application icon at every size") { outDir };
        cmd.SetAction(r => ToolCommands.WriteInto("icon", r.GetValue(outDir)!, "icon files", d => AppIcon.WriteAll(d).Count));
        return cmd;
    }
}
