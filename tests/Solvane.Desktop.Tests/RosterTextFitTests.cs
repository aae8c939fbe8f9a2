using FontStashSharp;
using Solvane.Content;
using Solvane.Desktop.Rendering;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Tests;

/// <summary>Every text of the unit, status, rank-up and slot panels and of the unlock notice fits its box in every
/// language, for every class, laid out with the real fonts at the design size (no window needed: layout only measures).
/// A text that may shrink is measured at its smallest size.</summary>
public sealed class RosterTextFitTests : IDisposable
{
    /// <summary>Canvas units to pixels at the design size, 1600 × 900.</summary>
    private const float PxPerUnit = 900f / 270f;
    private const float Slack = 1f;
    // Worn items with long descriptions, so the effect lists are as full as they get.
    private static readonly int[] Worn = [725, 335, 465, 115];

    private readonly FontSystem _fonts = new();

    public RosterTextFitTests()
    {
        foreach (var f in FontChain.Find(_ => { })) _fonts.AddFont(FontCollection.FirstFont(File.ReadAllBytes(f)));
    }

    public void Dispose() => _fonts.Dispose();

    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_roster_text_fits_its_box(string language)
    {
        var services = HeadlessServices.Create(1, new MemoryStore(), ContentLibrary.animations, new MemoryLog());
        services.localization.SetLanguage(language);
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        var gm = game.manager;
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

    private void Check(GameObject root, string where, List<string> misfits)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts, includeInactive: false);
        foreach (var text in texts)
        {
            if (!text.gameObject.activeInHierarchy || text.text.Length == 0) continue;
            // As laid out once the panel has popped up to its full size.
            var box = UiLayout.GetCanvasRect(text.transform);
            var scale = text.transform.lossyScale;
            float w = box.width / scale.X * PxPerUnit, h = box.height / scale.Y * PxPerUnit;
            var measured = new Text
            {
                text = text.text,
                fontSize = text.minFontSize > 0f ? text.minFontSize : text.fontSize,
                alignment = text.alignment,
                richText = text.richText,
            };
            var layout = new TextLayout();
            layout.Build(measured, PxPerUnit, w, h, _fonts);
            foreach (var run in layout.runs)
            {
                var font = _fonts.GetFont(run.sizePx);
                float right = run.x + font.MeasureString(text.text.Substring(run.start, run.length)).X;
                float bottom = run.y + font.LineHeight;
                if (run.x >= -Slack && right <= w + Slack && run.y >= -Slack && bottom <= h + Slack) continue;
                misfits.Add($"{where}: {text.gameObject.name} \"{text.text.Replace("\n", "|")}\" needs {right:0} × {bottom:0} px in {w:0} × {h:0}");
                break;
            }
        }
    }
}
