using Solvane.Content;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Tests;

/// <summary>Every text of the unit, status, rank-up and slot panels and of the unlock notice fits its box in every
/// language, for every class, laid out with the real fonts at the design size (no window needed: layout only measures).
/// A text that may shrink is measured at its smallest size.</summary>
public sealed class RosterTextFitTests : IDisposable
{
    // Worn items with long descriptions, so the effect lists are as full as they get.
    private static readonly int[] Worn = [725, 335, 465, 115];

    private readonly TextFit _fit = new();

    public void Dispose() => _fit.Dispose();

    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_roster_text_fits_its_box(string language)
    {
        var services = HeadlessServices.Create(1, new MemoryStore(), ContentLibrary.Animations, new MemoryLog());
        services.Localization.SetLanguage(language);
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        var gm = game.Manager;
        var misfits = new List<string>();

        gm.ShowUnitPanel();
        Check(gm.unitPanel, "units", misfits);
        for (int id = UnitCatalogue.FirstPlayerClass; id < UnitCatalogue.Count; id++)
        {
            var row = gm.allUnitDatabase[id];
            // Long figures and prices, every effect at its highest grade, every slot worn.
            row.unitRank = 4;
            Worn.CopyTo(row.equipSlot, 0);
            gm.SetUnitFinalStatus(id, 45_678);
            gm.ShowStatus(id, id % 2 == 0, Unlocks.IndexOf(id));
            gm.LVUP10Enable();
            Check(gm.statusPanel, $"status of {id}", misfits);
            gm.ShowRankUpPanel();
            Check(gm.rankupPanel, $"rank-up of {id}", misfits);
            gm.HideRankUpPanel();
            gm.ShowUnitSetPanel();
            Check(gm.unitSetPanel, $"slots for {id}", misfits);
            gm.HideUnitSetPanel();
            if (Unlocks.IndexOf(id) == Unlocks.AlwaysUnlocked) continue;
            gm.ShowUnlockNotification(Unlocks.StarsFor(Unlocks.IndexOf(id)));
            Check(gm.unlockNotificationPanel, $"notice of {id}", misfits);
            gm.HideUnlockNotification();
        }
        // The masked panel's requirement and the highest rank.
        var maid = gm.allUnitDatabase[BattleLine.SecondUnit];
        foreach (var (lv, rank) in new[] { (350, 4), (400, 5) })
        {
            maid.unitRank = rank;
            gm.SetUnitFinalStatus(BattleLine.SecondUnit, lv);
            gm.ShowStatus(BattleLine.SecondUnit, false, Unlocks.AlwaysUnlocked);
            gm.ShowRankUpPanel();
            Check(gm.rankupPanel, $"rank-up at {lv}/{rank}", misfits);
            gm.HideRankUpPanel();
        }

        Assert.True(misfits.Count == 0, $"{misfits.Count} texts do not fit:\n" + string.Join("\n", misfits.Take(40)));
    }

    private void Check(GameObject root, string where, List<string> misfits) => _fit.Check(root, where, misfits);
}
