namespace Solvane.Game;

/// <summary>The gold a finished battle offers for a video: the fallen enemies' gold, tripled when the offer is made,
/// paid out once.</summary>
public sealed class EndReward
{
    public float Gold { get; private set; }

    public void Add(float value) => Gold += value;

    public void Multiply(float factor) => Gold *= factor;

    /// <summary>Starts a battle's tally over (or, for callers, sets it outright).</summary>
    public void Reset(float gold = 0f) => Gold = gold;

    /// <summary>What the offer pays, leaving nothing behind.</summary>
    public float Take()
    {
        float gold = Gold;
        Gold = 0f;
        return gold;
    }
}
