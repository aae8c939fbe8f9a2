using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Solvane.Desktop.Rendering;
using Solvane.Platform;
using Color = Microsoft.Xna.Framework.Color;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace Solvane.Desktop.Cli;

/// <summary>A small window that shows one message when the game cannot start (for a player who started it from a menu
/// and sees no terminal). It closes by itself after <see cref="ShowFor"/>, or at any key or click, so nothing waits on
/// it; with a screenshot path it writes its picture after a few frames and closes.</summary>
internal sealed class MessageWindow : Microsoft.Xna.Framework.Game
{
    public static readonly TimeSpan ShowFor = TimeSpan.FromSeconds(8);
    private const int Width = 720;
    private const int Height = 200;
    private const int Margin = 28;
    private const float FontPixels = 22f;
    private const int FramesBeforeShot = 3;
    private static readonly Color Background = new(20, 13, 26);
    private static readonly Color Ink = new(255, 237, 191);

    private readonly string _message;
    private readonly string? _screenshotPath;
    private readonly ILog _log;
    private readonly GraphicsDeviceManager _graphics;
    private readonly System.Diagnostics.Stopwatch _shown = new();
    private SpriteBatch _batch = null!;
    private FontSystem? _fonts;
    private string _wrapped = "";
    private bool _closeAsked;
    private int _frames;

    private MessageWindow(string message, string? screenshotPath, ILog log)
    {
        _message = message;
        _screenshotPath = screenshotPath;
        _log = log;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
    }

    /// <summary>Shows <paramref name="message"/> until it closes; a display that cannot be opened is only logged (the
    /// message went to the terminal as well).</summary>
    public static void Show(string message, string? screenshotPath, ILog log)
    {
        try
        {
            using var window = new MessageWindow(message, screenshotPath, log);
            window.Run();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warn($"The message window could not be shown: {e.Message}");
        }
    }

    protected override void Initialize()
    {
        Window.Title = DesktopGame.Title;
        Window.KeyDown += (_, _) => _closeAsked = true;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        foreach (var face in FontSearch.ForThisMachine().Chain(Localization.DefaultLanguage, m => _log.Warn(m)))
        {
            try
            {
                (_fonts ??= new FontSystem()).AddFont(FontCollection.Face(File.ReadAllBytes(face.File), face.Face));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                _log.Warn($"Font {face} could not be loaded: {e.Message}");
            }
        }
        if (_fonts is not null) _wrapped = Wrap(_message, _fonts.GetFont(FontPixels), Width - 2 * Margin);
        _shown.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        if (Mouse.GetState(Window) is { LeftButton: ButtonState.Pressed } or { RightButton: ButtonState.Pressed }) _closeAsked = true;
        if (_closeAsked || _shown.Elapsed >= ShowFor) Exit();
        // Nothing moves: a few wakes a second are plenty and cost next to nothing.
        Thread.Sleep(30);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Background);
        if (_fonts is not null)
        {
            _batch.Begin();
            _fonts.GetFont(FontPixels).DrawText(_batch, _wrapped, new Vector2(Margin, Margin), Ink);
            _batch.End();
        }
        if (_screenshotPath is not null && ++_frames == FramesBeforeShot)
        {
            Capture(_screenshotPath);
            Exit();
        }
        base.Draw(gameTime);
    }

    private void Capture(string path)
    {
        var pixels = new Color[Width * Height];
        GraphicsDevice.GetBackBufferData(pixels);
        var rgba = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            rgba[i * 4] = pixels[i].R;
            rgba[i * 4 + 1] = pixels[i].G;
            rgba[i * 4 + 2] = pixels[i].B;
            rgba[i * 4 + 3] = 255;
        }
        Solvane.Content.Art.PngWriter.Write(path, Width, Height, rgba);
    }

    /// <summary>Greedy wrapping at spaces; a run too long for a line (as a sentence of Chinese or Japanese, which has
    /// no spaces) breaks between characters.</summary>
    private static string Wrap(string text, SpriteFontBase font, float width)
    {
        var result = new StringBuilder();
        var line = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length > 0 && font.MeasureString(line + " " + word).X > width) Flush(line, result);
                if (line.Length > 0) line.Append(' ');
                foreach (char c in word)
                {
                    if (line.Length > 0 && font.MeasureString(line.ToString() + c).X > width) Flush(line, result);
                    line.Append(c);
                }
            }
            Flush(line, result);
        }
        return result.ToString().TrimEnd('\n');
    }

    private static void Flush(StringBuilder line, StringBuilder result)
    {
        result.Append(line.ToString().TrimEnd()).Append('\n');
        line.Clear();
    }
}
