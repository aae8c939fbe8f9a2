namespace Solvane.Game;

/// <summary>Cleared flags of one wave per difficulty. Kept for the saved format's sake; the wave list entries carry
/// the flags the game uses.</summary>
[Serializable]
public sealed class Wave
{
    public int waveID;
    public bool normal;
    public bool hard;
    public bool veryhard;

    public Wave(int id)
    {
        waveID = id;
    }

    public Wave()
    {
    }
}
