using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The music and sound switches, the question before a gem purchase, and the two one-time social rewards,
/// saved as 0/1 under "MUSIC", "SOUND", "GEMQUESTIONOFF", "TWITTERGEM" and "FACEBOOKGEM".</summary>
public sealed class Switches
{
    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    public Switches(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>Raised after any switch was written.</summary>
    public event Action? Changed;

    public bool MusicOff => Read(SaveKeys.Music);
    public bool SoundOff => Read(SaveKeys.Sound);
    public bool TwitterGemPaid => Read(SaveKeys.TwitterGem);
    public bool FacebookGemPaid => Read(SaveKeys.FacebookGem);
    public bool GemQuestionOff => Read(SaveKeys.GemQuestion);

    public void SetMusicOff(bool off) => Write(SaveKeys.Music, off ? 1 : 0);
    public void SetSoundOff(bool off) => Write(SaveKeys.Sound, off ? 1 : 0);
    public void SetGemQuestionOff(bool off) => Write(SaveKeys.GemQuestion, off ? 1 : 0);

    // A reward paid once ever is made durable at once, together with the gems written just before it: a crash a moment
    // later must neither pay it twice nor lose it.
    public void MarkTwitterGemPaid() => WriteDurably(SaveKeys.TwitterGem);
    public void MarkFacebookGemPaid() => WriteDurably(SaveKeys.FacebookGem);

    // Any value other than 0 counts as set, as the game has always read these switches.
    private bool Read(string key) => SavedValues.ReadInt(_store, _log, key, 0, int.MinValue, int.MaxValue) != 0;

    private void Write(string key, int value)
    {
        _store.SetInt(key, value);
        Changed?.Invoke();
    }

    private void WriteDurably(string key)
    {
        _store.SetInt(key, 1);
        _store.Flush();
        Changed?.Invoke();
    }
}
