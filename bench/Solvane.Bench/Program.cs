using BenchmarkDotNet.Running;

namespace Solvane.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The CPU bench's heaviest battle runs in a window of its own, not under BenchmarkDotNet.
        if (args is ["heavy-battle", var dataDir]) return HeavyBattleWindow.Run(dataDir);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
