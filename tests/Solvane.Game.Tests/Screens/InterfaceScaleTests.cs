using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Screens;

/// <summary>Every screen at the smallest, the designed and the largest interface size: the windows stay whole on the
/// canvas under the top bar, keep their designed size where they fit, and the edge-held widgets keep to their edges.</summary>
public class InterfaceScaleTests
{
    public static TheoryData<string, float> ScreensAndSizes()
    {
        var data = new TheoryData<string, float>();
        foreach (var name in PlayerActions.screenNames)
            foreach (var scale in new[] { DisplayPreferences.MinInterfaceScale, 1f, DisplayPreferences.MaxInterfaceScale })
                data.Add(name, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void Every_window_stays_whole_under_the_top_bar(string screen, float scale)
    {
        var services = TestServices.Create(languageFiles: HeadlessServices.OpenLanguage);
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        services.display.interfaceScale = scale;
        Assert.True(PlayerActions.OpenScreen(game, screen));
        game.RunFrames(30);

        var canvas = game.scene.Find("Canvas")!.RequireComponent<Canvas>();
        var size = canvas.referenceSize;
        Assert.Equal(SceneBuilder.CanvasWidth / scale, size.X, 2);
        var windows = new List<UIPopUpNew>();
        canvas.gameObject.GetComponentsInChildren(windows, includeInactive: false);
        if (screen != "home") Assert.Contains(windows, w => w.gameObject.activeInHierarchy);
        foreach (var w in windows.Where(w => w.gameObject.activeInHierarchy))
        {
            var r = UiLayout.GetCanvasRect(w.transform);
            Assert.True(r.xMin >= 0f && r.yMin >= 0f && r.xMax <= size.X && r.yMax <= size.Y - Hud.TopBarBoxesBottom + 0.01f,
                $"{w.gameObject.name} spans {r.xMin:0}..{r.xMax:0} × {r.yMin:0}..{r.yMax:0} of {size.X:0} × {size.Y:0}");
            // Where a window fits, it keeps its designed size.
            if (scale <= 1f) Assert.Equal(1f, w.transform.localScale.X, 3);
        }
        // The top bar spans the canvas; the home column (shown on the home screen only) keeps to the left edge.
        var bar = UiLayout.GetCanvasRect(game.scene.Find("Canvas/Hud/TopBar")!.transform);
        Assert.Equal((0f, size.X, size.Y), (bar.xMin, bar.xMax, bar.yMax));
        if (screen != "home") return;
        var quest = UiLayout.GetCanvasRect(game.scene.Find("Canvas/Panels/MainButtons/QuestButton")!.transform);
        Assert.Equal(UIMainButtonPanel.SideShownX, quest.center.X, 2);
    }
}
