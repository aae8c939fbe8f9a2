namespace Solvane.Desktop.Tests;

/// <summary>The source checkout the tests were built from (scripts and project files the build itself does not copy).</summary>
internal static class Checkout
{
    public static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Solvane.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the tests do not run from inside the checkout");
    }
}
