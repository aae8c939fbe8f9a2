namespace Solvane.Game;

/// <summary>What the roster's screens ask of the game beyond the models: which classes the stars have opened, and a
/// line stood up again on the field after it changed.</summary>
public interface IRoster
{
    /// <summary>Whether class <paramref name="unit"/> may be recruited with the stars counted so far.</summary>
    bool IsUnitUnlocked(int unit);

    /// <summary>Whether the unlock at index <paramref name="index"/> has been reached.</summary>
    bool IsUnlockReached(int index);

    /// <summary>The clear stars counted so far: they open classes and slots, and the gold quest pays by them.</summary>
    int ClearStars { get; }

    /// <summary>Places the line's actors at their slots again and refreshes the slot portraits.</summary>
    void PlayerSetUp();
}
