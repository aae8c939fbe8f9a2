using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Composition root: the whole scene, ready to be stepped by a host or a test.</summary>
/// <remarks>The game is stepped at a fixed 60 Hz in the window, in tests and in the headless battle runner alike, so a
/// seed gives the same battle everywhere.</remarks>
public sealed class SolvaneGame
{
    public const int StepsPerSecond = 60;
    public const float FixedStep = 1f / StepsPerSecond;

    // Made at start-up so the busiest moment of a battle finds them ready rather than allocating (a 9-against-9 fight
    // peaks at a few hundred tweens and a few dozen pending heals).
    private const int TweenReserve = 768;
    private const int DelayedCallReserve = 64;

    private SolvaneGame(Scene scene, GameManager manager)
    {
        this.Scene = scene;
        this.Manager = manager;
    }

    public Scene Scene { get; }
    public GameManager Manager { get; }
    public GameServices Services => Scene.Services;

    /// <summary>The player chose to leave from the menu; the save is already committed.</summary>
    public event Action? ExitRequested
    {
        add => Manager.ExitRequested += value;
        remove => Manager.ExitRequested -= value;
    }

    public static SolvaneGame Create(GameServices services)
    {
        var scene = new Scene(services);
        var root = scene.CreateObject("GameManager");
        root.Tag = "GameManager";
        var gm = root.AddComponent<GameManager>();
        SceneBuilder.Build(scene, gm);
        BattleTemplates.Build(scene, gm);
        var templates = scene.CreateObject("CoreTemplates");
        templates.SetActive(false);
        gm.chestPrefab = ChestDrop.BuildTemplate(scene, templates.Transform);
        scene.Tweens.Reserve(TweenReserve);
        scene.DelayedCalls.Reserve(DelayedCallReserve);
        return new SolvaneGame(scene, gm);
    }

    /// <summary>One frame of <paramref name="realDt"/> real seconds (the first frame runs the start-up sequence).</summary>
    public void Step(float realDt = FixedStep) => Scene.Step(realDt);

    /// <summary>Writes what runs on without being written at each change (the chest countdowns), for a host about to
    /// commit the store and quit.</summary>
    public void SaveBeforeExit() => Manager.SaveChestTimer();

    /// <summary>Runs <paramref name="frames"/> fixed 60 Hz frames.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Scene.Step(FixedStep);
    }

    /// <summary>Runs fixed frames until <paramref name="done"/> holds or <paramref name="maxFrames"/> have run;
    /// returns the number of frames run.</summary>
    public int RunUntil(Func<bool> done, int maxFrames)
    {
        int n = 0;
        while (n < maxFrames && !done())
        {
            Scene.Step(FixedStep);
            n++;
        }
        return n;
    }
}
