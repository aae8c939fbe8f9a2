using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Solvane.MinimalWindow;

/// <summary>The yardstick of the CPU bench: a bare window drawing 200 moving quads with every MonoGame default (fixed
/// 60 Hz step, vsync asked for, 800 × 480 back buffer, the framework's own loop).</summary>
internal sealed class MinimalGame : Game
{
    private const int QuadCount = 200;
    private const int QuadSize = 16;

    private readonly GraphicsDeviceManager _graphics;
    private SpriteBatch _batch = null!;
    private Texture2D _white = null!;
    private float _t;
    private bool _announced;

    public MinimalGame()
    {
        _graphics = new GraphicsDeviceManager(this);
        Window.Title = "Minimal window";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData([Color.White]);
    }

    protected override void Update(GameTime gameTime)
    {
        _t += (float)gameTime.ElapsedGameTime.TotalSeconds;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        var size = GraphicsDevice.Viewport.Bounds.Size;
        _batch.Begin();
        for (int i = 0; i < QuadCount; i++)
        {
            float phase = i * 0.37f + _t;
            var x = (int)((MathF.Sin(phase) * 0.5f + 0.5f) * (size.X - QuadSize));
            var y = (int)((MathF.Cos(phase * 1.3f) * 0.5f + 0.5f) * (size.Y - QuadSize));
            _batch.Draw(_white, new Rectangle(x, y, QuadSize, QuadSize), new Color(i * 37 % 256, i * 91 % 256, i * 53 % 256));
        }
        _batch.End();
        base.Draw(gameTime);
        if (!_announced)
        {
            // The bench waits for this line before it starts the clock.
            _announced = true;
            Console.Out.WriteLine("first frame");
            Console.Out.Flush();
        }
    }
}

public static class Program
{
    public static void Main()
    {
        using var game = new MinimalGame();
        game.Run();
    }
}
