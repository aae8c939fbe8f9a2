using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The shared widget kit the screens build themselves with: the canvas layers and the pieces every screen uses
/// (backdrops, windows, skinned buttons, locks, slots, selection frames, guide markers). Texts that show a term are
/// bound to the screen being built, so a change of language relabels them.</summary>
public sealed class ScreenKit
{
    internal static readonly Color PanelBackColor = new(0.02f, 0.02f, 0.06f, 0.35f);
    internal static readonly Color BlurColor = new(0.05f, 0.05f, 0.12f, 0f);
    internal static readonly Color TitleColor = new(1f, 0.92f, 0.7f, 1f);
    internal static readonly Color MutedColor = new(0.75f, 0.75f, 0.8f, 1f);
    internal static readonly Color LockColor = new(0.08f, 0.08f, 0.12f, 0.94f);

    public const float PortraitSize = 32f;
    public const float SlotSize = 36f;

    private readonly List<(Label text, string term)> _pending = new();

    public ScreenKit(Scene scene, GameObject panels, GameObject hud, GameObject overlay, GameObject templates)
    {
        this.Scene = scene;
        this.Panels = panels;
        this.Hud = hud;
        this.Overlay = overlay;
        this.Templates = templates;
    }

    public Scene Scene { get; }
    /// <summary>Every screen, once all are built: for the presses of widgets made before the screen they call.</summary>
    public Screens? Screens { get; set; }
    /// <summary>The battle on the field: its wave, difficulty and state.</summary>
    public required Battle Battle { get; init; }
    /// <summary>Passes the battle's pay and outcome on, keeping the battle's report and the records.</summary>
    public required BattleLedger Ledger { get; init; }
    /// <summary>The wave list's entries, one per wave.</summary>
    public required IReadOnlyList<WaveSelect> WaveList { get; init; }
    /// <summary>The rewarded breaks.</summary>
    public required AdManager Ads { get; init; }
    /// <summary>The models of the saved progress, which the screens show and change.</summary>
    public required Progress Progress { get; init; }
    /// <summary>The end-of-battle offer's gold.</summary>
    public required EndReward EndReward { get; init; }
    /// <summary>Equipping, taking off, opening and deleting items.</summary>
    public required Wardrobe Wardrobe { get; init; }
    /// <summary>The item effects, by effect id.</summary>
    public required IReadOnlyList<Item> Items { get; init; }
    /// <summary>Each class's status picture and portrait, by unit id.</summary>
    public required string[] UnitPictures { get; init; }
    public required string[] UnitPortraits { get; init; }
    /// <summary>The look of a two-state selector (difficulty, ×1/×10): its pictures off and on, its text colours.</summary>
    public required string[] SelectorSprites { get; init; }
    public required Color SelectorOn { get; init; }
    public required Color SelectorOff { get; init; }
    /// <summary>Unlocks and the line on the field, for the roster's screens.</summary>
    public required IRoster Roster { get; init; }
    /// <summary>The panel layer, back to front: main buttons, notices, the shared blur, then each screen's backdrop
    /// directly before its panel.</summary>
    public GameObject Panels { get; }
    public GameObject Hud { get; }
    /// <summary>Over everything: banners, the battle-end banner, the unlock notice, the pause screen.</summary>
    public GameObject Overlay { get; }
    /// <summary>Inactive holder of templates: they are cloned, never shown themselves.</summary>
    public GameObject Templates { get; }
    /// <summary>The notices under every panel (quest-complete tab, speed-up indicator); made by the home screen.</summary>
    public GameObject Notices { get; set; } = null!;

    public string T(string term) => Scene.Services.Localization.Get(term);

    /// <summary>A screen built in several parts (the battle's pause panel and end banner): while set, bound texts go
    /// straight to it instead of waiting for the next <see cref="Attach"/>.</summary>
    public Screen? Target { get; set; }

    /// <summary>Shows a term in <paramref name="text"/>, relabelled with the screen that <see cref="Attach"/> adds next
    /// (or with <see cref="Target"/>).</summary>
    public Label Term(Label text, string term)
    {
        if (Target is not null) return Target.Bind(text, term);
        text.Text = T(term);
        _pending.Add((text, term));
        return text;
    }

    /// <summary>Adds the screen behaviour <typeparamref name="T"/> to <paramref name="host"/> (references set before it
    /// wakes) and hands it every text bound since the last screen was attached.</summary>
    public T Attach<T>(GameObject host, Action<T> init) where T : Screen, new()
    {
        var screen = host.With(init);
        foreach (var (text, term) in _pending) screen.Bind(text, term);
        _pending.Clear();
        return screen;
    }

    /// <summary>A panel backdrop: a dim veil that catches taps and fades in, on real time when
    /// <paramref name="realTime"/> is set.</summary>
    public GameObject Back(string name, Transform? parent = null, bool realTime = false)
    {
        var go = UiKit.Stretch(Scene, parent ?? Panels.Transform, name);
        go.SetActive(false);
        UiKit.AddImage(go, Pictures.WhitePixel, PanelBackColor, raycast: true);
        var group = UiKit.AddGroup(go, 0f);
        go.With<UIBack>(u =>
        {
            u.canvasGroup = group;
            u.realTime = realTime;
        });
        return go;
    }

