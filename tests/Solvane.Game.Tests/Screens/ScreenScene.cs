using System.Numerics;
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Screens;

/// <summary>The built scene with the controller's own start-up held back, so the interface can be driven on its own.</summary>
internal sealed class ScreenScene
{
    public const float Frame = 1f / 60f;

    public readonly SolvaneGame game;
    public GameManager Gm => game.Manager;
    public Scene Scene => game.Scene;
    public GameServices Services => game.Scene.Services;

    /// <param name="language">Plays in this language with the game's own texts (without it, every term shows itself).</param>
    public ScreenScene(bool runStartUp = false, Action<IKeyValueStore>? prepare = null, string? language = null)
    {
        var services = language is null ? TestServices.Create() : TestServices.Create(languageFiles: HeadlessServices.OpenLanguage, language: language);
        prepare?.Invoke(services.Store);
        game = SolvaneGame.Create(services);
        Gm.Enabled = runStartUp;
        Gm.currentState = GameManager.State.Home;
        if (runStartUp) Scene.Step(Frame);
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    /// <summary>A tap at the centre of a widget, through the window's input path (hit testing and all).</summary>
    public void TapOn(GameObject widget)
    {
        var r = UiLayout.GetScreenRect(widget.Transform, Scene.ScreenWidth, Scene.ScreenHeight);
        Scene.Input.Tap(r.center);
        Scene.Step(Frame);
    }

    public int MenuSounds => Services.Sound().CountOf("Menu_Click24");
}
