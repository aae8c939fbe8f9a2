/*
 * Checks canvas layout, size-tagged text, pointer input and label text on small scenes built in
 * code. Layout tests compare rectangles and converted points with worked numbers on a 480 × 270
 * canvas, whose y runs up from the bottom-left corner while screen pixels run down from the top.
 * Input tests use the nested Ui helper to place widgets, turn canvas points into pixels and count
 * clicks; clicks arrive when the scene steps, so they are asserted after a step. The scrolling
 * tests share one list with 200 units of overflow.
 */
namespace Solvane.Platform.Tests;

public class UiLayoutTests
{
    private static (Scene scene, GameObject canvas) Canvas()
    {
        var scene = TestScene.Create();
        var c = scene.CreateObject("Canvas");
        c.AddComponent<Canvas>();
        return (scene, c);
    }

    /// <summary>
    /// Sets all five layout values, so an expected rectangle doesn't depend on what a new
    /// RectTransform starts with.
    /// </summary>
    private static RectTransform Rect(Scene scene, Transform parent, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 size, Vector2 pos)
    {
        var rt = scene.CreateObject("r", parent).AddComponent<RectTransform>();
        rt.AnchorMin = aMin; rt.AnchorMax = aMax; rt.Pivot = pivot; rt.SizeDelta = size; rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>
    /// The size is the anchor span times the parent size plus the size value; the pivot point sits
    /// at the anchors plus the position, and the corner lies pivot × size below and left of it. For
    /// the top-right case the pivot point is (480 - 5, 270) = (475, 270), and taking off 40 × 20
    /// gives the corner (435, 250).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Cases => new()
    {
        // centred 100 × 50
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), Vector2.Zero, new UiRect(190, 110, 100, 50) },
        // bottom-left corner, pivot at its own corner, offset 10/20
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(30, 30), new(10, 20), new UiRect(10, 20, 30, 30) },
        // top-right anchored, pivot top-right, pushed 5 left
        { Vector2.One, Vector2.One, Vector2.One, new(40, 20), new(-5, 0), new UiRect(435, 250, 40, 20) },
        // stretched over the whole canvas, shrunk by 20 in both directions
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20, -20), Vector2.Zero, new UiRect(10, 10, 460, 250) },
        // stretched horizontally along the top, 28 high
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, 28), Vector2.Zero, new UiRect(0, 242, 480, 28) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Canvas_rect_follows_anchors_pivot_size_and_position(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 size, Vector2 pos, UiRect expected)
    {
        var (scene, canvas) = Canvas();
        var rt = Rect(scene, canvas.Transform, aMin, aMax, pivot, size, pos);
        Assert.Equal(expected, UiLayout.GetCanvasRect(rt));
    }

    /// <summary>
    /// A parent's scale shrinks both the child's offset and its size. The child is anchored at the
    /// panel's lower-left corner, so its x is 190 + 10 × 0.5 = 195 and its 20 × 10 becomes 10 × 5.
    /// </summary>
    [Fact]
    public void Nested_rects_use_the_parent_rect_and_its_scale()
    {
        var (scene, canvas) = Canvas();
        var panel = Rect(scene, canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100), Vector2.Zero);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = Rect(scene, panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(20, 10), new(10, 0));
        // panel spans 140..340 × 85..185 unscaled; at half scale about its centre (240,135): 190..290 × 110..160
        Assert.Equal(new UiRect(190, 110, 100, 50), UiLayout.GetCanvasRect(panel));
        Assert.Equal(new UiRect(195, 110, 10, 5), UiLayout.GetCanvasRect(child));
    }

    /// <summary>
    /// The scale is the smaller of width / 480 and height / 270, and the spare pixels are split
    /// evenly between two bars. At 1200 × 540 that is min(2.5, 2) = 2, which leaves (1200 - 960) /
    /// 2 = 120 on each side.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 0f, 0f, 3.3333333f)]       // design size: exact fit
    [InlineData(960, 540, 0f, 0f, 2f)]
    [InlineData(1200, 540, 120f, 0f, 2f)]          // wider: bars left and right
    [InlineData(960, 740, 0f, 100f, 2f)]           // taller: bars above and below
    public void Screen_canvas_scales_uniformly_and_letterboxes(int w, int h, float left, float top, float scale)
    {
        var (_, canvas) = Canvas();
        var c = canvas.GetComponent<Canvas>()!;
        Assert.Equal(scale, UiLayout.ScreenScale(c, w, h), 4);
        // The canvas point (0, 270) is the top-left corner, so its pixel position is exactly the
        // width of the left bar and the height of the top one.
        var topLeft = UiLayout.CanvasToScreen(c, new Vector2(0, 270), w, h);
        Assert.Equal(left, topLeft.X, 3);
        Assert.Equal(top, topLeft.Y, 3);
        // An off-centre point is taken there and back, so an offset or a y flip missing from one
        // direction would show.
        var back = UiLayout.ScreenToCanvas(c, UiLayout.CanvasToScreen(c, new Vector2(123, 45), w, h), w, h);
        Assert.Equal(123f, back.X, 3);
        Assert.Equal(45f, back.Y, 3);
    }

    /// <summary>
    /// The centre of the 20 × 10 canvas, (10, 5), lands on the object's world position (2, 1),
    /// which the overlay takes from its parent. The far corner is 10 and 5 units further, hence 1
    /// and 0.5 world units.
    /// </summary>
    [Fact]
    public void World_canvas_maps_ten_units_per_world_unit_around_its_object()
    {
        var scene = TestScene.Create();
        var unit = scene.CreateObject("unit");
        unit.Transform.Position = new Vector3(2, 1, 0);
        var overlay = scene.CreateObject("overlay", unit.Transform);
        var c = overlay.AddComponent<Canvas>();
        c.Mode = CanvasMode.World;
        overlay.AddComponent<RectTransform>().SizeDelta = new Vector2(20, 10);
        Assert.Equal(new Vector2(2, 1), UiLayout.CanvasToWorld(c, new Vector2(10, 5)));
        Assert.Equal(new Vector2(3, 1.5f), UiLayout.CanvasToWorld(c, new Vector2(20, 10)));
        Assert.Equal(new Vector2(0, 0), UiLayout.WorldToCanvas(c, new Vector2(1, 0.5f)));
    }

    /// <summary>
    /// The orthographic size is half the view height: 450 pixels cover 1.35 units, and the same
    /// scale across gives 800 × 1.35 / 450 = 2.4. Screen y runs down, so pixel row 0 is at +1.35.
    /// </summary>
    [Theory]
    [InlineData(800f, 450f, 0f, 0f)]
    [InlineData(1600f, 0f, 2.4f, 1.35f)]
    [InlineData(0f, 900f, -2.4f, -1.35f)]
    public void Camera_maps_screen_pixels_to_world_through_the_letterboxed_view(float sx, float sy, float wx, float wy)
    {
        var cam = new Camera { OrthographicSize = 1.35f };
        var world = cam.ScreenToWorld(new Vector2(sx, sy), 1600, 900);
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        var back = cam.WorldToScreen(world, 1600, 900);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }
}

