/*
 * Drives keyboard focus over one canvas in a 1600 × 900 scene and checks what it reaches, clicks
 * and scrolls. xUnit builds a new instance of the class for each test, so widgets and focus from
 * one test don't reach the next. The tests place widgets, send moves through Key and presses
 * through Enter, and read the focus or a click count afterwards. Both helpers step one frame after
 * sending input, so its effect is there to assert.
 */
using System.Numerics;

namespace Solvane.Platform.Tests;

/// <summary>The focus layer over a small canvas: what it can reach, what a press does, and a list of texts alone that
/// the arrows scroll before moving on.</summary>
public class UiFocusTests
{
    private readonly Scene _scene = TestScene.Create();
    private readonly GameObject _canvas;

    public UiFocusTests()
    {
        _scene.ScreenWidth = 1600;
        _scene.ScreenHeight = 900;
        _canvas = _scene.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// A null parent means the canvas. Positions are offsets from the parent's centre with y up, so
    /// (-100, 0) centres on (140, 135) of the 480 × 270 canvas.
    /// </summary>
    private GameObject Widget(string name, Transform? parent, Vector2 size, Vector2 pos, bool image = true)
    {
        var go = _scene.CreateObject(name, parent ?? _canvas.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        if (image) go.AddComponent<Image>();
        return go;
    }

    /// <summary>
    /// The returned function reads the same captured counter that the click handler raises, so it
    /// gives the count at the moment of the call.
    /// </summary>
    private (Button button, Func<int> clicks) Button(string name, Vector2 pos, bool interactable = true)
    {
        var b = Widget(name, null, new Vector2(60, 20), pos).AddComponent<Button>();
        b.Interactable = interactable;
        int n = 0;
        b.OnClick += () => n++;
        return (b, () => n);
    }

    private UiFocus Focus => _scene.Input.Focus;

    private void Key(FocusMove move)
    {
        _scene.Input.Navigate(move);
        _scene.Step(0.016f);
    }

    private void Enter()
    {
        _scene.Input.Activate();
        _scene.Input.Deactivate();
        _scene.Step(0.016f);
    }

    [Fact]
    public void Only_what_a_tap_could_reach_is_focused_and_enter_clicks_as_a_tap_does()
    {
        var (left, leftClicks) = Button("left", new Vector2(-100, 0));
        var (right, rightClicks) = Button("right", new Vector2(100, 0));
        var (greyed, greyedClicks) = Button("greyed", new Vector2(60, -60), interactable: false);
        // A button that is not interactable still takes the focus; its click is what gets
        // withheld.
        Assert.Equal(new[] { left, right, greyed }, Focus.Pressable());

        Key(FocusMove.Next); // shows the focus only
        Assert.Equal(left, Focus.Current);
        Key(FocusMove.Right);
        Enter();
        Assert.Equal((0, 1), (leftClicks(), rightClicks()));
        Key(FocusMove.Down);
        Assert.Equal(greyed, Focus.Current);
        Enter();
        Assert.Equal(0, greyedClicks());

        // A veil over everything but one button: the rest is out of reach, and the focus moves off a covered button.
        Widget("veil", null, new Vector2(480, 270), Vector2.Zero);
        var (top, _) = Button("top", new Vector2(0, 60));
        Assert.Equal(new[] { top }, Focus.Pressable());
        _scene.Step(0.016f);
        Assert.Equal(top, Focus.Settle());
    }

    [Fact]
    public void A_list_of_texts_alone_scrolls_under_the_arrows_before_the_focus_moves_on()
    {
        var view = Widget("view", null, new Vector2(100, 100), new Vector2(0, 40));
        var scroll = view.AddComponent<ScrollRect>();
        var content = Widget("content", view.Transform, new Vector2(100, 300), Vector2.Zero, image: false).GetComponent<RectTransform>()!;
        content.AnchorMin = new(0, 1); content.AnchorMax = new(1, 1); content.Pivot = new(0.5f, 1);
        // With the anchors stretched, x adds to the view's width: leaving the 100 from Widget
        // would make the content 200 wide.
        content.SizeDelta = new(0, 300);
        scroll.content = content;
        var (below, _) = Button("below", new Vector2(0, -90));

        var order = Focus.Pressable();
        Assert.Equal(2, order.Count);
        Assert.Equal(view, order[0].GameObject);
        Key(FocusMove.Next);
        Assert.Equal(view, Focus.Current!.GameObject);

        // 200 units to scroll, a wheel notch at a time; then on to the button below.
        int steps = 0;
        // The bound of 20 turns a focus that never leaves the list into a failed assert instead of
        // an endless loop.
        while (Focus.Current!.GameObject == view && steps < 20)
        {
            Key(FocusMove.Down);
            steps++;
        }
        Assert.Equal(below, Focus.Current);
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
        // The last scrolling notch may be a partial one, hence the ceiling. The extra step is the
        // press that finds nothing left to scroll and moves the focus.
        Assert.Equal((int)MathF.Ceiling(200f / InputQueue.WheelStep) + 1, steps);
        Key(FocusMove.Up);
        Assert.Equal(view, Focus.Current!.GameObject);
        Key(FocusMove.Up);
        Assert.Equal(200f - InputQueue.WheelStep, content.AnchoredPosition.Y, 3);
    }
}
