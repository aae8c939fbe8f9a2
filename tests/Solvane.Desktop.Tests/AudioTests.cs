/*
 * Plays short generated sine tones through DesktopAudio and checks what it reports: the play
 * count, the log and whether music is playing. The first test needs an audio device and stops
 * early without one, after checking that the log explains the silence. The second holds with or
 * without a device, because a forced mute must keep the count at zero.
 */
using Solvane.Desktop.Audio;
using Solvane.Platform;

namespace Solvane.Desktop.Tests;

/// <summary>Sound through OpenAL (CI sets ALSOFT_DRIVERS=null: a real device that plays into nothing).</summary>
[Collection(WindowCollection.Name)]
public sealed class AudioTests
{
    /// <summary>
    /// 2205 samples at 22050 Hz last 0.1 s, so 440 Hz makes 44 full cycles. The amplitude of 8000
    /// stays well inside the range of a short.
    /// </summary>
    private static PcmClip Beep(string name, int hz) =>
        new(name, Enumerable.Range(0, 2205).Select(i => (short)(MathF.Sin(i * hz * MathF.Tau / 22050f) * 8000)).ToArray(), 22050);

    [Fact]
    public void Groups_play_their_variations_mute_stops_them_and_unknown_groups_are_reported_once()
    {
        var log = new MemoryLog();
        var groups = new Dictionary<string, IReadOnlyList<PcmClip>>
        {
            ["Hit"] = [Beep("Hit0", 440), Beep("Hit1", 660)],
            ["Coin"] = [Beep("Coin0", 880)],
        };
        using var audio = new DesktopAudio(groups, Beep("Tune", 220), forcedMute: false, log);
        // With OpenAL's null driver there is a device, so the real path must run.
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") == "null") Assert.False(audio.Silent);
        if (audio.Silent)
        {
            Assert.True(log.Contains("No audio device"), "silence must be explained in the log");
            return;
        }
        // More plays than voices: the oldest voice is reused, nothing throws.
        for (int i = 0; i < DesktopAudio.VoicesPerVariation * 3; i++) audio.Play("Hit");
        audio.Play("Coin");
        // A play that reuses a voice still counts, and the coin adds one: 4 voices per variation
        // would give 13.
        Assert.Equal(DesktopAudio.VoicesPerVariation * 3 + 1, audio.PlayCount);

        audio.Muted = true;
        audio.Play("Coin");
        // The coin played while muted is not counted, so the total has not moved.
        Assert.Equal(DesktopAudio.VoicesPerVariation * 3 + 1, audio.PlayCount);
        audio.Muted = false;

        audio.Play("Nope");
        audio.Play("Nope");
        // The quotes belong to the searched text, and the second play of the same unknown group
        // must add no further line.
        Assert.Equal(1, log.Count("\"Nope\""));

        IMusicPlayer music = audio;
        music.Play();
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void The_command_line_mute_holds_whatever_the_game_switch_says()
    {
        var groups = new Dictionary<string, IReadOnlyList<PcmClip>> { ["Coin"] = [Beep("Coin0", 880)] };
        using var audio = new DesktopAudio(groups, null, forcedMute: true, new MemoryLog());
        audio.Muted = false;
        audio.Play("Coin");
        Assert.Equal(0, audio.PlayCount);
    }
}