public class RichTextTests
{
    /// <summary>
    /// Expected values read text@size#line, with runs joined by a bar and lines counted from 0. A
    /// closing tag returns to the enclosing size, as z does at 8, and a line break ends a run
    /// without being part of one.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain@12#0")]
    [InlineData("a<size=20>big</size>b", "a@12#0|big@20#0|b@12#0")]
    [InlineData("one\ntwo", "one@12#0|two@12#1")]
    [InlineData("<size=8>x<size=30>y</size>z</size>", "x@8#0|y@30#0|z@8#0")]
    [InlineData("Lv<size=9>\nMAX</size>", "Lv@12#0|MAX@9#1")]
    [InlineData("a</size>b", "a</size>b@12#0")]          // stray close is text
    [InlineData("<size=abc>x", "<size=abc>x@12#0")]      // malformed open is text
    [InlineData("<size=10>open", "open@10#0")]           // unclosed runs to the end
    public void Parse_splits_sizes_and_lines(string text, string expected)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, 12f, runs);
        // Runs are positions in the source string, tags included, so the shown text has to be cut
        // from the same string that was parsed.
        var shown = string.Join("|", runs.Select(r => $"{text.Substring(r.Start, r.Length)}@{r.Size}#{r.Line}"));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Strip_keeps_text_and_line_breaks()
    {
        Assert.Equal("Gold\n+10", RichText.Strip("<size=20>Gold</size>\n+10"));
        // Parse returns the number of lines, and the empty one in the middle counts although it
        // has no characters.
        Assert.Equal(3, RichText.Parse("a\n\nb", 12f, new List<TextRun>()));
    }
}

