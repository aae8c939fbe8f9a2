/*
 * Checks the speed-up countdown with the controller's start-up held back, so that a test can set
 * the timer itself, run one frame and read the label.
 */
namespace Solvane.Game.Tests.Screens;

public class SpeedUpIndicatorTests
{
    /// <summary>
    /// The time is cut down to whole seconds and then split: 545.2 gives 545, which is 9 * 60 + 5
    /// and reads 09:05.
    /// </summary>
    [Theory]
    [InlineData(599.5f, "09:59")]
    [InlineData(545.2f, "09:05")]
    [InlineData(61.5f, "01:01")]
    [InlineData(0.5f, "00:00")]
    public void The_countdown_reads_minutes_and_seconds_of_the_remaining_time(float remaining, string shown)
    {
        var s = new ScreenScene();
        var gm = s.Gm;
        gm.speedUpObj.SetActive(true);
        gm.isSpeedUp = true;
        gm.speedUpTimer = remaining + 1f; // a different whole second first, so the text is written
        s.Run(1f / 60f);
        gm.speedUpTimer = remaining;
        s.Run(1f / 60f);
        Assert.Equal(shown, gm.speedUpTimerText.Text);
    }

    [Fact]
    public void The_text_is_rewritten_only_when_the_whole_second_changes()
    {
        var s = new ScreenScene();
        var gm = s.Gm;
        gm.speedUpObj.SetActive(true);
        gm.isSpeedUp = true;
        gm.speedUpTimer = 30.9f;
        s.Run(1f / 60f);
        // The marker betrays a rewrite. 30.9 and 30.1 are both second 30, so it must survive; 29.9
        // is second 29 and replaces it.
        gm.speedUpTimerText.Text = "untouched";
        gm.speedUpTimer = 30.1f;
        s.Run(1f / 60f);
        Assert.Equal("untouched", gm.speedUpTimerText.Text);
        gm.speedUpTimer = 29.9f;
        s.Run(1f / 60f);
        Assert.Equal("00:29", gm.speedUpTimerText.Text);
    }
}
