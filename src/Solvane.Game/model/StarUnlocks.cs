using Solvane.Platform;

namespace Solvane.Game;

/// <summary>The clear stars and what they open. A star is a (wave, difficulty) won at least once; the count is never
/// saved as a number but counted again from the saved wins at every start. What opens at which count is
/// <see cref="Unlocks"/>; nothing that opened closes again.</summary>
public sealed class StarUnlocks : IRoster
{
    private readonly WaveClears _clears;
    private readonly ObservableValue<int> _stars = new(0);
    // Classes open in unlock-index order and never close, so the open ones are always the first this many.
    private int _classesOpen;

    public StarUnlocks(WaveClears clears)
    {
        _clears = clears;
        ClassFlags = new FlagView(this);
    }

    /// <summary>Entry k: whether unlock index k has been reached.</summary>
    public IReadOnlyList<bool> ClassFlags { get; }

    /// <summary>The count, for displays: told once at subscription and on every change.</summary>
    public IObservableValue<int> Stars => _stars;

    public int ClearStars => _stars.Value;

    /// <summary>Raised with the count at which a class opened, after the count's displays were told.</summary>
    public event Action<int>? ClassUnlocked;

    /// <summary>Counts the stars again from the saved wins of the waves the list shows: every leading wave won on NORMAL
    /// and the first one not yet won. <paramref name="listed"/> is told each listed wave's number and wins, in order.</summary>
    public void Load(Action<int, bool, bool, bool>? listed = null)
    {
        int stars = 0;
        for (int i = 0; i < SaveKeys.WaveCount; i++)
        {
            bool normal = _clears.IsCleared(0, i);
            bool hard = _clears.IsCleared(1, i);
            bool veryhard = _clears.IsCleared(2, i);
            stars += (normal ? 1 : 0) + (hard ? 1 : 0) + (veryhard ? 1 : 0);
            listed?.Invoke(i + 1, normal, hard, veryhard);
            if (!normal) break;
        }
        Set(stars);
    }

    /// <summary>A first win of wave index <paramref name="waveIndex"/> (wave − 1) on <paramref name="difficulty"/>: its
    /// flag saved and made durable at once, and one star more.</summary>
    public void Win(int difficulty, int waveIndex)
    {
        _clears.Record(difficulty, waveIndex);
        Set(ClearStars + 1);
    }

    /// <summary>One star more with no win behind it, so nothing is saved and the next start counts it no more.</summary>
    public void CountStar() => Set(ClearStars + 1);

    /// <summary>Sets the count as given, unchecked and unsaved; what it reaches opens as a won star would open it.</summary>
    public void Overwrite(int stars) => Set(stars);

    public bool IsUnitUnlocked(int unit) =>
        Unlocks.IndexOf(unit) is var k && (k == Unlocks.AlwaysUnlocked || IsUnlockReached(k));

    public bool IsUnlockReached(int index) => (uint)index < (uint)_classesOpen;

    /// <summary>Whether the k-th battle slot past the two always open ones is open.</summary>
    public bool IsSlotOpen(int k) => ClearStars >= Unlocks.SlotStars(k);

    /// <summary>Whether <paramref name="difficulty"/> (0 NORMAL, 1 HARD, 2 VERY HARD) may be chosen.</summary>
    public bool IsDifficultyOpen(int difficulty) => ClearStars >= Unlocks.DifficultyStars(difficulty);

    /// <summary>Whether a display that showed <paramref name="from"/> stars and is now told <paramref name="to"/> passes
    /// the unlock at <paramref name="threshold"/> stars.</summary>
    public static bool Passes(int threshold, int from, int to) => from < threshold && threshold <= to;

    private void Set(int stars)
    {
        int before = _classesOpen;
        while (_classesOpen < Unlocks.UnitCount && stars >= Unlocks.StarsFor(_classesOpen)) _classesOpen++;
        _stars.Value = stars;
        for (int k = before; k < _classesOpen; k++) ClassUnlocked?.Invoke(Unlocks.StarsFor(k));
    }

    private sealed class FlagView(StarUnlocks owner) : IReadOnlyList<bool>
    {
        public bool this[int index] => (uint)index < (uint)Count ? owner.IsUnlockReached(index) : throw new ArgumentOutOfRangeException(nameof(index));

        public int Count => Unlocks.UnitCount;

        public IEnumerator<bool> GetEnumerator()
        {
            for (int k = 0; k < Count; k++) yield return owner.IsUnlockReached(k);
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
