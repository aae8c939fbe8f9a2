namespace Solvane.Game;

/// <summary>Outcome state of the current or last battle; the battle owns it, the controller shows it.</summary>
public enum BattleState
{
    None = 0,
    Battle = 1,
    Defeat = 2,
    Victory = 3,
}

/// <summary>What a battle builds its units from: the player's line and the figures of every class, skill and effect.</summary>
/// <remarks>Read when units are set up (and the kill bonuses when an enemy dies), never written. The game answers from its
/// live catalogues; a headless run or a forecast answers from a copy it owns.</remarks>
public interface IBattleFigures
{
    /// <summary>The chosen battle line, one entry per filled slot (its class, level and slot).</summary>
    IReadOnlyList<UnitInfo> Line { get; }

    /// <summary>The catalogue row of class <paramref name="id"/>, with the player's level, rank and equipment of it
    /// applied (enemies read only its fixed figures).</summary>
    UnitData UnitRow(int id);

    /// <summary>The player's current value of skill <paramref name="id"/> (see <see cref="SkillId"/>).</summary>
    float SkillValue(int id);

    /// <summary>Strength per grade of item effect <paramref name="id"/> (see <see cref="EffectId"/>).</summary>
    float GetItemValue(int id);
}

/// <summary>Where a battle pays what it earns, as it earns it.</summary>
public interface IBattleRewards
{
    /// <summary>Gold of a kill (with the line's and the skills' bonuses) or of a hit.</summary>
    void Gold(float amount);

    /// <summary>Experience of a kill (with its bonuses) or of a hit.</summary>
    void Experience(float amount);

    /// <summary>An enemy died (after its gold and experience were paid).</summary>
    void Kill();

    /// <summary>A killed enemy dropped an item at world x <paramref name="posX"/> (the draw is the battle's).</summary>
    void ItemDrop(float posX);

    /// <summary>An enemy of the wave was set up: its gold counts toward the end-of-battle offer, killed or not.</summary>
    void WaveGold(float amount);
}

/// <summary>Told once when a running battle is decided, right after its state has changed.</summary>
public interface IBattleOutcome
{
    void Victory();

    void Defeat();
}
