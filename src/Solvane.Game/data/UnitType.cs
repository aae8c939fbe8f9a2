/*
 * Sorts units into nine families, numbered 0 to 8.
 */
namespace Solvane.Game;

/// <summary>Unit family.</summary>
public enum UnitType
{
    Hero = 0,
    Normal = 1,
    Goblin = 2,
    Hobgoblin = 3,
    Kobold = 4,
    Skeleton = 5,
    Orc = 6,
    Lizardman = 7,
    Boss = 8,
}
