/*
 * Walks the real window through home, quest panel, shop, break card and item notice in three
 * languages and keeps a picture of each. Run calls the callback frame after frame: step picks the
 * stage, wait counts the calls since it began, and returning false ends the run. CaptureNextFrame
 * only asks for a picture, so a screen has to stay open until the following call. The pictures are
 * loaded once Run has returned, checked for being blank and compared with home.
 */
using Solvane.Game;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>The chests, quest panel, shop, item notice and break card drawn in the window in three scripts (with
/// SOLVANE_TEST_SHOTS set, the pictures are kept there for review).</summary>
[Collection(WindowCollection.Name)]
public sealed class EconomyPictureTests
{
    /// <summary>
    /// Home has to stay first: the comparison at the end skips the first name and measures the
    /// others against home.
    /// </summary>
    private static readonly string[] Shots = ["home", "quest", "shop", "break", "item"];

    [WindowFact]
    public void The_economy_screens_draw_in_english_japanese_and_thai()
    {
        foreach (var language in new[] { "en", "ja", "th" })
        {
            using var h = new WindowHarness();
            var paths = Shots.ToDictionary(s => s, s => h.PathOf($"economy-{language}-{s}.png"));
            int step = 0, wait = 0;
            // The stages take 91 + 41 + 41 + 41 + 41 + 3 = 258 calls, well inside the limit of
            // 2,000 frames.
            h.Run((g, frame) =>
            {
                var gm = g.Game!.Manager;
                wait++;
                switch (step)
                {
                    case 0 when wait == 2:
                        // A player some way in: gems and gold to show, a quest half done, the gold chest about to open.
                        gm.Wallet.SetGem(12);
                        gm.Wallet.SetGold(1234567f);
                        gm.questCount = 137;
                        gm.goldChestTimer = 0.01f;
                        break;
                    // The chest timer was set to 0.01 at call 2, so by call 91 it has run out and
                    // home shows the gold chest ready.
                    case 0 when wait > 90:
                        Assert.True(gm.goldChestReady);
                        Assert.False(gm.itemChestReady);
                        g.CaptureNextFrame(paths["home"]);
                        step++; wait = 0;
                        break;
                    case 1 when wait == 2:
                        gm.ShowQuestPanel();
                        break;
                    case 1 when wait == 40:
                        g.CaptureNextFrame(paths["quest"]);
                        break;
                    case 1 when wait > 40:
                        gm.HideQuestPanel();
                        gm.ShowShopPanel();
                        step++; wait = 0;
                        break;
                    case 2 when wait > 40:
                        g.CaptureNextFrame(paths["shop"]);
                        step++; wait = 0;
                        break;
                    case 3 when wait == 2:
                        gm.adManager.ShowRewardedAdGem();
                        break;
                    case 3 when wait == 40:
                        Assert.True(((RewardedBreak)g.Scene.Services.Ads).Running);
                        g.CaptureNextFrame(paths["break"]);
                        break;
                    case 3 when wait > 40:
                        g.Scene.Input.Back();
                        step++; wait = 0;
                        break;
                    case 4 when wait == 5:
                        // Still the 12 gems set in step 0: leaving the gem break through Back has
                        // paid nothing out.
                        Assert.Equal(12, gm.gem);
                        gm.ShopPanelBuyItem();
                        break;
                    case 4 when wait > 40:
                        Assert.Equal(GameManager.State.ItemGetShop, gm.currentState);
                        g.CaptureNextFrame(paths["item"]);
                        step++; wait = 0;
                        break;
                    // Idle calls that let the last requested picture be drawn before the run ends.
                    case 5 when wait > 2:
                        return false;
                }
                return true;
            }, h.Options() with { Language = language }, frameLimit: 2_000);

            var pictures = paths.ToDictionary(kv => kv.Key, kv => WindowHarness.Load(kv.Value));
            foreach (var (name, pic) in pictures) Assert.True(WindowHarness.DistinctColours(pic) > 16, $"{language} {name} is blank");
            foreach (var name in Shots.Skip(1))
                Assert.True(WindowHarness.Difference(pictures["home"], pictures[name]) > 0.05, $"{language}: {name} looks like home");
        }
    }
}
