using FontStashSharp;
using Solvane.Desktop.Rendering;
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Tests;

/// <summary>Every text of the battle panel (forecasts, auto-battle switch, records), of the battle-end report and of the
/// auto-battle tab fits its box in every language, laid out with the real fonts at the design size, filled with the
/// longest things it shows: nine units, large figures, the longest class names, a VERY HARD star.</summary>
public sealed class BattleTextFitTests : IDisposable
{
    private const float PxPerUnit = DesktopGame.DesignHeight / SceneBuilder.CanvasHeight;
    private const float Slack = 0.75f;
    private const string NineLine = """
        [{"databaseID": 6,  "lv": 1, "battleID": 0}, {"databaseID": 14, "lv": 1, "battleID": 1},
         {"databaseID": 1,  "lv": 1, "battleID": 2}, {"databaseID": 5,  "lv": 1, "battleID": 3},
         {"databaseID": 3,  "lv": 1, "battleID": 4}, {"databaseID": 20, "lv": 1, "battleID": 5},
         {"databaseID": 9,  "lv": 1, "battleID": 6}, {"databaseID": 21, "lv": 1, "battleID": 7},
         {"databaseID": 18, "lv": 1, "battleID": 8}]
        """;

    private readonly FontSystem _fonts = new();

    public BattleTextFitTests()
    {
        foreach (var f in FontChain.Find(_ => { })) _fonts.AddFont(FontCollection.FirstFont(File.ReadAllBytes(f)));
    }

    public void Dispose() => _fonts.Dispose();

    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_battle_text_fits_its_box(string language)
    {
        var store = new MemoryStore();
        for (int i = 0; i < 99; i++) store.SetInt(SaveKeys.WaveClear(0, i), 1);
        foreach (var (key, value) in new[] { (SaveKeys.RecordFought, 1_234_567), (SaveKeys.RecordWon, 1_234_567),
                     (SaveKeys.RecordKills, 123_456_789), (SaveKeys.RecordTime, 987_654_321) })
            store.SetInt(key, value);
        store.SetFloat(SaveKeys.RecordGold, 1.2345678e12f);
        var services = HeadlessServices.Create(1, store, Solvane.Content.ContentLibrary.animations, new MemoryLog());
        services.localization.SetLanguage(language);
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        var gm = game.manager;
        var loc = services.localization;
        var bad = new List<string>();

        gm.ShowBattlePanel();
        game.RunFrames(2);
        var forecast = gm.screens.battle.forecast;
        var until = DateTime.UtcNow.AddMinutes(2);
        while (!BattleChances(gm).All(c => c.chance.text != "…") && DateTime.UtcNow < until)
        {
            game.RunFrames(1);
            Thread.Sleep(2);
        }
        Check(gm.battlePanel, "wave list", bad);
        // The longest chance a wave can show, on one entry in view.
        var cell = BattleChances(gm).First();
        cell.chance.text = loc.Get(BattleTerms.Percent).Replace("{0}", "100");
        Check(cell.gameObject, "100 %", bad);
        for (int m = 0; m < 3; m++)
        {
            gm.battlePanel.transform.Find("AutoButton")!.gameObject.RequireComponent<Button>().Click();
            Check(gm.battlePanel, "auto " + gm.screens.wave.autoBattle.mode, bad);
        }
        gm.screens.battle.ToggleRecords();
        Check(gm.battlePanel, "records", bad);
        gm.screens.battle.ToggleRecords();

        // A battle of nine, with the longest names, figures and star.
        gm.masterPlayerInfo.Clear();
        foreach (var e in LineFile.Parse(NineLine)) gm.masterPlayerInfo.Add(e);
        gm.currentDifficulty = 2;
        gm.BattleStart(99);
        game.RunFrames(3);
        var taker = Longest(loc, UnitCatalogue.FirstPlayerClass, 35);
        var hitter = Longest(loc, 36, UnitCatalogue.LastEnemyClass);
        foreach (var u in gm.allPlayerBehaviour)
        {
            u.damageDealt = u.damageTaken = u.healing = 98_765_432f;
            u.kills = 99;
        }
        gm.allPlayerBehaviour[0].damageTaken = 1e9f;
        gm.allPlayerBehaviour[0].unitID = taker;
        gm.allEnemyBehaviour[0].damageDealt = 1e9f;
        gm.allEnemyBehaviour[0].unitID = hitter;
        var report = gm.ledger.report;
        gm.ledger.Gold(98_765_432_109f);
        gm.ledger.Experience(98_765_432_109f);
        foreach (bool win in new[] { true, false })
        {
            report.Take(gm.battle, win, win ? 2 : BattleReport.NoStar);
            gm.uiVictory.Show(win);
            gm.screens.wave.ShowReport(report);
            gm.battleEndRewardGoldText.text = "+ 98,765,432,109";
            gm.battleEndRewardGoldObj.SetActive(true);
            Check(gm.uiVictory.gameObject, win ? "victory" : "defeat", bad);
        }
        Check(gm.screens.wave.autoBattle.gameObject, "auto tab", bad);

        Assert.True(bad.Count == 0, $"{bad.Count} texts do not fit:\n" + string.Join("\n", bad.Take(40)));
    }

    private static IEnumerable<WaveChance> BattleChances(GameManager gm)
    {
        gm.screens.battle.VisibleEntries(gm.waveSelectList.Count, out int first, out int last);
        for (int i = first; i <= last; i++) yield return gm.waveSelectList[i].gameObject.RequireComponent<WaveChance>();
    }

    private static int Longest(ILocalization loc, int from, int to) =>
        Enumerable.Range(from, to - from + 1).MaxBy(id => loc.Get(Terms.Unit(id)).Length);

    /// <summary>Each text drawn under <paramref name="root"/>, laid out at its smallest size, against its box.</summary>
    private void Check(GameObject root, string where, List<string> bad)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts, includeInactive: false);
        foreach (var text in texts)
        {
            if (!text.gameObject.activeInHierarchy || text.text.Length == 0) continue;
            var box = UiLayout.GetCanvasRect(text.transform);
            var scale = text.transform.lossyScale;
            float w = box.width / scale.X * PxPerUnit, h = box.height / scale.Y * PxPerUnit;
            var layout = new TextLayout();
            layout.Build(text, PxPerUnit, w, h, _fonts);
            foreach (var run in layout.runs)
            {
                var font = _fonts.GetFont(run.sizePx);
                float right = run.x + font.MeasureString(text.text.Substring(run.start, run.length)).X;
                if (run.x >= -Slack && right <= w + Slack && run.y >= -Slack && run.y + font.LineHeight <= h + Slack) continue;
                bad.Add($"{where}: {text.gameObject.name} \"{text.text.Replace("\n", "|")}\" needs {right:0} × {run.y + font.LineHeight:0} px in {w:0} × {h:0}");
                break;
            }
        }
    }
}
