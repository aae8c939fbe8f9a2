using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Screens;

/// <summary>Every screen at the smallest, the designed and the largest interface size, on a 16:9 screen and on a
/// handheld's 16:10 (where the canvas grows taller): the windows stay whole on the canvas under the top bar, keep their
/// designed size where they fit, and the edge-held widgets keep to their edges.</summary>
public class InterfaceScaleTests
{
    public static TheoryData<string, float, int, int> ScreensAndSizes()
    {
        var data = new TheoryData<string, float, int, int>();
        foreach (var name in PlayerActions.ScreenNames)
            foreach (var scale in new[] { DisplayPreferences.MinInterfaceScale, 1f, DisplayPreferences.MaxInterfaceScale })
                foreach (var (w, h) in new[] { (1600, 900), (1280, 800) })
                    data.Add(name, scale, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void Every_window_stays_whole_under_the_top_bar(string screen, float scale, int width, int height)
    {
        var services = TestServices.Create(languageFiles: HeadlessServices.OpenLanguage);
        var game = SolvaneGame.Create(services);
        game.Scene.ScreenWidth = width;
        game.Scene.ScreenHeight = height;
        game.RunFrames(1);
        services.Display.InterfaceScale = scale;
        Assert.True(PlayerActions.OpenScreen(game, screen));
        game.RunFrames(30);

        var canvas = game.Scene.Find("Canvas")!.RequireComponent<Canvas>();
        var size = canvas.ReferenceSize;
        Assert.Equal(SceneBuilder.CanvasWidth / scale, size.X, 2);
        // The canvas fills the screen: its shape is the screen's.
        Assert.Equal(height / (float)width, size.Y / size.X, 3);
        var windows = new List<UIPopUpNew>();
        canvas.GameObject.GetComponentsInChildren(windows, includeInactive: false);
        if (screen != "home") Assert.Contains(windows, w => w.GameObject.ActiveInHierarchy);
        foreach (var w in windows.Where(w => w.GameObject.ActiveInHierarchy))
        {
            var r = UiLayout.GetCanvasRect(w.Transform);
            Assert.True(r.XMin >= 0f && r.YMin >= 0f && r.XMax <= size.X && r.YMax <= size.Y - Hud.TopBarBoxesBottom + 0.01f,
                $"{w.GameObject.Name} spans {r.XMin:0}..{r.XMax:0} × {r.YMin:0}..{r.YMax:0} of {size.X:0} × {size.Y:0}");
            // Where a window fits, it keeps its designed size.
            if (scale <= 1f) Assert.Equal(1f, w.Transform.LocalScale.X, 3);
        }
        // The top bar spans the canvas; the home column (shown on the home screen only) keeps to the left edge.
        var bar = UiLayout.GetCanvasRect(game.Scene.Find("Canvas/Hud/TopBar")!.Transform);
        Assert.Equal((0f, size.X, size.Y), (bar.XMin, bar.XMax, bar.YMax));
        if (screen != "home") return;
        var quest = UiLayout.GetCanvasRect(game.Scene.Find("Canvas/Panels/MainButtons/QuestButton")!.Transform);
        Assert.Equal(UIMainButtonPanel.SideShownX, quest.center.X, 2);
    }
}
