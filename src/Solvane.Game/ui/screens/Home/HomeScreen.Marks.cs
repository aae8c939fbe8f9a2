using Solvane.Platform;

namespace Solvane.Game;

// The marks that point at the next thing to spend on: a skill point to spend, a level or rank the line can buy.
public sealed partial class HomeScreen
{
    // Gold, gems and points change many times a battle; the marks follow a few times a second, which reads the same.
    private const int MarkCheckFrames = 15;
    private int _framesToMarkCheck;

    protected override void Update()
    {
        if (--_framesToMarkCheck > 0) return;
        _framesToMarkCheck = MarkCheckFrames;
        SetMark(skillsMarker, SkillPointToSpend());
        SetMark(unitsMarker, LineCanGrow());
    }

    private static void SetMark(GameObject mark, bool shown)
    {
        if (mark.ActiveSelf != shown) mark.SetActive(shown);
    }

    /// <summary>Whether a skill point can buy a level of some skill now.</summary>
    internal bool SkillPointToSpend()
    {
        var book = progress.Skills;
        int points = progress.Wallet.sp;
        if (points <= 0) return false;
        for (int id = 1; id < book.Rows.Count; id++)
            if (book.CanBuy(id, points)) return true;
        return false;
    }

    /// <summary>Whether a class of the battle line can buy a level with the gold or a rank with the gems there are.</summary>
    internal bool LineCanGrow()
    {
        var units = progress.Units;
        var line = progress.Line.Entries;
        for (int i = 0; i < line.Count; i++)
        {
            int id = line[i].databaseID;
            if ((uint)id >= (uint)units.Rows.Count) continue;
            if (units.CanLevelUp(id, 1, progress.Wallet) == Purchase.Done || units.CanRankUp(id, progress.Wallet) == Purchase.Done)
                return true;
        }
        return false;
    }
}
