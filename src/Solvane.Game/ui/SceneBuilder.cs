using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Builds the interface and the backdrop in code and fills the controller's scene references.</summary>
public static class SceneBuilder
{
    public static void Build(Scene scene, GameManager gm)
    {
    }
}
