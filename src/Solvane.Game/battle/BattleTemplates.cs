using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Builds the battle templates (unit, missiles, magic areas, floating text) and hands them to the controller.</summary>
public static class BattleTemplates
{
    public static void Build(Scene scene, GameManager gm)
    {
    }
}