public class InputTests
{
    /// <summary>
    /// The live button spans 240..340 × 115..155, so (300, 140) and (280, 130) are on it and (400,
    /// 40) is on nothing. Hover is null while the pointer is held, even over a live button.
    /// </summary>
    [Fact]
    public void The_button_under_a_free_pointer_is_hovered_and_none_while_held_over_nothing_or_when_it_cannot_be_pressed()
    {
        var ui = new Ui();
        var (button, _) = ui.Button("B", null, new Vector2(100f, 40f), new Vector2(50f, 0f)); // centre (290,135)
        var (off, _) = ui.Button("Off", null, new Vector2(100f, 40f), new Vector2(-100f, 0f)); // centre (140,135)
        off.Interactable = false;
        // Steps a frame between moving the pointer and reading Hovered, so the answer belongs to
        // the new position.
        Button? HoveredAt(Vector2 canvasPoint)
        {
            ui.scene.Input.PointerPosition = ui.Screen(canvasPoint);
            ui.scene.Step(0.016f);
            return ui.scene.Input.Hovered;
        }

        Assert.Same(button, HoveredAt(new Vector2(300f, 140f)));
        Assert.Null(HoveredAt(new Vector2(400f, 40f)));
        Assert.Null(HoveredAt(new Vector2(140f, 135f)));
        Assert.Same(button, HoveredAt(new Vector2(280f, 130f)));
        ui.scene.Input.PointerDown(ui.Screen(new Vector2(280f, 130f)));
        ui.scene.Step(0.016f);
        Assert.Null(ui.scene.Input.Hovered);
        ui.scene.Input.PointerUp(ui.Screen(new Vector2(280f, 130f)));
        ui.scene.Step(0.016f);
        ui.scene.Step(0.016f);
        Assert.Same(button, ui.scene.Input.Hovered);
    }

    /// <summary>
    /// A scene with one canvas for the input tests. Tests speak in canvas units and Screen turns
    /// these into pixels for the current window size, so the same points hold at any size.
    /// </summary>
    private sealed class Ui
    {
        public readonly Scene scene = TestScene.Create();
        public readonly GameObject canvas;
        public Ui(int w = 1600, int h = 900)
        {
            scene.ScreenWidth = w;
            scene.ScreenHeight = h;
            canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
        }

        public GameObject Widget(string name, Transform? parent, Vector2 size, Vector2 pos, bool image = true)
        {
            var go = scene.CreateObject(name, parent ?? canvas.Transform);
            var rt = go.AddComponent<RectTransform>();
            rt.SizeDelta = size;
            rt.AnchoredPosition = pos;
            if (image) go.AddComponent<Image>();
            return go;
        }

        /// <summary>
        /// The handler and the returned function share one counter, so calling the function later
        /// gives the clicks up to then.
        /// </summary>
        public (Button button, Func<int> clicks) Button(string name, Transform? parent, Vector2 size, Vector2 pos)
        {
            var b = Widget(name, parent, size, pos).AddComponent<Button>();
            var n = 0;
            b.OnClick += () => n++;
            return (b, () => n);
        }

        public Vector2 Screen(Vector2 canvasPoint) =>
            UiLayout.CanvasToScreen(canvas.GetComponent<Canvas>(), canvasPoint, scene.ScreenWidth, scene.ScreenHeight);

        public void Tap(Vector2 canvasPoint) { scene.Input.Tap(Screen(canvasPoint)); scene.Step(0.016f); }
    }

