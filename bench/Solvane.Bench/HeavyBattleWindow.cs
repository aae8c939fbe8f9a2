using Solvane.Desktop;
using Solvane.Desktop.Hosting;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Bench;

/// <summary>The game's own window, paced as a player's, fighting the heaviest battle there is over and over: VERYHARD
/// wave 100 against a full line of nine classes at level 3000, every wave and difficulty cleared. For bench/cpu.sh,
/// which measures this process from outside as it measures the game:
/// <c>dotnet Solvane.Bench.dll heavy-battle DATA_DIR [SHOT.png FRAMES]</c>.</summary>
internal static class HeavyBattleWindow
{
    public const int Level = 3000;
    public const int Wave = 100;
    public const int Difficulty = 2;
    private static long _pressedAt = -1000;

    public static int Run(string dataDir, string? screenshot = null, int frames = 0)
    {
        WriteSave(dataDir);
        var options = new LaunchOptions
        {
            DataDir = dataDir, ConfigDir = Path.Combine(dataDir, "config"), Seed = 1, Mute = true, Stats = screenshot is null, Fullscreen = false,
            ScreenshotPath = screenshot, Frames = frames,
        };
        using var runtime = HostRuntime.Create(options);
        // As the game's own start does: the software renderer's thread count before GL starts.
        NativeQuiet.Apply();
        using var game = new DesktopGame(options, runtime) { Script = KeepFighting };
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM,
            c => { c.Cancel = true; game.RequestExit(); });
        game.Run();
        return 0;
    }

    /// <summary>Nine classes at <see cref="Level"/> in the line, each wave of each difficulty won once (every class and
    /// every slot unlocked), as a player's save holds them.</summary>
    internal static void WriteSave(string dataDir)
    {
        using var store = new SqliteStore(dataDir, new MemoryLog());
        var line = new List<UnitInfo>();
        for (int slot = 0; slot < BattleLine.SlotCount; slot++)
        {
            int id = slot + 1;
            store.SetInt(SaveKeys.UnitLevel(id), Level);
            line.Add(new UnitInfo(true, id, Level, slot, slot));
        }
        PrefsUtility.SaveList(store, SaveKeys.Line, line);
        for (int d = 0; d < SaveKeys.DifficultyPrefixes.Length; d++)
            for (int w = 0; w < SaveKeys.WaveCount; w++) store.SetInt(SaveKeys.WaveClear(d, w), 1);
        store.Flush();
    }

    // The difficulty and the wave are pressed on the battle panel as a player would; a decided battle starts again.
    private static bool KeepFighting(DesktopGame g)
    {
        if (g.Game is not { } game || game.Scene.time.FrameCount < 2) return true;
        var gm = game.Manager;
        long frame = game.Scene.time.FrameCount;
        if (gm.currentBattleState == BattleState.Battle || frame < _pressedAt + 30) return true;
        _pressedAt = frame;
        if (gm.currentBattleState != BattleState.None) gm.BattleEnd();
        gm.ShowBattlePanel();
        gm.DifficultySelectButton(Difficulty);
        if (!PlayerActions.PressWave(game, Wave)) throw new InvalidOperationException($"wave {Wave} is not on the VERYHARD list");
        return true;
    }
}
