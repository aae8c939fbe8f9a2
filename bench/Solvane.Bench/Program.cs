using BenchmarkDotNet.Running;

namespace Solvane.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The CPU bench's heaviest battle and the scrolled forecast run in windows of their own, not under BenchmarkDotNet.
        if (args is ["heavy-battle", var dataDir]) return HeavyBattleWindow.Run(dataDir);
        if (args is ["forecast-scroll", var forecastDir, .. var rest]) return ForecastScrollWindow.Run(forecastDir, rest);
        // The same battle unpaced, one step a frame, and a picture of frame FRAMES, to compare builds' pictures.
        if (args is ["heavy-battle", var shotDir, var shot, var frames]) return HeavyBattleWindow.Run(shotDir, shot, int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
