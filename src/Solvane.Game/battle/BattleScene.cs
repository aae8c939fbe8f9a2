using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A scene that holds one battle and what it fights with (its unit, missile and text templates) and nothing
/// else: no screens, no controller, no saved state. For running battles headless: the simulator, forecasts, tests.</summary>
/// <remarks>The battle runs its own end-of-frame check; step the scene at <see cref="SolvaneGame.FixedStep"/> to fight as
/// the game does. A scene is single-threaded, but scenes on different threads share nothing a battle changes.</remarks>
public static class BattleScene
{
    // What the busiest moment of a 9-against-9 fight needs, made before it rather than during it.
    private const int TweenReserve = 768;
    private const int DelayedCallReserve = 64;

    /// <param name="watched">Makes the tweens, delayed calls and floating texts of the busiest moment before the
    /// fight, so a battle on screen allocates nothing mid-frame. A battle nobody watches (a forecast's) makes them as it
    /// goes instead: it needs a few dozen, not hundreds, and only what it allocates in all counts.</param>
    public static Battle Create(GameServices services, IBattleFigures figures, IBattleRewards rewards,
        IBattleOutcome? outcome = null, bool watched = true)
    {
        var scene = new Scene(services);
        var battle = scene.CreateObject("Battle").AddComponent<Battle>();
        battle.Attach(figures, rewards, outcome);
        BattleTemplates.Build(scene, battle, watched);
        if (watched)
        {
            scene.Tweens.Reserve(TweenReserve);
            scene.DelayedCalls.Reserve(DelayedCallReserve);
        }
        return battle;
    }
}
