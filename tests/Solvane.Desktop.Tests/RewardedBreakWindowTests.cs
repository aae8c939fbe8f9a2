using Solvane.Game;
using Solvane.Platform;
using static Solvane.Game.GameManager;

namespace Solvane.Desktop.Tests;

/// <summary>The shop's gem break in the real window, with the shipped settings (a 15 s break): waited out it pays five
/// gems; closed early it pays none.</summary>
[Collection(WindowCollection.Name)]
public sealed class RewardedBreakWindowTests
{
    private static RewardedBreak Service(DesktopGame g) => (RewardedBreak)g.Scene.Services.Ads;

    /// <summary>Opens the shop, taps the gem card, then hands each frame of the break to <paramref name="during"/> until
    /// it returns false; returns the gems held a few frames after the break ended, and the picture of the card.</summary>
    private static (int gems, string card, int framesOpen) GemBreak(WindowHarness h, Func<DesktopGame, int, bool> during)
    {
        int step = 0, wait = 0, open = 0, gems = -1;
        string card = h.PathOf("break-card.png");
        h.Run((g, frame) =>
        {
            var gm = g.Game!.Manager;
            wait++;
            switch (step)
            {
                case 0 when wait > 90:
                    WindowHarness.TapOn(g, gm.uiMainButtonPanel.bottomButtonButton[2].GameObject);
                    step++; wait = 0;
                    break;
                case 1 when wait > 40:
                    Assert.Equal(State.Shop, gm.currentState);
                    Assert.True(gm.adManager.AdIsReady());
                    WindowHarness.TapOn(g, gm.shopPanelButtons.Single(b => b.GameObject.Name == "GemButton").GameObject);
                    step++; wait = 0;
                    break;
                case 2 when wait == 30:
                    Assert.True(Service(g).Running, "the break did not start");
                    g.CaptureNextFrame(card);
                    break;
                case 2 when wait > 30:
                    if (Service(g).Running) open++;
                    if (!during(g, wait) || !Service(g).Running) { step++; wait = 0; }
                    break;
                case 3 when wait > 10:
                    gems = gm.gem;
                    return false;
            }
            return true;
        }, frameLimit: 3_000);
        return (gems, card, open);
    }

    [WindowFact]
    public void A_break_waited_out_pays_five_gems()
    {
        using var h = new WindowHarness();
        var (gems, card, open) = GemBreak(h, (_, _) => true);

        Assert.Equal(5, gems);
        // 15 s at 60 steps a second, the 30 frames before the picture included.
        Assert.InRange(open + 30, 15 * 60 - 3, 15 * 60 + 3);
        Assert.True(WindowHarness.DistinctColours(WindowHarness.Load(card)) > 16, "the card picture is blank");
    }

    [WindowFact]
    public void A_break_closed_early_pays_nothing()
    {
        using var h = new WindowHarness();
        var (gems, _, open) = GemBreak(h, (g, wait) =>
        {
            if (wait == 120) WindowHarness.TapOn(g, g.Scene.Find("Canvas/Overlay/Break/Card/CloseButton")!);
            return true;
        });

        Assert.Equal(0, gems);
        Assert.InRange(open, 85, 95);
    }
}
