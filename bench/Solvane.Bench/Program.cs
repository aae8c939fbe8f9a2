using BenchmarkDotNet.Running;

namespace Solvane.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The CPU bench's heaviest battle and the scrolled forecast run in windows of their own, not under BenchmarkDotNet.
        if (args is ["heavy-battle", var dataDir]) return HeavyBattleWindow.Run(dataDir);
        if (args is ["forecast-scroll", var forecastDir, .. var rest]) return ForecastScrollWindow.Run(forecastDir, rest);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
