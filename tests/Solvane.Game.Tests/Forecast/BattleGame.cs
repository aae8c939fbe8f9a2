using Solvane.TestSupport;

namespace Solvane.Game.Tests.Forecast;

/// <summary>Helpers for tests of the battle panel, the battle-end report and auto-battle in the whole game.</summary>
internal static class BattleGame
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>A save with waves 1..<paramref name="won"/> won on NORMAL, so the list holds <paramref name="won"/> + 1 waves.</summary>
    public static Action<DictionaryStore> Won(int won) => s =>
    {
        for (int i = 0; i < won; i++) s.SetInt(SaveKeys.WaveClear(0, i), 1);
    };

    /// <summary>Steps the game until <paramref name="done"/> holds, giving the pool threads real time between frames.</summary>
    public static void FramesUntil(this GameFixture f, Func<bool> done)
    {
        var until = DateTime.UtcNow + Patience;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "not reached in time");
            f.Frames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Opens the battle panel and waits until every wave entry in view shows its figure.</summary>
    public static void OpenPanelAndWait(this GameFixture f)
    {
        f.Gm.ShowBattlePanel();
        f.Frames(30);
        f.FramesUntil(() => InView(f).All(i => Chance(f, i) != "…"));
    }

    public static IEnumerable<int> InView(GameFixture f)
    {
        f.Gm.Screens.Battle.VisibleEntries(f.Gm.waveSelectList.Count, out int first, out int last);
        return Enumerable.Range(first, last - first + 1);
    }

    public static WaveChance Cell(GameFixture f, int index) => f.Gm.waveSelectList[index].GameObject.RequireComponent<WaveChance>();

    public static string Chance(GameFixture f, int index) => Cell(f, index).chance.Text;

    /// <summary>Fights the running battle to its end and lets the banner land.</summary>
    public static BattleState FightAndLand(this GameFixture f)
    {
        var end = f.FightToEnd();
        f.Seconds(0.6f);
        return end;
    }
}
