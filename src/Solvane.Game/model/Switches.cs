using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The music and sound switches and the two one-time social rewards, saved as 0/1 under "MUSIC", "SOUND",
/// "TWITTERGEM" and "FACEBOOKGEM".</summary>
public sealed class Switches
{
    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    public Switches(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    public bool musicOff => Read(SaveKeys.Music);
    public bool soundOff => Read(SaveKeys.Sound);
    public bool twitterGemPaid => Read(SaveKeys.TwitterGem);
    public bool facebookGemPaid => Read(SaveKeys.FacebookGem);

    public void SetMusicOff(bool off) => _store.SetInt(SaveKeys.Music, off ? 1 : 0);
    public void SetSoundOff(bool off) => _store.SetInt(SaveKeys.Sound, off ? 1 : 0);
    public void MarkTwitterGemPaid() => _store.SetInt(SaveKeys.TwitterGem, 1);
    public void MarkFacebookGemPaid() => _store.SetInt(SaveKeys.FacebookGem, 1);

    // Any value other than 0 counts as set, as the game has always read these switches.
    private bool Read(string key) => SavedValues.ReadInt(_store, _log, key, 0, int.MinValue, int.MaxValue) != 0;
}
