using Microsoft.Xna.Framework.Audio;
using Solvane.Platform;

namespace Solvane.Desktop.Audio;

/// <summary>One synthesized variation of a sound group: mono 16-bit PCM.</summary>
internal readonly record struct PcmClip(string Name, short[] Samples, int SampleRate);

/// <summary>Sound groups and the looping tune played through the audio device. Each variation keeps a few voices that
/// are reused, so a burst of hits neither allocates nor cuts off the sound that started a moment ago. Without an audio
/// device the game runs silent and says so once.</summary>
internal sealed class DesktopAudio : ISoundPlayer, IMusicPlayer, IDisposable
{
    public const int VoicesPerVariation = 3;
    public const float MusicVolume = 0.45f;

    private sealed class Variation
    {
        public required SoundEffect effect;
        public required SoundEffectInstance[] voices;
        public int next;
    }

    private readonly Dictionary<string, Variation[]> _groups = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly Random _pick = new();
    private SoundEffect? _musicEffect;
    private SoundEffectInstance? _music;
    private bool _silent;
    private bool _muted;
    private readonly bool _forcedMute;

    /// <param name="forcedMute">The command line's mute: stays on whatever the game's own switch says.</param>
    public DesktopAudio(IReadOnlyDictionary<string, IReadOnlyList<PcmClip>> groups, PcmClip? music, bool forcedMute, ILog log)
    {
        _log = log;
        _forcedMute = forcedMute;
        try
        {
            foreach (var (name, clips) in groups)
            {
                var vars = new Variation[clips.Count];
                for (int i = 0; i < clips.Count; i++)
                {
                    var effect = Create(clips[i]);
                    var voices = new SoundEffectInstance[VoicesPerVariation];
                    for (int v = 0; v < voices.Length; v++) voices[v] = effect.CreateInstance();
                    vars[i] = new Variation { effect = effect, voices = voices };
                }
                _groups[name] = vars;
            }
            if (music is { } m)
            {
                _musicEffect = Create(m);
                _music = _musicEffect.CreateInstance();
                _music.IsLooped = true;
                _music.Volume = forcedMute ? 0f : MusicVolume;
            }
        }
        catch (NoAudioHardwareException e)
        {
            GoSilent(e);
        }
        catch (InstancePlayLimitException e)
        {
            GoSilent(e);
        }
    }

    public bool Silent => _silent;
    public bool IsAvailable => !_silent;
    public int GroupCount => _groups.Count;
    public long PlayCount { get; private set; }

    private static SoundEffect Create(PcmClip clip)
    {
        var bytes = new byte[clip.Samples.Length * 2];
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        return new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono);
    }

    private void GoSilent(Exception e)
    {
        if (_silent) return;
        _silent = true;
        // OpenAL's own message points at console output the host keeps quiet; the exception's type says enough.
        _log.Warn($"No audio device ({e.GetType().Name}); running without sound.");
        DisposeAll();
    }

    private bool SilencedNow => _muted || _forcedMute;

    /// <summary>The game's sound switch.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            if (_silent) return;
            try { if (_music is not null) _music.Volume = SilencedNow ? 0f : MusicVolume; }
            catch (NoAudioHardwareException e) { GoSilent(e); }
        }
    }

    public void Play(string group)
    {
        if (!_groups.TryGetValue(group, out var vars) || vars.Length == 0)
        {
            if (!_silent && _unknownReported.Add(group)) _log.Warn($"Sound group \"{group}\" does not exist.");
            return;
        }
        if (SilencedNow || _silent) return;
        var v = vars.Length == 1 ? vars[0] : vars[_pick.Next(vars.Length)];
        try
        {
            SoundEffectInstance? voice = null;
            foreach (var candidate in v.voices)
                if (candidate.State == SoundState.Stopped) { voice = candidate; break; }
            if (voice is null)
            {
                // All voices busy: restart the one started longest ago.
                voice = v.voices[v.next];
                v.next = (v.next + 1) % v.voices.Length;
                voice.Stop();
            }
            voice.Play();
            PlayCount++;
        }
        catch (NoAudioHardwareException e) { GoSilent(e); }
        catch (InstancePlayLimitException)
        {
            // Too many voices at once: this one is skipped, the next plays.
        }
    }

    void IMusicPlayer.Play()
    {
        IsPlaying = true;
        if (_silent || _music is null) return;
        try
        {
            _music.Volume = SilencedNow ? 0f : MusicVolume;
            if (_music.State != SoundState.Playing) _music.Play();
        }
        catch (NoAudioHardwareException e) { GoSilent(e); }
    }

    public void Stop()
    {
        IsPlaying = false;
        if (_silent || _music is null) return;
        try { _music.Stop(); }
        catch (NoAudioHardwareException e) { GoSilent(e); }
    }

    public bool IsPlaying { get; private set; }

    private void DisposeAll()
    {
        foreach (var vars in _groups.Values)
            foreach (var v in vars)
            {
                foreach (var voice in v.voices) voice?.Dispose();
                v.effect?.Dispose();
            }
        _music?.Dispose();
        _musicEffect?.Dispose();
        _music = null;
        _musicEffect = null;
    }

    public void Dispose() => DisposeAll();
}
