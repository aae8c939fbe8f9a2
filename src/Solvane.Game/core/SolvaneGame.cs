using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Composition root: the whole scene, ready to be stepped by a host or a test.</summary>
public sealed class SolvaneGame
{
    private SolvaneGame(Scene scene, GameManager manager)
    {
        this.scene = scene;
        this.manager = manager;
    }

    public Scene scene { get; }
    public GameManager manager { get; }

    public static SolvaneGame Create(GameServices services)
    {
        var scene = new Scene(services);
        var root = scene.CreateObject("GameManager");
        root.tag = "GameManager";
        var gm = root.AddComponent<GameManager>();
        SceneBuilder.Build(scene, gm);
        BattleTemplates.Build(scene, gm);
        return new SolvaneGame(scene, gm);
    }
}
