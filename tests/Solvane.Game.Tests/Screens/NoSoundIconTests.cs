using Solvane.TestSupport;

namespace Solvane.Game.Tests.Screens;

public class NoSoundIconTests
{
    [Fact]
    public void The_top_bar_shows_the_muted_speaker_exactly_while_there_is_no_sound_device()
    {
        var sound = new RecordingSound { IsAvailable = false };
        var f = GameFixture.Start(sound: sound);
        var icon = f.Gm.Screens.Hud.noSoundIcon;
        Assert.True(icon.ActiveInHierarchy);

        // The switches do not matter: a player's own mute is not a missing device.
        sound.IsAvailable = true;
        sound.Muted = true;
        f.Frames(1);
        Assert.False(icon.ActiveSelf);

        sound.IsAvailable = false;
        f.Frames(1);
        Assert.True(icon.ActiveSelf);
    }
}
