namespace Solvane.Content.Art;

/// <summary>Unit families, numbered as the game numbers them.</summary>
internal enum Family { Hero = 0, Normal = 1, Goblin = 2, Hobgoblin = 3, Kobold = 4, Skeleton = 5, Orc = 6, Lizardman = 7, Boss = 8 }

internal enum Monster
{
    None, Bat, Snake, Mandrake, Slime, Bee, Fungus, Roper, CubeSlime, Sheep, AxeBeak,
    Boar, Wraith, Treant, Gazer, Chimera, Griffin,
}

/// <summary>One unit class as the art sees it: its name, family, the missile it fires (null for melee classes)
/// and how it is drawn (a two-legged look or a monster painter).</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
internal sealed record UnitArt(int id, string Name, Family Family, string? Shot, HumanLook? Human, Monster Monster = Monster.None)
#pragma warning restore IDE1006
{
    public bool IsRanged => Shot is not null;
}
