/*
 * Runs the game without a window, once per language, puts the longest values into the battle
 * screens and measures whether each label fits. Check and the direct calls to TextFit.Misfit add
 * what they find to one list, so a run reports its misfits together in the closing assertion
 * instead of stopping at the first. The screens are visited in order: wave list, auto-battle
 * switch, records, then a battle whose units and ledger are overwritten before the report is taken
 * from them. Texts that play would rarely produce are written straight into their labels.
 */
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Tests;

/// <summary>Every text of the battle panel (forecasts, auto-battle switch, records), of the battle-end report and of the
/// auto-battle tab fits its box in every language, laid out with the real fonts at the design size, filled with the
/// longest things it shows: nine units, large figures, the longest class names, a VERY HARD star.</summary>
public sealed class BattleTextFitTests : IDisposable
{
    /// <summary>
    /// Class ids in slot order; the array's length sets how many units the battle gets.
    /// </summary>
    private static readonly int[] NineClasses = [6, 14, 1, 5, 3, 20, 9, 21, 18];

    /// <summary>
    /// xUnit creates a new instance of the class for each language, so each case has its own
    /// fitter, released by Dispose.
    /// </summary>
    private readonly TextFit _fit = new(slack: 0.75f);

    public void Dispose() => _fit.Dispose();

    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_battle_text_fits_its_box(string language)
    {
        var store = new MemoryStore();
        // Marks 99 waves, indices 0 to 98, as cleared to make the list long. The records below get
        // figures of seven and nine digits.
        for (int i = 0; i < 99; i++) store.SetInt(SaveKeys.WaveClear(0, i), 1);
        foreach (var (key, value) in new[] { (SaveKeys.RecordFought, 1_234_567), (SaveKeys.RecordWon, 1_234_567),
                     (SaveKeys.RecordKills, 123_456_789), (SaveKeys.RecordTime, 987_654_321) })
            store.SetInt(key, value);
        // A float keeps about seven significant digits, which is enough here: the size of the
        // number sets the width of its text.
        store.SetFloat(SaveKeys.RecordGold, 1.2345678e12f);
        var services = HeadlessServices.Create(1, store, Solvane.Content.ContentLibrary.Animations, new MemoryLog());
        services.Localization.SetLanguage(language);
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        var gm = game.Manager;
        var loc = services.Localization;
        var bad = new List<string>();

        gm.ShowBattlePanel();
        game.RunFrames(2);
        var forecast = gm.Screens.Battle.Forecast;
        var until = DateTime.UtcNow.AddMinutes(2);
        // The sleep gives the forecast real time to finish between frames. The deadline only ends
        // the wait; the check then measures whatever the cells show.
        while (!BattleChances(gm).All(c => c.chance.Text != "…") && DateTime.UtcNow < until)
        {
            game.RunFrames(1);
            Thread.Sleep(2);
        }
        Check(gm.battlePanel, "wave list", bad);
        // The longest chance a wave can show, on one entry in view.
        var cell = BattleChances(gm).First();
        // No frame runs between this assignment and the check, so the panel has no chance to write
        // its own text back.
        cell.chance.Text = loc.Get(BattleTerms.Percent).Replace("{0}", "100");
        Check(cell.GameObject, "100 %", bad);
        // Each click moves the switch to another mode, and the panel is measured again with that
        // mode's text.
        for (int m = 0; m < 3; m++)
        {
            gm.battlePanel.Transform.Find("AutoButton")!.GameObject.RequireComponent<Button>().Click();
            Check(gm.battlePanel, "auto " + gm.Screens.Wave.AutoBattle.Mode, bad);
        }
        gm.Screens.Battle.ToggleRecords();
        Check(gm.battlePanel, "records", bad);
        // Toggled back, so the records are closed before the battle starts.
        gm.Screens.Battle.ToggleRecords();

        // A battle of nine, with the longest names, figures and star.
        gm.masterPlayerInfo.Clear();
        for (int slot = 0; slot < NineClasses.Length; slot++)
            gm.masterPlayerInfo.Add(new UnitInfo(true, NineClasses[slot], 1, slot, slot));
        gm.currentDifficulty = 2;
        gm.BattleStart(99);
        game.RunFrames(3);
        // Player classes are searched up to id 35 and enemy classes from 36, so each side gets the
        // longest name in its own range.
        var taker = Longest(loc, UnitCatalogue.FirstPlayerClass, 35);
        var hitter = Longest(loc, 36, UnitCatalogue.LastEnemyClass);
        foreach (var u in gm.allPlayerBehaviour)
        {
            u.damageDealt = u.damageTaken = u.healing = 98_765_432f;
            u.kills = 99;
        }
        // 1e9 is above the 98,765,432 given to the other player units, so the unit with the
        // longest name also leads in damage taken. The enemy below gets the same treatment for
        // damage dealt.
        gm.allPlayerBehaviour[0].damageTaken = 1e9f;
        gm.allPlayerBehaviour[0].unitID = taker;
        gm.allEnemyBehaviour[0].damageDealt = 1e9f;
        gm.allEnemyBehaviour[0].unitID = hitter;
        var report = gm.Ledger.Report;
        gm.Ledger.Gold(98_765_432_109f);
        gm.Ledger.Experience(98_765_432_109f);
        foreach (bool win in new[] { true, false })
        {
            // Taken anew for each outcome, and only after the figures above are set. A win carries
            // star 2, a defeat no star.
            report.Take(gm.Battle, win, win ? 2 : BattleReport.NoStar);
            gm.uiVictory.Show(win);
            gm.Screens.Wave.ShowReport(report);
            // Written after ShowReport and switched on by hand, so the long amount is on the
            // banner for the defeat as well.
            gm.battleEndRewardGoldText.Text = "+ 98,765,432,109";
            gm.battleEndRewardGoldObj.SetActive(true);
            Check(gm.uiVictory.GameObject, win ? "victory" : "defeat", bad);
        }
        Check(gm.Screens.Wave.AutoBattle.GameObject, "auto tab", bad);

        // The longest things the new texts say: what auto-battle does and why, the wave fought in the top bar, the
        // break on the banner and what it paid, a locked difficulty's answer, the question before a gem purchase.
        static string Fill(string pattern, params string[] values)
        {
            // Replaces {0}, {1} and so on in turn: "{0}/{1}" with "3" and "10" gives "3/10". A
            // value whose placeholder is absent from the pattern is ignored.
            for (int i = 0; i < values.Length; i++) pattern = pattern.Replace("{" + i + "}", values[i]);
            return pattern;
        }
        string percent = Fill(loc.Get(BattleTerms.Percent), "100");
        var tab = gm.Screens.Wave.AutoBattle.Transform.Find("Tab")!;
        tab.GameObject.SetActive(true);
        var mode = tab.Find("Mode")!.GameObject.RequireComponent<Label>();
        foreach (var text in new[] { Fill(loc.Get(BattleTerms.AutoHolding), "100", "100", percent),
                     Fill(loc.Get(BattleTerms.AutoOnwardTo), "100", percent), Fill(loc.Get(BattleTerms.AutoRepeating), "100") })
        {
            mode.Text = text;
            // Misfit gives null for a text that fits; anything else goes into the message.
            if (_fit.Misfit(mode) is { } m) bad.Add($"auto tab: \"{text}\" {m}");
        }
        // The wave line sits beside the wave screen, not under it, hence the step up to the
        // parent.
        var wave = gm.Screens.Wave.Transform.Parent!.Find("WaveLine/Text")!.GameObject.RequireComponent<Label>();
        wave.Text = Fill(loc.Get(UiTerms.WaveLabel), "100") + "  ·  " + loc.Get(UiTerms.VeryHard);
        if (_fit.Misfit(wave) is { } w) bad.Add($"wave line: \"{wave.Text}\" {w}");
        var banner = gm.uiVictory.GameObject;
        foreach (var (path, text) in new[] { ("Banner/Reward/Caption", Fill(loc.Get(BattleTerms.BreakOffer), "120")),
                     ("Banner/RewardPaid/Caption", loc.Get(BattleTerms.BreakPaid)) })
        {
            var label = banner.Transform.Find(path)!.GameObject.RequireComponent<Label>();
            label.Text = text;
            if (_fit.Misfit(label) is { } m) bad.Add($"{path}: \"{text}\" {m}");
        }
        var notice = gm.Screens.Hud.Transform.Parent!.Parent!.Find("Overlay/Notice/Text")?.GameObject.RequireComponent<Label>();
        var question = gm.Screens.GemQuestion.Transform.Find("Window/Question")!.GameObject.RequireComponent<Label>();
        foreach (var (label, text) in new[] { (notice!, Fill(loc.Get(BattleTerms.DifficultyLocked), loc.Get(UiTerms.VeryHard), "200", "199")),
                     (question, Fill(loc.Get(ShopTerms.SpendGems), "10")) })
        {
            label.Text = text;
            if (_fit.Misfit(label) is { } m) bad.Add($"{label.GameObject.Name}: \"{text}\" {m}");
        }

        Assert.True(bad.Count == 0, $"{bad.Count} texts do not fit:\n" + string.Join("\n", bad.Take(40)));
    }

    private static IEnumerable<WaveChance> BattleChances(GameManager gm)
    {
        gm.Screens.Battle.VisibleEntries(gm.waveSelectList.Count, out int first, out int last);
        for (int i = first; i <= last; i++) yield return gm.waveSelectList[i].GameObject.RequireComponent<WaveChance>();
    }

    /// <summary>
    /// Both bounds are inclusive, hence the + 1: 36 to 40 covers five ids. Length is counted in
    /// characters of the translated name.
    /// </summary>
    private static int Longest(ILocalization loc, int from, int to) =>
        Enumerable.Range(from, to - from + 1).MaxBy(id => loc.Get(Terms.Unit(id)).Length);

    private void Check(GameObject root, string where, List<string> bad) => _fit.Check(root, where, bad);
}
