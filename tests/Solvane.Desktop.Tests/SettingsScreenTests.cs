using Solvane.Game;
using Solvane.Platform;
using StbImageSharp;

namespace Solvane.Desktop.Tests;

/// <summary>The settings page in the real window: what it draws in each script, and the switches under --mute.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsScreenTests
{
    /// <summary>Frames for the page to pop up and settle.</summary>
    private const int SettleFrames = 60;
    /// <summary>Fewer pixels of its colour than this in a text's box: nothing was drawn there (a glyph that no font of
    /// the chain has is drawn as a blank).</summary>
    private const int LeastInk = 12;
    private const int ColourTolerance = 24;

    private static Button ButtonOf(GameManager gm, string path) =>
        gm.menuContentLanguage.Transform.Find(path)!.GameObject.RequireComponent<Button>();

    /// <summary>Pixels of the text's own colour inside its box.</summary>
    private static int InkOf(DesktopGame g, ImageResult img, Label text)
    {
        var r = UiLayout.GetScreenRect(text.Transform, g.Scene.ScreenWidth, g.Scene.ScreenHeight);
        int x = g.Viewport.X, y = g.Viewport.Y;
        var c = text.color;
        bool Near(byte v, float f) => Math.Abs(v - f * 255f) <= ColourTolerance;
        return WindowHarness.InkIn(img, x + (int)r.XMin, y + (int)r.YMin, x + (int)r.XMax, y + (int)r.YMax,
            (cr, cg, cb) => Near(cr, c.R) && Near(cg, c.G) && Near(cb, c.B));
    }

    [WindowFact]
    public void Every_language_name_and_every_label_of_the_page_draws_real_glyphs_in_each_script()
    {
        using var h = new WindowHarness();
        var blank = new List<string>();
        foreach (var code in new[] { "en", "ja", "ko", "th", "ru", "el", "zh-CN", "zh-TW" })
        {
            var png = h.PathOf("settings-" + code + ".png");
            h.Run((g, frame) =>
            {
                if (frame == 2) Assert.True(PlayerActions.OpenScreen(g.Game!, "settings"));
                if (frame == SettleFrames) g.CaptureNextFrame(png);
                if (frame <= SettleFrames + 1) return true;
                var gm = g.Game!.Manager;
                var screen = gm.Screens.Settings;
                Assert.Equal(code, g.Scene.Services.Localization.CurrentLanguage);
                var img = WindowHarness.Load(png);
                var texts = Enumerable.Range(1, Localization.AllLanguages.Count)
                    .Select(i => ButtonOf(gm, "Languages/Language" + i).Transform.Find("Text")!.GameObject.RequireComponent<Label>())
                    .Concat(screen.BoundLabels.Select(l => l.text).Where(t => t.GameObject.ActiveInHierarchy));
                foreach (var text in texts)
                    if (InkOf(g, img, text) < LeastInk) blank.Add($"{code}: \"{text.Text}\"");
                return false;
            }, h.Options() with { Language = code });
        }
        Assert.Empty(blank);
    }

    private static readonly string[] Visited = ["units", "shop", "quest"];

    [WindowFact]
    public void Going_through_every_language_fills_the_glyph_rows_and_the_glyphs_start_over_on_the_one_texture()
    {
        using var h = new WindowHarness();
        var png = h.PathOf("settings-last.png");
        var codes = Settings.LanguageCodes;
        // The languages that write Han first: each brings its own Han forms and so starts the glyphs over; the others
        // share one order (the first of them may switch to it once), and their pages together then fill the rows.
        var walk = Enumerable.Range(1, codes.Count).OrderBy(i => Rendering.FontSearch.WritesHan(codes[i - 1]) ? 0 : 1).ToList();
        int startOvers = -1, next = 0, capturedAt = -1;
        var shown = new HashSet<string>();
        h.Run((g, frame) =>
        {
            var gm = g.Game!.Manager;
            shown.Add(g.Scene.Services.Localization.CurrentLanguage);
            if (frame == 2) startOvers = g.Fonts.SpillStartOvers;
            if (next < 2 * codes.Count)
            {
                // Every language twice (the second time with every script's font loaded, so no font load starts the
                // glyphs over): a few screens in each, their texts drawn and their glyphs packed.
                int step = frame / 10 % 4;
                if (frame % 10 == 0 && step < 3) Assert.True(PlayerActions.OpenScreen(g.Game!, Visited[step]));
                if (frame % 10 == 0 && step == 3) Assert.True(PlayerActions.OpenScreen(g.Game!, "settings"));
                if (frame % 10 == 5 && step == 3) g.Scene.Input.Press(ButtonOf(gm, "Languages/Language" + walk[next++ % codes.Count]));
                return true;
            }
            if (capturedAt < 0)
            {
                Assert.True(PlayerActions.OpenScreen(g.Game!, "settings"));
                capturedAt = frame + SettleFrames;
                return true;
            }
            if (frame == capturedAt) g.CaptureNextFrame(png);
            if (frame <= capturedAt + 1) return true;
            Assert.Equal(codes.Order(), shown.Order());
            Assert.True(g.Fonts.SpillStartOvers > startOvers, "every language's page together did not fill the glyph rows");
            Assert.Equal(1, g.Fonts.GlyphPages);
            // Han letters are drawn in the forms a fresh start in the last language gets (one that writes none).
            var han = Rendering.FontSearch.ForThisMachine().Locate(codes[walk[^1] - 1])[(int)Rendering.FontScript.Cjk];
            if (han.Length > 0) Assert.Equal(han[0], g.Fonts.Files.Skip(1).First());
            var img = WindowHarness.Load(png);
            var blank = gm.Screens.Settings.BoundLabels.Select(l => l.text)
                .Where(t => t.GameObject.ActiveInHierarchy && InkOf(g, img, t) < LeastInk).Select(t => t.Text).ToList();
            Assert.Empty(blank);
            return false;
        });
    }

    [WindowFact]
    public void Under_the_command_line_mute_the_switches_are_saved_but_nothing_plays()
    {
        using var h = new WindowHarness();
        int step = 0;
        long playedBefore = -1;
        h.Run((g, frame) =>
        {
            var store = g.Scene.Services.Store;
            var gm = g.Game!.Manager;
            Button sound = ButtonOf(gm, "SoundButton"), music = ButtonOf(gm, "MusicButton");
            if (frame == 2)
            {
                // With OpenAL's null driver there is a device, so a count of nothing played means muted, not absent.
                if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") == "null") Assert.False(g.Audio.Silent);
                playedBefore = g.Audio.PlayCount;
                PlayerActions.OpenScreen(g.Game!, "settings");
            }
            if (frame < SettleFrames || frame % 5 != 0) return true;
            switch (step++)
            {
                case 0: g.Scene.Input.Press(sound); return true;
                case 1:
                    Assert.Equal(1, store.GetInt(SaveKeys.Sound));
                    g.Scene.Input.Press(sound);
                    return true;
                case 2:
                    Assert.Equal(0, store.GetInt(SaveKeys.Sound));
                    Assert.False(g.Audio.Muted);
                    g.Scene.Input.Press(music);
                    return true;
                case 3:
                    Assert.Equal(1, store.GetInt(SaveKeys.Music));
                    g.Scene.Input.Press(music);
                    return true;
                default:
                    Assert.Equal(0, store.GetInt(SaveKeys.Music));
                    Assert.True(((IMusicPlayer)g.Audio).IsPlaying);
                    // The menu clicks of opening the page and every sound after the switch went on again: none played.
                    gm.PlaySEMenu();
                    Assert.Equal(playedBefore, g.Audio.PlayCount);
                    return false;
            }
        }, h.Options() with { Mute = true });
        Assert.True(step > 4);
    }
}
