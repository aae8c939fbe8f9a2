namespace Solvane.Game;

/// <summary>A screen that opens on something: the unit a status panel shows, the skill a skill panel opens on. The
/// navigator hands the argument over just before the screen enters.</summary>
public interface IOpenedWith<in T>
{
    /// <summary>Takes <paramref name="argument"/> as what the screen shows; false when it shows nothing, and the screen
    /// stays as it is.</summary>
    bool Take(T argument);
}
