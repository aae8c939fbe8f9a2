using Solvane.Platform;

namespace Solvane.Game;

/// <summary>What the screens ask of the clear stars: the count, and the classes, slots and difficulties it has opened.</summary>
public interface IRoster
{
    /// <summary>Whether class <paramref name="unit"/> may be recruited with the stars counted so far.</summary>
    bool IsUnitUnlocked(int unit);

    /// <summary>Whether the unlock at index <paramref name="index"/> has been reached.</summary>
    bool IsUnlockReached(int index);

    /// <summary>Whether the k-th battle slot past the two always open ones is open.</summary>
    bool IsSlotOpen(int k);

    /// <summary>Whether <paramref name="difficulty"/> (0 NORMAL, 1 HARD, 2 VERY HARD) may be chosen.</summary>
    bool IsDifficultyOpen(int difficulty);

    /// <summary>The clear stars counted so far: they open classes and slots, and the gold quest pays by them.</summary>
    int ClearStars { get; }

    /// <summary>The count, for displays: told once at subscription and on every change.</summary>
    IObservableValue<int> Stars { get; }

    /// <summary>Raised with the count at which a class opened.</summary>
    event Action<int>? ClassUnlocked;
}