    /// <summary>
    /// The button spans 310..370 × 125..145, so the first tap hits and the second misses by 10
    /// units. Exactly one click therefore checks both. At 1280 × 1024 the scale is 2.667 with bars
    /// of 152 pixels; at 2560 × 1080 it is 4 with bars of 320.
    /// </summary>
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 1024)] // letterboxed above and below
    [InlineData(2560, 1080)] // pillarboxed
    public void Tap_clicks_the_button_under_it_at_any_window_size(int w, int h)
    {
        var ui = new Ui(w, h);
        var (_, clicks) = ui.Button("ok", null, new(60, 20), new(100, 0)); // centre (340,135)
        ui.Tap(new Vector2(335, 140));
        ui.Tap(new Vector2(300, 140)); // just left of it
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// Among siblings the later one is on top. "over" covers 220..260 × 115..155 inside "under",
    /// which covers 190..290 × 85..185, so (210, 110) reaches the lower button alone.
    /// </summary>
    [Fact]
    public void The_topmost_target_takes_the_tap_and_a_label_child_passes_it_to_its_button()
    {
        var ui = new Ui();
        var (under, underClicks) = ui.Button("under", null, new(100, 100), Vector2.Zero);
        var (over, overClicks) = ui.Button("over", null, new(40, 40), Vector2.Zero);
        var label = ui.Widget("label", over.Transform, new(20, 10), Vector2.Zero);
        ui.Tap(new Vector2(240, 135));   // on the label of "over"
        ui.Tap(new Vector2(210, 110));   // only "under" there
        Assert.Equal(1, overClicks());
        Assert.Equal(1, underClicks());
        // The hit test names the label itself; the click still goes to the button because that is
        // the label's parent.
        Assert.Same(label, ui.scene.Input.HitTest(ui.Screen(new Vector2(240, 135))));
    }

    [Fact]
    public void Higher_sorting_canvas_is_on_top_and_non_raycast_images_let_taps_through()
    {
        var ui = new Ui();
        var (_, lowClicks) = ui.Button("low", null, new(100, 100), Vector2.Zero);
        var top = ui.scene.CreateObject("Top");
        top.AddComponent<Canvas>().SortingOrder = 5;
        // Covers the whole canvas and has no button: a tap it catches clicks nothing, and does not
        // fall through to "low" either.
        var glass = ui.Widget("glass", top.Transform, new(480, 270), Vector2.Zero);
        ui.canvas.Transform.SetAsLastSibling(); // tree order loses to sorting order
        ui.Tap(new Vector2(240, 135));
        Assert.Equal(0, lowClicks());
        glass.GetComponent<Image>()!.RaycastTarget = false;
        ui.Tap(new Vector2(240, 135));
        Assert.Equal(1, lowClicks());
    }

    /// <summary>
    /// These names must match the cases of the switch in the test below; a name without a case ends
    /// up in the default branch, which deactivates the panel.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "not interactable", "group not interactable", "group blocks no raycasts", "inactive" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Buttons_that_cannot_be_clicked_ignore_taps_and_presses(string blocker)
    {
        var ui = new Ui();
        // The panel gets no image, so the group and the active state are what it brings to the
        // test, not a surface of its own.
        var panel = ui.Widget("panel", null, new(200, 200), Vector2.Zero, image: false);
        var group = panel.AddComponent<CanvasGroup>();
        var (button, clicks) = ui.Button("b", panel.Transform, new(50, 50), Vector2.Zero);
        switch (blocker)
        {
            case "not interactable": button.Interactable = false; break;
            case "group not interactable": group.Interactable = false; break;
            case "group blocks no raycasts": group.BlocksRaycasts = false; break;
            default: panel.SetActive(false); break;
        }
        ui.Tap(new Vector2(240, 135));
        // Press names the button directly and needs no pointer position, so a blocker has to hold
        // on this path too, not just in the hit test.
        ui.scene.Input.Press(button);
        ui.scene.Step(0.016f);
        Assert.Equal(0, clicks());
    }

    /// <summary>
    /// Press only queues the click, so the count is still 0 until the frame is stepped. A pointer
    /// pressed on the button and released at (400, 20), outside it, leaves the count at 1.
    /// </summary>
    [Fact]
    public void Press_clicks_at_the_next_frame_and_release_elsewhere_cancels_a_click()
    {
        var ui = new Ui();
        var (button, clicks) = ui.Button("b", null, new(50, 50), Vector2.Zero);
        ui.scene.Input.Press(button);
        Assert.Equal(0, clicks());
        ui.scene.Step(0.016f);
        Assert.Equal(1, clicks());

        ui.scene.Input.PointerDown(ui.Screen(new Vector2(240, 135)));
        ui.scene.Input.PointerUp(ui.Screen(new Vector2(400, 20)));
        ui.scene.Step(0.016f);
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// Logs the calls in order. Coordinates are rounded to whole units, so small float errors from
    /// the pixel conversion don't break the comparison.
    /// </summary>
    private sealed class Pointer : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
    {
        public readonly List<string> log = new();
        public void OnPointerDown(Vector2 p) => log.Add($"down {p.X:0},{p.Y:0}");
        public void OnPointerUp(Vector2 p) => log.Add($"up {p.X:0},{p.Y:0}");
        public void OnDrag(Vector2 d) => log.Add($"drag {d.X:0},{d.Y:0}");
    }

    /// <summary>
    /// The first move is 1 unit, 2 pixels, and raises no drag. Its distance is not lost: the next
    /// move reports 10 units from the press point, not 9. The release is 10 units lower than the
    /// last move, so a drag of (0, -10) comes before the up.
    /// </summary>
    [Fact]
    public void Pointer_handlers_get_down_drag_and_up_in_canvas_units()
    {
        var ui = new Ui(960, 540); // 2 pixels per unit
        var area = ui.Widget("area", null, new(100, 100), Vector2.Zero);
        var p = area.AddComponent<Pointer>();
        ui.scene.Step(0.016f);
        var input = ui.scene.Input;
        input.PointerDown(ui.Screen(new Vector2(240, 135)));
        input.PointerMove(ui.Screen(new Vector2(241, 135)));  // inside the threshold
        input.PointerMove(ui.Screen(new Vector2(250, 135)));
        input.PointerUp(ui.Screen(new Vector2(250, 125)));
        ui.scene.Step(0.016f);
        Assert.Equal(["down 240,135", "drag 10,0", "drag 0,-10", "up 250,125"], p.log);
        Assert.False(input.PointerHeld);
    }

    /// <summary>
    /// Builds a list 300 high in a view 100 high, which leaves 200 to scroll. The content hangs
    /// from the top edge of the view, so an anchored y of 0 shows its start and 200 its end.
    /// </summary>
    private (Ui ui, ScrollRect scroll, RectTransform content, Func<int> clicks) ScrollList()
    {
        var ui = new Ui();
        var view = ui.Widget("view", null, new(100, 100), Vector2.Zero); // 190..290 × 85..185
        var scroll = view.AddComponent<ScrollRect>();
        var content = ui.Widget("content", view.Transform, new(100, 300), Vector2.Zero, image: false).GetComponent<RectTransform>()!;
        content.AnchorMin = new(0, 1); content.AnchorMax = new(1, 1); content.Pivot = new(0.5f, 1);
        // Set again after the anchors, because across a stretched axis the value adds to the
        // parent's width: 0 keeps the content as wide as the view.
        content.SizeDelta = new(0, 300);
        scroll.content = content;
        var (_, clicks) = ui.Button("entry", content.Transform, new(80, 28), new(0, -100)); // below the view until scrolled
        return (ui, scroll, content, clicks);
    }

    /// <summary>
    /// The content follows the pointer one to one, and ScrollPosition is the scrolled part of the
    /// 200 units: 100 gives 0.5. The second drag asks for 400 more and stops at 200.
    /// </summary>
    [Fact]
    public void Dragging_scrolls_the_list_clamped_and_does_not_click()
    {
        var (ui, scroll, content, clicks) = ScrollList();
        var input = ui.scene.Input;
        input.PointerDown(ui.Screen(new Vector2(240, 120)));
        input.PointerMove(ui.Screen(new Vector2(240, 220)));   // pull up by 100
        input.PointerUp(ui.Screen(new Vector2(240, 220)));
        ui.scene.Step(0.016f);
        Assert.Equal(100f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, scroll.ScrollPosition, 3);
        Assert.Equal(0, clicks());

        input.PointerDown(ui.Screen(new Vector2(240, 100)));
        input.PointerMove(ui.Screen(new Vector2(240, 500)));   // far past the end
        input.PointerUp(ui.Screen(new Vector2(240, 500)));
        ui.scene.Step(0.016f);
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.ScrollPosition, 3);

        // The wheel needs the pointer over the view, and the last drag left it far outside.
        input.PointerPosition = ui.Screen(new Vector2(240, 135));
        input.Scroll(100f);                                  // wheel to the top, clamped
        ui.scene.Step(0.016f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        scroll.ScrollPosition = 0.25f;                       // set by code: the content follows
        // No step comes before this assert: setting ScrollPosition moves the content at once, to
        // 0.25 × 200 = 50.
        Assert.Equal(50f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.25f, scroll.ScrollPosition, 3);
    }

    [Fact]
    public void Entries_scrolled_out_of_view_cannot_be_tapped()
    {
        var (ui, _, content, clicks) = ScrollList();
        // Content spans -115..185 (centre 35), so the entry centre sits at -65: under the view, which ends at 85.
        var entryCentre = UiLayout.GetCanvasRect(content.Transform.GetChild(0)).center;
        ui.Tap(entryCentre);
        Assert.Equal(0, clicks());
        content.AnchoredPosition = new Vector2(0, 200);
        // The centre is worked out again because scrolling by 200 moved the entry from -65 to 135,
        // the middle of the view.
        ui.Tap(UiLayout.GetCanvasRect(content.Transform.GetChild(0)).center);
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// Pixel (800, 450) is the middle of the 1600 × 900 window, so it must map to the camera's own
    /// x and y, here (1, 0).
    /// </summary>
    [Fact]
    public void Back_raises_the_event_and_pointer_world_position_uses_the_camera()
    {
        var ui = new Ui();
        var backs = 0;
        ui.scene.Input.BackPressed += () => backs++;
        ui.scene.Input.Back();
        Assert.Equal(0, backs); // input waits for the frame's input step
        ui.scene.Step(1f / 60f);
        ui.scene.MainCamera.Position = new Vector3(1, 0, -10);
        ui.scene.Input.PointerPosition = new Vector2(800, 450);
        Assert.Equal(1, backs);
        Assert.Equal(new Vector2(1, 0), ui.scene.Input.PointerWorldPosition);
    }
}

/// <summary>
/// Kept in this collection because one of the tests counts allocated bytes, which work running in
/// parallel could disturb.
/// </summary>
[Collection(MeasuredAlone.Name)]
public class TextCharsTests
{
    [Fact]
    public void Characters_set_without_a_string_read_back_as_one_stable_string_and_a_plain_set_replaces_them()
    {
        var scene = TestScene.Create();
        var t = scene.CreateObject("t").AddComponent<Label>();
        t.SetText("1,234".AsSpan());
        Assert.Equal("1,234", t.Chars.ToString());
        string first = t.Text;
        Assert.Equal("1,234", first);
        // Read twice, the same object: the host keys its layout cache on it.
        Assert.Same(first, t.Text);
        // Setting equal characters again must keep the string already built, or the host would lay
        // out unchanged text anew.
        t.SetText("1,234".AsSpan());
        Assert.Same(first, t.Text);
        t.SetText("99".AsSpan());
        Assert.Equal("99", t.Text);
        // A longer text than the buffer held grows it.
        var longer = new string('7', 80);
        t.SetText(longer.AsSpan());
        Assert.Equal(longer, t.Text);
        // The two ways of setting text follow each other here, so characters left from SetText
        // would show up in Chars or Text if the plain set did not replace them.
        t.SetText("5".AsSpan());
        t.Text = "plain";
        Assert.Equal("plain", t.Chars.ToString());
        Assert.Equal("plain", t.Text);
    }

    /// <summary>
    /// One hundred different values are written from a stack buffer, so a single string built per
    /// change would already make the count non-zero. The delegate is created before Measure starts
    /// counting and is not charged.
    /// </summary>
    [Fact]
    public void Changing_characters_allocates_nothing_until_the_text_is_read()
    {
        var scene = TestScene.Create();
        var t = scene.CreateObject("t").AddComponent<Label>();
        t.SetText("0".AsSpan());
        long bytes = Solvane.TestSupport.Allocations.Measure(() =>
        {
            // The buffer lives inside the lambda because a span cannot be captured by one.
            Span<char> d = stackalloc char[16];
            for (int v = 1000; v < 1100; v++)
            {
                v.TryFormat(d, out int n);
                t.SetText(d[..n]);
            }
        });
        Assert.Equal(0, bytes);
        // Read after the measurement, since this is where the string gets built; it must show the
        // last value set, 1099.
        Assert.Equal("1099", t.Text);
    }
}
