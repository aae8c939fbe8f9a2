using System.Numerics;
using Solvane.Platform;
using PColor = Solvane.Platform.Color;

namespace Solvane.Desktop.Tests;

/// <summary>The drawing of widgets, checked on the pixels of a real window with a hand-built scene.</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererTests
{
    internal static readonly string[] Samples =
    [
        "Gold 1,234,567",
        "Ελληνικά Ωμέγα",
        "Русский текст",
        "日本語のテキスト",
        "한국어 텍스트",
        "简体中文文本",
        "ภาษาไทยสำหรับทดสอบ",
    ];

    /// <summary>Seven text rows in the scripts the languages need, a clipped scroll list and a filled bar.</summary>
    internal static Scene BuildScene(GameServices services)
    {
        var scene = new Scene(services);
        scene.MainCamera.BackgroundColor = new PColor(0.1f, 0.12f, 0.2f);
        var canvasGo = scene.CreateObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        for (int i = 0; i < Samples.Length; i++)
        {
            var go = scene.CreateObject("Text" + i, canvasGo.Transform);
            var rt = go.AddComponent<RectTransform>();
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.SizeDelta = new Vector2(200f, 24f);
            rt.AnchoredPosition = new Vector2(10f, -10f - i * 30f);
            var t = go.AddComponent<Label>();
            t.Text = Samples[i];
            t.FontSize = 14f;
            t.Alignment = TextAlign.MiddleLeft;
        }
        // A scroll list whose content is taller than itself: rows below its bottom edge must not show.
        var list = scene.CreateObject("List", canvasGo.Transform);
        var lrt = list.AddComponent<RectTransform>();
        lrt.SizeDelta = new Vector2(120f, 60f);
        lrt.AnchoredPosition = new Vector2(150f, 50f);
        list.AddComponent<ScrollRect>();
        var content = scene.CreateObject("Content", list.Transform);
        var crt = content.AddComponent<RectTransform>();
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 1f);
        crt.Pivot = new Vector2(0.5f, 1f);
        crt.SizeDelta = new Vector2(120f, 200f);
        var fill = content.AddComponent<Image>();
        fill.color = new PColor(1f, 0.2f, 0.2f);
        // A horizontal bar filled to a quarter.
        var bar = scene.CreateObject("Bar", canvasGo.Transform);
        var brt = bar.AddComponent<RectTransform>();
        brt.SizeDelta = new Vector2(100f, 10f);
        brt.AnchoredPosition = new Vector2(150f, -60f);
        var bimg = bar.AddComponent<Image>();
        bimg.type = ImageType.Filled;
        bimg.FillMethod = FillMethod.Horizontal;
        bimg.FillAmount = 0.25f;
        bimg.color = new PColor(0.2f, 1f, 0.2f);
        return scene;
    }

    [WindowFact]
    public void Every_script_draws_and_scroll_lists_clip_in_one_batch()
    {
        using var h = new WindowHarness();
        var png = h.PathOf("scripts.png");
        int drawCalls = -1, pairs = -1;
        h.Run((g, frame) =>
        {
            if (frame == 3) g.CaptureNextFrame(png);
            if (frame == 5) { drawCalls = g.Stats.DrawCalls; pairs = g.Stats.BeginEndPairs; }
            return frame < 6;
        }, sceneFactory: BuildScene);
        var img = WindowHarness.Load(png);
        Assert.Equal(1600, img.Width);
        Assert.Equal(900, img.Height);
        static bool Light(byte r, byte g, byte b) => r > 150 && g > 150 && b > 150;
        // Canvas scale at 1600 × 900 is 10/3 pixels per unit; each text row sits 30 units below the last.
        float s = 1600f / 480f;
        for (int i = 0; i < Samples.Length; i++)
        {
            int top = (int)((10 + i * 30) * s), bottom = (int)((34 + i * 30) * s);
            Assert.True(WindowHarness.InkIn(img, (int)(10 * s), top, (int)(210 * s), bottom, Light) > 150, $"row {i} ({Samples[i]}) drew no text");
        }
        static bool Red(byte r, byte g, byte b) => r > 200 && g < 90 && b < 90;
        // The list spans y 50±30 units about the centre; the red content is clipped to it.
        int listTop = (int)((135 - 80) * s), listBottom = (int)((135 - 20) * s);
        Assert.True(WindowHarness.InkIn(img, (int)(390 * s) - 10, listTop + 4, (int)(390 * s) + 10, listBottom - 4, Red) > 100);
        Assert.Equal(0, WindowHarness.InkIn(img, (int)(390 * s) - 10, listBottom + 4, (int)(390 * s) + 10, listBottom + 100, Red));
        static bool Green(byte r, byte g, byte b) => g > 200 && r < 90 && b < 90;
        int barY = (int)((135 + 60) * s);
        int barLeft = (int)((240 + 150 - 50) * s);
        Assert.True(WindowHarness.InkIn(img, barLeft, barY - 5, barLeft + (int)(25 * s) - 2, barY + 5, Green) > 50);
        Assert.Equal(0, WindowHarness.InkIn(img, barLeft + (int)(25 * s) + 3, barY - 5, barLeft + (int)(100 * s), barY + 5, Green));
        Assert.InRange(drawCalls, 1, 8);
        Assert.InRange(pairs, 1, 3);
    }

    private static SpriteRenderer Body(Scene scene, string name, float x, int order)
    {
        var go = scene.CreateObject(name);
        go.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Solvane.Game.Pictures.UnitBody("Solvane");
        sr.PixelsPerUnit = Solvane.Game.Pictures.WorldPixelsPerUnit;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>Three heroes: a plain one on the left, a flashed one on the right, and a red-tinted one drawn over the
    /// left one because of its sorting order, though it comes first in the tree.</summary>
    private static Scene BodiesScene(GameServices services)
    {
        var scene = new Scene(services);
        scene.MainCamera.OrthographicSize = 1f;
        scene.MainCamera.BackgroundColor = new PColor(0f, 0f, 0.3f);
        var over = Body(scene, "Over", -1f, 5);
        over.color = new PColor(1f, 0f, 0f);
        Body(scene, "Plain", -1f, 0);
        Body(scene, "Flashed", 1f, 0).SetFloat(Solvane.Game.Pictures.FlashAmount, 1f);
        Body(scene, "Lone", 0f, 0);
        return scene;
    }

    [WindowFact]
    public void World_sprites_sort_by_order_then_tree_and_flash_white()
    {
        using var h = new WindowHarness();
        var png = h.PathOf("bodies.png");
        h.Run((g, frame) =>
        {
            if (frame == 2) g.CaptureNextFrame(png);
            return frame < 4;
        }, sceneFactory: BodiesScene);
        var img = WindowHarness.Load(png);
        // 450 pixels per world unit: x = -1, 0, 1 land at 350, 800, 1250; the body stands within 250 px of the middle line.
        static bool Drawn(byte r, byte g, byte b) => !(r < 10 && g < 10 && b > 60 && b < 90);
        static bool White(byte r, byte g, byte b) => r > 240 && g > 240 && b > 240;
        // Red tint keeps only the red channel; the hero under it would bring green and blue.
        static bool NotRed(byte r, byte g, byte b) => Drawn(r, g, b) && (g > 12 || b > 12);
        int Box(int cx, Func<byte, byte, byte, bool> f) => WindowHarness.InkIn(img, cx - 120, 200, cx + 120, 700, f);
        int flashedInk = Box(1250, Drawn), loneInk = Box(800, Drawn);
        Assert.True(loneInk > 500, "the plain hero was not drawn");
        Assert.Equal(loneInk, flashedInk, (double)loneInk * 0.02);
        Assert.True(Box(1250, White) > flashedInk * 0.97, "the flashed hero is not white");
        Assert.True(Box(800, White) < loneInk / 2);
        // The higher sorting order covers the hero drawn later in the tree: only red (tinted) pixels show there.
        Assert.True(Box(350, Drawn) > 500);
        Assert.True(Box(350, NotRed) < Box(350, Drawn) / 100, "the sprite with the higher sorting order is not on top");
    }

    /// <summary>A hero walks across texts, the list and the bar, so every frame redraws only the boxes it left and
    /// entered; the picture must then be the one a whole redraw of the same scene gives.</summary>
    [WindowFact]
    public void A_frame_redrawn_only_where_it_changed_equals_the_whole_frame()
    {
        using var h = new WindowHarness();
        SpriteRenderer? walker = null;
        // Walk back and forth until frames have been redrawn in part for a while (a resize just before makes the first
        // frames whole).
        h.AssertRedrawnInPartEqualsWhole(BuildScene, (g, frame) =>
        {
            walker ??= Body(g.Scene, "Walker", -1.6f, 10);
            var p = walker.Transform.LocalPosition;
            walker.Transform.LocalPosition = p with { X = -1.6f + (frame % 100) * 0.03f, Y = MathF.Sin(frame * 0.3f) * 0.2f };
        }, partialFrames: 20);
    }

    [WindowFact]
    public void A_window_narrower_than_the_design_is_letterboxed_and_the_scene_told_its_size()
    {
        using var h = new WindowHarness();
        var png = h.PathOf("letterbox.png");
        (int w, int h) screen = default;
        try
        {
            h.Run((g, frame) =>
            {
                if (frame == 1) g.ResizeWindow(1000, 900);
                if (frame == 8) g.CaptureNextFrame(png); // a few frames for the window to take its new size
                if (frame == 9) screen = (g.Scene.ScreenWidth, g.Scene.ScreenHeight);
                return frame < 10;
            }, sceneFactory: BuildScene);
        }
        finally
        {
            WindowSession.Run(g => { g.ResizeWindow(DesktopGame.DesignWidth, DesktopGame.DesignHeight); return false; });
        }
        var img = WindowHarness.Load(png);
        Assert.Equal((1000, 900), (img.Width, img.Height));
        // Taller than 16:10, the window is letterboxed to it: 1000 × 625, centred, black bars of 137 rows above and below.
        Assert.Equal((1000, 625), screen);
        static bool Black(byte r, byte g, byte b) => r < 3 && g < 3 && b < 3;
        static bool Background(byte r, byte g, byte b) => Math.Abs(r - 26) < 4 && Math.Abs(g - 31) < 4 && Math.Abs(b - 51) < 4;
        Assert.Equal(1000 * 130, WindowHarness.InkIn(img, 0, 0, 1000, 130, Black));
        Assert.Equal(1000 * 130, WindowHarness.InkIn(img, 0, 770, 1000, 900, Black));
        Assert.True(WindowHarness.InkIn(img, 600, 700, 1000, 730, Background) > 10_000, "the scene's background does not fill the letterboxed area");
    }
}

