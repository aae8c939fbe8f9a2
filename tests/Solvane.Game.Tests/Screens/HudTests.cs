/*
 * Starts a whole game through GameFixture, runs two frames so the HUD catches up, then reads
 * rectangles and active flags from the running screens.
 */
using Solvane.Platform;

namespace Solvane.Game.Tests.Screens;

/// <summary>The top bar's experience bar and the level-up banner, where they stand on the screen.</summary>
public class HudTests
{
    [Theory]
    // experience held at level 4 (1,600 needed), share of the track filled
    [InlineData(400f, 0.25f)]
    [InlineData(1200f, 0.75f)]
    public void The_experience_fill_starts_where_its_track_does_and_is_as_wide_as_the_share(float xp, float share)
    {
        var f = GameFixture.Start(prepare: s =>
        {
            // Level and experience go into the save before the game starts, so the bar is filled
            // from loaded values: 400 of 1,600 gives a quarter of the track.
            s.SetInt(SaveKeys.PlayerLevel, 4);
            s.SetFloat(SaveKeys.Experience, xp);
        });
        f.Frames(2);
        var hud = f.Gm.Screens.Hud;
        var fill = UiLayout.GetCanvasRect(hud.xpBar.Transform);
        var track = UiLayout.GetCanvasRect(hud.xpBar.Transform.Parent!.Find("XpBarBack")!);
        Assert.Equal(track.XMin, fill.XMin, 3);
        Assert.Equal(track.width * share, fill.width, 2);
        Assert.Equal(share, hud.xpBar.FillAmount, 3);
    }

    [Fact]
    public void A_level_up_banner_still_up_when_the_battle_end_banner_comes_down_leaves()
    {
        var f = GameFixture.Start();
        var hud = f.Gm.Screens.Hud;
        hud.levelUpTextScript.LevelUp();
        f.Frames(2);
        // Proves the banner was up first; without this the last check would also pass if it had
        // never appeared.
        Assert.True(hud.levelUpTextScript.GameObject.ActiveSelf);

        f.Gm.uiVictory.Show(true);
        f.Frames(2);

        Assert.False(hud.levelUpTextScript.GameObject.ActiveSelf);
    }
}
