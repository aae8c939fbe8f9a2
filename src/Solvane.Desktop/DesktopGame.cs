using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Solvane.Desktop.Audio;
using Solvane.Desktop.Hosting;
using Solvane.Desktop.Rendering;
using Solvane.Game;
using Solvane.Platform;
using NVector2 = System.Numerics.Vector2;
using Color = Microsoft.Xna.Framework.Color;

namespace Solvane.Desktop;

/// <summary>The window: paces the 60 Hz game step by sleeping, feeds mouse and keys into the scene, draws it letterboxed
/// at 16:9, and keeps the window placement for the next run.</summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    public const int DesignWidth = 1600;
    public const int DesignHeight = 900;
    public const string Title = "Solvane";
    /// <summary>While unfocused or minimised the game still advances every tick, but wakes and draws only this often.</summary>
    public const int UnfocusedWakesPerSecond = 4;
    /// <summary>How long a notice from the host (a damaged save) stays on screen.</summary>
    public static readonly TimeSpan NoticeDuration = TimeSpan.FromSeconds(12);
    private const int UnfocusedTicksPerWake = FramePacer.TicksPerSecond / UnfocusedWakesPerSecond;
    private const float StepSeconds = (float)FramePacer.TickSeconds;
    /// <summary>Frames drawn before a screenshot run or a test starts stepping: the X server applies the window's size a
    /// moment after it reports it, and the first two frames can land in a drawable of the old size.</summary>
    private const int SettleFrames = 3;

    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private HostRuntime _runtime;
    private readonly FramePacer _pacer = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private SpriteBatch _spriteBatch = null!;
    private QuadBatch _quads = null!;
    private GpuAtlas _atlas = null!;
    private TextRenderer _text = null!;
    private SceneRenderer _renderer = null!;
    private DesktopAudio _audio = null!;
    private SolvaneGame? _game;
    private Scene _scene = null!;
    private Rectangle _viewport;
    private bool _pointerDown;
    private NVector2 _lastPointer;
    private int _lastWheel;
    private bool _wheelKnown;
    private bool _resizing;
    private Point _windowedSize;
    private long _workStart, _stepEnd, _drawStart, _drawEnd;
    private long _allocStart, _allocStepEnd, _allocDrawStart, _allocDrawEnd;
    private byte[]? _captureRgba;
    private string? _capturePath;
    private int _framesLeft;
    private TimeSpan _noticeUntil;
    private volatile bool _exitRequested;

    // Content is generated while the window and GL context come up; the first frame waits only for what it draws.
    private readonly Task<Solvane.Content.Art.Atlas> _art = Task.Run(ContentBridge.DrawArt);
    private readonly Task<(IReadOnlyDictionary<string, IReadOnlyList<PcmClip>>, PcmClip?)> _sounds = Task.Run(ContentBridge.BuildSounds);
    private readonly Task<List<string>> _fontFiles;

    public DesktopGame(LaunchOptions options, HostRuntime runtime)
    {
        _options = options;
        _runtime = runtime;
        _fontFiles = Task.Run(() => FontChain.Find(m => runtime.log.Warn(m)));
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = runtime.hostSettings.windowWidth,
            PreferredBackBufferHeight = runtime.hostSettings.windowHeight,
            SynchronizeWithVerticalRetrace = false,
            IsFullScreen = options.screenshotPath is null && (options.fullscreen ?? runtime.hostSettings.fullscreen),
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        if (options.screenshotPath is not null)
        {
            _graphics.PreferredBackBufferWidth = DesignWidth;
            _graphics.PreferredBackBufferHeight = DesignHeight;
        }
        _windowedSize = new Point(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        InactiveSleepTime = TimeSpan.Zero; // our pacer does the sleeping
        _framesLeft = options.screenshotPath is null ? -1 : Math.Max(1, options.frames);
    }

    public FrameStats stats { get; } = new();
    /// <summary>The game, or null when a test drew a scene of its own.</summary>
    public SolvaneGame? game => _game;
    public Scene scene => _scene;
    /// <summary>For renderer tests: builds the scene instead of the game.</summary>
    public Func<GameServices, Scene>? sceneFactory { get; init; }
    public Rectangle viewport => _viewport;
    /// <summary>Run by tests once per loop pass after the game stepped; returning false closes the window.</summary>
    public Func<DesktopGame, bool>? script { get; set; }
    internal SceneRenderer renderer => _renderer;
    internal DesktopAudio audio => _audio;

    protected override void Initialize()
    {
        Window.Title = Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += OnKeyDown;
        // A rewarded break on screen ends when the player turns to another window.
        Deactivated += (_, _) => _scene?.input.FocusLost();
        base.Initialize();
        if (_runtime.hostSettings is { windowX: int x, windowY: int y } && !_graphics.IsFullScreen && _options.screenshotPath is null)
            Window.Position = new Point(x, y);
    }

    protected override void LoadContent()
    {
        var log = _runtime.log;
        _spriteBatch = new SpriteBatch(GraphicsDevice);
        _quads = new QuadBatch(_spriteBatch);
        _atlas = ContentBridge.Upload(GraphicsDevice, _art.Result);
        _text = new TextRenderer(GraphicsDevice, _atlas, _quads, _fontFiles.Result, log);
        _renderer = new SceneRenderer(_atlas, _quads, _text, log);
        var (groups, music) = _sounds.Result;
        _audio = new DesktopAudio(groups, music, _options.mute, log);
        UpdateViewport();
        BuildScene(sceneFactory);
        _text.Prewarm(_viewport.Width / 480f);
    }

    private void BuildScene(Func<GameServices, Scene>? factory)
    {
        var services = _runtime.CreateServices(_audio, ContentBridge.BuildAnimations());
        _game = null;
        if (factory is null)
        {
            _game = SolvaneGame.Create(services);
            _scene = _game.scene;
        }
        else _scene = factory(services);
        _scene.screenWidth = _viewport.Width;
        _scene.screenHeight = _viewport.Height;
        _pointerDown = false;
        _renderer.notice = _runtime.storeRecoveredFrom is { } moved
            ? $"Your saved progress could not be read and the game starts fresh. The damaged file was kept as {Path.GetFileName(moved)}."
            : null;
        _noticeUntil = _clock.Elapsed + NoticeDuration;
    }

    /// <summary>Sets the window's client size, as a user dragging its border would (tests and benchmarks).</summary>
    internal void ResizeWindow(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        _windowedSize = new Point(width, height);
    }

    /// <summary>Asks the window to close at its next frame, the way the close button does (safe from any thread).</summary>
    public void RequestExit() => _exitRequested = true;

    /// <summary>For tests: throws the scene away and starts a new game over <paramref name="runtime"/>'s store, in the
    /// same window, so one window (one GL context) serves a whole test run.</summary>
    internal void ReplaceScene(HostRuntime runtime, Func<GameServices, Scene>? factory)
    {
        _runtime = runtime;
        BuildScene(factory);
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (_exitRequested)
        {
            Exit();
            return;
        }
        if ((_options.unpaced || _options.screenshotPath is not null) && stats.framesDrawn < SettleFrames)
        {
            base.Update(gameTime);
            return;
        }
        int steps;
        bool focused = IsActive || _options.unpaced;
        if (_options.unpaced || _options.screenshotPath is not null)
        {
            steps = 1;
        }
        else
        {
            int ahead = focused ? 1 : UnfocusedTicksPerWake;
            _pacer.maxCatchUp = ahead + FramePacer.DefaultMaxCatchUp;
            _pacer.SleepUntilDue(ahead);
            steps = _pacer.ConsumeDueTicks();
        }
        _workStart = Stopwatch.GetTimestamp();
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        if (steps > 0) PollMouse();
        for (int i = 0; i < steps; i++)
        {
            _scene.Step(StepSeconds);
            stats.CountStep();
        }
        _runtime.CommitIfDue(_clock.Elapsed);
        if (_renderer.notice is not null && _clock.Elapsed > _noticeUntil) _renderer.notice = null;
        _stepEnd = Stopwatch.GetTimestamp();
        _allocStepEnd = GC.GetAllocatedBytesForCurrentThread();
        if (script is { } s && !s(this)) { Exit(); return; }
        if (_options.battleWave is int wave && !_battlePressed && _game is not null && _scene.time.frameCount > 0) PressWave(wave);
        if (_framesLeft > 0 && --_framesLeft == 0) _capturePath = _options.screenshotPath;
        if (steps == 0) SuppressDraw();
        base.Update(gameTime);
    }

    private bool _battlePressed;

    /// <summary>Opens the battle panel and presses the entry of <paramref name="wave"/>, the way a player starts it.</summary>
    private void PressWave(int wave)
    {
        _battlePressed = true;
        var gm = _game!.manager;
        gm.ShowBattlePanel();
        foreach (var entry in gm.waveSelectList)
        {
            if (entry.waveID != wave) continue;
            if (entry.GetComponent<Platform.Button>() is { } button) _scene.input.Press(button);
            return;
        }
        _runtime.log.Warn($"--battle {wave}: that wave is not on the wave list yet; staying on the battle panel.");
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        _drawStart = Stopwatch.GetTimestamp();
        _allocDrawStart = GC.GetAllocatedBytesForCurrentThread();
        RenderScene();
        base.Draw(gameTime);
    }

    /// <summary>Builds and submits the frame; the present follows in EndDraw.</summary>
    private void RenderScene()
    {
        UpdateViewport();
        var device = GraphicsDevice;
        var pp = device.PresentationParameters;
        // Cleared every frame: the driver expects it (skipping it left the whole frame undrawn). Without letterbox bars
        // the clear paints the camera's background, so the scene needs no full-window quad under it.
        bool bars = _viewport.Width != pp.BackBufferWidth || _viewport.Height != pp.BackBufferHeight;
        device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        var bg = _scene.mainCamera.backgroundColor;
        device.Clear(bars ? Color.Black : new Color(bg.r, bg.g, bg.b, 1f));
        device.Viewport = new Viewport(_viewport);
        _renderer.paintBackground = bars;
        _quads.ResetCounters();
        _renderer.Draw(_scene, _viewport.Width, _viewport.Height);
    }

    protected override void EndDraw()
    {
        _drawEnd = Stopwatch.GetTimestamp();
        _allocDrawEnd = GC.GetAllocatedBytesForCurrentThread();
        var m = GraphicsDevice.Metrics;
        stats.drawCalls = (int)m.DrawCount;
        stats.sprites = (int)m.SpriteCount;
        stats.textures = (int)m.TextureCount;
        stats.beginEndPairs = _quads.beginCount;
        if (_capturePath is not null) Capture();
        base.EndDraw();
        var end = Stopwatch.GetTimestamp();
        double f = Stopwatch.Frequency;
        stats.AddSplits((_stepEnd - _workStart) / f, (_drawEnd - _drawStart) / f, (end - _drawEnd) / f);
        stats.AddAllocSplits(_allocStepEnd - _allocStart, _allocDrawEnd - _allocDrawStart, GC.GetAllocatedBytesForCurrentThread() - _allocDrawEnd);
        stats.CountFrame((end - _workStart) / f);
        if (stats.firstFrameSeconds < 0)
        {
            stats.firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            if (_options.stats) StatsLine(FormattableString.Invariant($"stats: first frame {stats.firstFrameSeconds * 1000:F0} ms after process start"));
        }
        if (_options.stats && stats.Report(_pacer.droppedTicks) is { } line) StatsLine(line);
        if (_capturePath is not null && _framesLeft == 0 && _options.screenshotPath is not null) Exit();
        _capturePath = null;
    }

    /// <summary>Flushed at once: whoever reads the counters (a script, a pipe) sees each line when it is written.</summary>
    private static void StatsLine(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>Writes the next drawn frame to <paramref name="path"/> (for tests).</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    private void Capture()
    {
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var pixels = new Color[w * h];
        GraphicsDevice.GetBackBufferData(pixels);
        _captureRgba = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            _captureRgba[i * 4] = c.R;
            _captureRgba[i * 4 + 1] = c.G;
            _captureRgba[i * 4 + 2] = c.B;
            _captureRgba[i * 4 + 3] = 255;
        }
        Solvane.Content.Art.PngWriter.Write(_capturePath!, w, h, _captureRgba);
        _runtime.log.Info($"Screenshot {w}x{h} written to {_capturePath}");
    }

    private void UpdateViewport()
    {
        var pp = GraphicsDevice.PresentationParameters;
        int w = Math.Max(1, pp.BackBufferWidth), h = Math.Max(1, pp.BackBufferHeight);
        float scale = Math.Min(w / (float)DesignWidth, h / (float)DesignHeight);
        int vw = Math.Max(1, (int)MathF.Round(DesignWidth * scale)), vh = Math.Max(1, (int)MathF.Round(DesignHeight * scale));
        _viewport = new Rectangle((w - vw) / 2, (h - vh) / 2, vw, vh);
        if (_scene is not null)
        {
            _scene.screenWidth = vw;
            _scene.screenHeight = vh;
        }
    }

    private void PollMouse()
    {
        var ms = Mouse.GetState(Window);
        var p = new NVector2(ms.X - _viewport.X, ms.Y - _viewport.Y);
        var input = _scene.input;
        input.pointerPosition = p;
        bool down = ms.LeftButton == ButtonState.Pressed && IsActive;
        if (down && !_pointerDown)
        {
            // Presses that start in the letterbox bars are not the game's.
            if (p.X < 0 || p.Y < 0 || p.X >= _viewport.Width || p.Y >= _viewport.Height) return;
            input.PointerDown(p);
        }
        else if (down && _pointerDown && p != _lastPointer) input.PointerMove(p);
        else if (!down && _pointerDown) input.PointerUp(p);
        _pointerDown = down;
        _lastPointer = p;
        // Wheel notches scroll the list under the pointer.
        if (_wheelKnown && ms.ScrollWheelValue != _lastWheel && IsActive) input.Scroll((ms.ScrollWheelValue - _lastWheel) / 120f);
        _lastWheel = ms.ScrollWheelValue;
        _wheelKnown = true;
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var kb = Keyboard.GetState();
        bool alt = kb.IsKeyDown(Keys.LeftAlt) || kb.IsKeyDown(Keys.RightAlt);
        if (e.Key == Keys.F11 || (e.Key == Keys.Enter && alt)) ToggleFullscreen();
        else if (e.Key == Keys.Escape) _scene?.input.Back();
    }

    private void ToggleFullscreen()
    {
        if (!_graphics.IsFullScreen) _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
        _graphics.IsFullScreen = !_graphics.IsFullScreen;
        if (!_graphics.IsFullScreen)
        {
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        _graphics.ApplyChanges();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return; // minimised
        _resizing = true;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        _graphics.ApplyChanges();
        _resizing = false;
        if (!_graphics.IsFullScreen) _windowedSize = new Point(b.Width, b.Height);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_options.screenshotPath is null && script is null)
        {
            var pos = Window.Position;
            _runtime.SaveHostSettings(_runtime.hostSettings with
            {
                windowWidth = _windowedSize.X,
                windowHeight = _windowedSize.Y,
                windowX = _graphics.IsFullScreen ? _runtime.hostSettings.windowX : pos.X,
                windowY = _graphics.IsFullScreen ? _runtime.hostSettings.windowY : pos.Y,
                fullscreen = _graphics.IsFullScreen,
                language = _scene?.services.localization.currentLanguage ?? _runtime.hostSettings.language,
            });
        }
        _game?.SaveBeforeExit();
        _runtime.CommitNow();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _audio?.Dispose();
        _text?.Dispose();
        _atlas?.Dispose();
        _spriteBatch?.Dispose();
        base.UnloadContent();
    }
}