    /// <summary>A window with a title, hidden until its screen opens; it pops up on game time, or on real time when
    /// <paramref name="realTime"/> is set.</summary>
    public GameObject Window(string name, float w, float h, string? titleTerm, float y = -8f, Transform? parent = null,
        bool realTime = false)
    {
        var go = UiKit.Rect(Scene, parent ?? Panels.Transform, name, 0f, y, w, h);
        go.SetActive(false);
        UiKit.AddImage(go, Pictures.PanelSkin, sliced: true, raycast: true);
        var group = UiKit.AddGroup(go, 0f);
        var rect = UiKit.RectOf(go);
        go.With<UIPopUpNew>(p =>
        {
            p.canvasGroup = group;
            p.panelRect = rect;
            p.realTime = realTime;
        });
        if (titleTerm is not null)
            Term(UiKit.TextAt(Scene, go.Transform, "Title", "", 12f, 0f, -10f, w - 20f, 16f, UiKit.TopCenter,
                color: TitleColor, outline: true), titleTerm);
        return go;
    }

    public Button TextButton(Transform parent, string name, string term, float x, float y, float w, float h,
        Action onClick, Vector2? anchor = null, float size = 10f)
    {
        var button = UiKit.TextButton(Scene, parent, name, Pictures.ButtonSkin, "", size, x, y, w, h, onClick, anchor);
        Term(button.Transform.Find("Text")!.GameObject.RequireComponent<Label>(), term);
        return button;
    }

    /// <summary>A lock overlay that covers its parent and catches taps, so what lies under it is out of reach; a press on
    /// it runs <paramref name="why"/>, which says what opens it.</summary>
    public GameObject Lock(Transform parent, string name = "Lock", Action? why = null)
    {
        var go = UiKit.Stretch(Scene, parent, name);
        UiKit.AddImage(go, Pictures.WhitePixel, LockColor, raycast: true);
        UiKit.ImageAt(Scene, go.Transform, "Icon", Pictures.IconLock, 0f, 0f, 12f, 12f);
        if (why is not null) UiKit.AddButton(go, why);
        return go;
    }

    /// <summary>A lock over equipment slot <paramref name="slot"/> (1..3), which a rank opens.</summary>
    public GameObject SlotLock(Transform parent, int slot)
    {
        return Lock(parent, why: () => Screens!.Hud.SayLocked(UiTerms.OpensAtRank, slot + 1));
    }

    public Label Label(Transform parent, string name, string text, float size, float x, float y, float w, float h,
        TextAlign align = TextAlign.MiddleCenter, Vector2? anchor = null, Color? color = null) =>
        UiKit.TextAt(Scene, parent, name, text, size, x, y, w, h, anchor, align, color, outline: true);

    /// <summary>A label that shows a term.</summary>
    public Label TermLabel(Transform parent, string name, string term, float size, float x, float y, float w, float h,
        TextAlign align = TextAlign.MiddleCenter, Vector2? anchor = null, Color? color = null) =>
        Term(Label(parent, name, "", size, x, y, w, h, align, anchor, color), term);

    /// <summary>A skinned square that catches taps, with an empty icon in its middle.</summary>
    public (GameObject slot, Button button, Image icon) Slot(Transform parent, string name, float x, float y,
        float size, float iconSize, Vector2 anchor)
    {
        var slot = UiKit.Rect(Scene, parent, name, x, y, size, size, anchor);
        UiKit.AddImage(slot, Pictures.SlotSkin, sliced: true, raycast: true);
        var button = slot.AddComponent<Button>();
        var icon = UiKit.ImageAt(Scene, slot.Transform, "Icon", null, 0f, 0f, iconSize, iconSize);
        return (slot, button, icon);
    }

    /// <summary>The frame that marks the chosen entry; it moves to whichever entry is picked.</summary>
    public GameObject SelectFrame(Transform parent, float size)
    {
        var frame = UiKit.Rect(Scene, parent, "SelectFrame", 0f, 0f, size, size);
        UiKit.AddImage(frame, Pictures.SelectFrame, sliced: true);
        var frameRect = UiKit.RectOf(frame);
        frame.With<UIFrame>(f => f.rectTransform = frameRect);
        return frame;
    }

    /// <summary>A bobbing pair of arrows above and below a newly opened slot.</summary>
    public GameObject Guide(Transform parent)
    {
        var guide = UiKit.Stretch(Scene, parent, "Guide");
        guide.SetActive(false);
        var top = UiKit.ImageAt(Scene, guide.Transform, "Top", Pictures.GuideTop, 0f, 24f, 12f, 8f);
        var bottom = UiKit.ImageAt(Scene, guide.Transform, "Bottom", Pictures.GuideBottom, 0f, -26f, 12f, 8f);
        var topRect = UiKit.RectOf(top.GameObject);
        var bottomRect = UiKit.RectOf(bottom.GameObject);
        guide.With<UIGuide>(g =>
        {
            g.top = topRect;
            g.bottom = bottomRect;
        });
        return guide;
    }

    /// <summary>Units a framed box's border takes; what scrolls inside it is cut off there.</summary>
    public const float FrameBorder = 3f;

    /// <summary>Units from a framed box's edge to the text it holds: past the border and clear of its corner ornaments.</summary>
    public const float FrameTextInset = FrameBorder + 3f;

    /// <summary>A clipped, scrollable list area whose content grows downward from the top.</summary>
    public RectTransform ScrollList(Transform parent, string name, float x, float y, float w, float h, Vector2 anchor,
        Vector2 pivot, string skin = Pictures.PanelSkinDark)
    {
        var view = UiKit.Rect(Scene, parent, name, x, y, w, h, anchor, pivot);
        UiKit.AddImage(view, skin, sliced: true, raycast: true);
        var content = Scene.CreateObject("Content", view.Transform);
        var contentRect = content.AddComponent<RectTransform>();
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = Vector2.Zero;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = contentRect;
        scroll.ClipInset = FrameBorder;
        return contentRect;
    }
}
