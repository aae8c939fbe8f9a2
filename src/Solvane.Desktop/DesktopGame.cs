using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Solvane.Desktop.Audio;
using Solvane.Desktop.Hosting;
using Solvane.Desktop.Input;
using Solvane.Desktop.Rendering;
using Solvane.Game;
using Solvane.Platform;
using Color = Microsoft.Xna.Framework.Color;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace Solvane.Desktop;

/// <summary>The window: steps the scene on the pacer's ticks, hands it the queued input, and presents a frame only when
/// the picture changed. Pacing, input, capture and placement are classes of their own; this puts them together.</summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    public const int DesignWidth = 1600;
    public const int DesignHeight = 900;
    public const string Title = "Solvane";
    /// <summary>How long a notice from the host (a damaged save) stays on screen.</summary>
    public static readonly TimeSpan NoticeDuration = TimeSpan.FromSeconds(12);
    private const float StepSeconds = (float)FramePacer.TickSeconds;
    /// <summary>Frames drawn before a screenshot run or a test starts stepping: the X server applies the window's size a
    /// moment after it reports it, and the first two frames can land in a drawable of the old size.</summary>
    private const int SettleFrames = 3;
    /// <summary>Unfocused, an unchanged picture is still presented this often, so a window manager's thumbnail or a
    /// compositor never shows a stale frame for long.</summary>
    private static readonly TimeSpan UnfocusedRefresh = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan StepSpan = TimeSpan.FromSeconds(FramePacer.TickSeconds);

    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private HostRuntime _runtime;
    private readonly FramePacer _pacer = new();
    private readonly HeapTrim _heapTrim = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly WindowPlacement _placement;
    private readonly FrameCapture _capture;
    private DesktopInput _input = null!;
    private QuadBatch _quads = null!;
    private FramePresenter _presenter = null!;
    private GpuAtlas _atlas = null!;
    private TextRenderer _text = null!;
    private SceneRenderer _renderer = null!;
    private DesktopAudio _audio = null!;
    private SolvaneGame? _game;
    private bool _displayChanged;
    private Scene _scene = null!;
    private Rectangle _viewport;
    private GraphicsMetrics _metricsBefore;
    private long _workStart, _stepEnd, _drawStart, _drawEnd;
    private long _allocStart, _allocStepEnd, _allocDrawStart, _allocDrawEnd;
    private int _framesLeft;
    private bool _startActionsDone;
    // The last frame was not recorded; how many recorded frames in a row showed no change or only ambient motion.
    private bool _skippedLast;
    private int _quietRecords;
    /// <summary>Still frames recorded in a row before frames are skipped: a battle stands still for a frame or two
    /// between its moves, an idle screen for good.</summary>
    private const int QuietRecordsBeforeSkips = 3;
    private TimeSpan _noticeUntil;
    private volatile bool _exitRequested;

    // Content is read from its cache (or generated) while the window and GL context come up; the first frame waits only
    // for what it draws. Dropped once loaded: their pixels and samples then live in the texture and the audio buffers only.
    private Task<Solvane.Content.Art.Atlas>? _art;
    private Task<SoundSet>? _sounds;
    // Only where each script's font is: a font file is read the first time a text shows its script.
    private readonly Task<FontFace[][]> _fontFaces;
    // Whose Han forms the fonts are ordered for, and the search for another's fonts while it runs.
    private readonly HanFontOrder _hanOrder;
    private Task<FontFace[][]>? _languageFaces;

    public DesktopGame(LaunchOptions options, HostRuntime runtime)
    {
        _options = options;
        _runtime = runtime;
        // Quietly: an unknown language is reported once, when the texts are loaded.
        var language = HostRuntime.KnownLanguage(options.Language ?? runtime.HostSettings.Language ?? "") ?? Localization.DefaultLanguage;
        _fontFaces = Task.Run(() => FontSearch.ForThisMachine().Locate(language));
        _hanOrder = new HanFontOrder(language);
        var cache = ContentCache.FolderOf(runtime.DataDirectory);
        _art = Task.Run(() => ContentCache.LoadOrDrawArt(cache, ContentBridge.DrawArt, runtime.Log));
        _sounds = Task.Run(() => ContentCache.LoadOrMakeSounds(cache, ContentBridge.BuildSounds, runtime.Log));
        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = false,
            // Everything is drawn in order, back to front: a depth buffer would only take memory.
            PreferredDepthStencilFormat = DepthFormat.None,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // Frames that redraw only their changed boxes need the window's buffer to keep the rest from the last frame.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        _placement = new WindowPlacement(_graphics, Window, runtime, options.Fullscreen, options.FixedDesignSize);
        _capture = new FrameCapture(runtime.Log);
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        InactiveSleepTime = TimeSpan.Zero; // our pacer does the sleeping
        _framesLeft = options.FrameLimit ?? -1;
    }

    public FrameStats Stats { get; } = new();
    /// <summary>The game, or null when a test drew a scene of its own.</summary>
    public SolvaneGame? Game => _game;
    public Scene Scene => _scene;
    /// <summary>For renderer tests: builds the scene instead of the game.</summary>
    public Func<GameServices, Scene>? SceneFactory { get; init; }
    public Rectangle Viewport => _viewport;
    /// <summary>Run by tests once per loop pass after the game stepped; returning false closes the window.</summary>
    public Func<DesktopGame, bool>? Script { get; set; }
    internal SceneRenderer Renderer => _renderer;
    internal DesktopAudio Audio => _audio;
    internal FontSet Fonts => _text.Fonts;
    internal DesktopInput Input => _input;
    /// <summary>Whether frames redraw only their changed boxes (the window's buffer is kept between presents).</summary>
    internal bool RedrawsOnlyChanges => _presenter.KeepsBuffer;
    /// <summary>Frames presented since start (unchanged frames are not).</summary>
    public long FramesPresented => Stats.FramesDrawn;

    protected override void Initialize()
    {
        Window.Title = Title;
        WindowIcon.Apply(Window.Handle, _runtime.Log);
        _input = new DesktopInput(Window);
        _input.FullscreenToggled += _placement.ToggleFullscreen;
        // A rewarded break on screen ends when the player turns to another window.
        Deactivated += (_, _) =>
        {
            _input.KeyboardLost();
            _scene?.Input.LoseFocus();
        };
        base.Initialize();
        _placement.Attach();
        if (_options.WindowSize is var (w, h)) _placement.Resize(w, h);
    }

    protected override void LoadContent()
    {
        var log = _runtime.Log;
        _quads = new QuadBatch();
        _atlas = ContentBridge.Upload(GraphicsDevice, _art!.Result);
        _art = null;
        _quads.Ink = _atlas.Ink;
        _presenter = new FramePresenter(GraphicsDevice, _atlas, log);
        _text = new TextRenderer(GraphicsDevice, _atlas, _quads, script => _fontFaces.Result[(int)script], log);
        _renderer = new SceneRenderer(_atlas, _quads, _text, log);
        var (groups, music) = _sounds!.Result;
        _sounds = null;
        _audio = new DesktopAudio(groups, music, _options.Mute, log);
        UpdateViewport();
        BuildScene(SceneFactory);
        _text.Prewarm(_viewport.Width / 480f);
        ReleaseGarbage();
    }

    /// <summary>Generating the art and the sound leaves a few hundred megabytes of intermediate pictures and samples, and
    /// building the scene and its first frame some twenty more: handed back once the content is loaded and again once
    /// the first frame is on screen rather than kept as heap for the whole session (see <see cref="HeapTrim"/>).</summary>
    private void ReleaseGarbage() => _heapTrim.Now();

    private void BuildScene(Func<GameServices, Scene>? factory)
    {
        var services = _runtime.CreateServices(_audio, ContentBridge.BuildAnimations());
        // A new interface size moves every widget at once: the next frames are drawn whole, as after window damage.
        services.Display.Changed += () => _displayChanged = true;
        var texts = services.Localization;
        texts.LanguageChanged += () => FollowLanguage(texts.CurrentLanguage);
        FollowLanguage(texts.CurrentLanguage);
        _game = null;
        if (factory is null)
        {
            _game = SolvaneGame.Create(services);
            _game.ExitRequested += RequestExit;
            _scene = _game.Scene;
        }
        else _scene = factory(services);
        _scene.ScreenWidth = _viewport.Width;
        _scene.ScreenHeight = _viewport.Height;
        _input.Scene = _scene;
        _input.Reset();
        _quads.Invalidate();
        _renderer.Notice = _runtime.StartNotice;
        _noticeUntil = _clock.Elapsed + NoticeDuration;
    }

    /// <summary>Han letters take the forms of the interface language (a language that writes none, the forms a fresh
    /// start in it gets): its fonts are looked up aside and take over between frames once found; a change that keeps the
    /// forms reads no fonts.</summary>
    private void FollowLanguage(string language)
    {
        if (!_hanOrder.Follow(language)) return;
        var forms = _hanOrder.Forms;
        _languageFaces = Task.Run(() => FontSearch.ForThisMachine().Locate(forms));
    }

    /// <summary>Sets the window's client size, as a user dragging its border would (tests and benchmarks).</summary>
    internal void ResizeWindow(int width, int height) => _placement.Resize(width, height);

    internal bool IsFullScreen => _placement.IsFullScreen;

    /// <summary>For tests: the window leaves its fixed design size and, when <paramref name="fullscreen"/>, goes full
    /// screen; from then on the keys toggle it and it follows its resizing as a player's window does.</summary>
    internal void ReleaseDesignSize(bool fullscreen)
    {
        _placement.ReleaseDesignSize();
        if (fullscreen && !_placement.IsFullScreen) _placement.ToggleFullscreen();
    }

    /// <summary>For tests: back to the fixed design size, windowed.</summary>
    internal void FixDesignSize() => _placement.FixDesignSize();

    /// <summary>Asks the window to close at its next frame, the way the close button does (safe from any thread).</summary>
    public void RequestExit() => _exitRequested = true;

    /// <summary>For tests: throws the scene away and starts a new game over <paramref name="runtime"/>'s store, in the
    /// same window, so one window (one GL context) serves a whole test run.</summary>
    internal void ReplaceScene(HostRuntime runtime, Func<GameServices, Scene>? factory)
    {
        _runtime = runtime;
        BuildScene(factory);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_exitRequested)
        {
            Exit();
            return;
        }
        bool unpaced = _options.Unpaced || _options.ScreenshotPath is not null;
        if (unpaced && Stats.FramesDrawn < SettleFrames)
        {
            // Nothing is stepped or recorded; the splits of this frame start here.
            _workStart = _stepEnd = _drawStart = Stopwatch.GetTimestamp();
            _allocStart = _allocStepEnd = _allocDrawStart = GC.GetAllocatedBytesForCurrentThread();
            base.Update(gameTime);
            return;
        }
        bool focused = IsActive || _options.Unpaced;
        int steps = unpaced ? 1 : _pacer.WaitForSteps(focused);
        _workStart = Stopwatch.GetTimestamp();
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        bool pointerBusy = steps > 0 && _input.Pump(Window, _viewport, IsActive);
        for (int i = 0; i < steps; i++)
        {
            _scene.Step(StepSeconds);
            Stats.CountStep();
        }
        _runtime.CommitIfDue(_clock.Elapsed);
        if (_runtime.TakeStoreEvent() is { } told)
        {
            _renderer.Notice = told;
            _noticeUntil = _clock.Elapsed + NoticeDuration;
        }
        _heapTrim.IfDue(_clock.Elapsed);
        // Progress that is not being saved stays on screen for as long as that lasts.
        if (_runtime.StoreNotice is { } unsaved) _renderer.Notice = unsaved;
        else if (_renderer.Notice is not null && _clock.Elapsed > _noticeUntil) _renderer.Notice = null;
        _stepEnd = Stopwatch.GetTimestamp();
        _allocStepEnd = GC.GetAllocatedBytesForCurrentThread();
        if (Script is { } s && !s(this)) { Exit(); return; }
        if (!_startActionsDone && _game is not null && _scene.time.FrameCount > 0) RunStartActions();
        if (_framesLeft > 0 && --_framesLeft == 0)
        {
            if (_options.ScreenshotPath is { } shot) _capture.Request(shot);
            else { Exit(); return; }
        }
        // What the stats tell apart: a picture that did not change, and frames the pace could not keep.
        if (focused && steps > 1) Stats.CountLateTicks(steps - 1);
        if (steps == 0) SuppressDraw();
        else if (SkipsRecording(focused && !unpaced && !pointerBusy))
        {
            Stats.CountUnrecorded();
            SuppressDraw();
        }
        else if (!RecordFrame(focused))
        {
            Stats.CountStill();
            SuppressDraw();
        }
        base.Update(gameTime);
    }

    /// <summary>What the command line asked to see: a screen opened, a wave pressed, the way a player would.</summary>
    private void RunStartActions()
    {
        _startActionsDone = true;
        if (_options.Screen is { } name) PlayerActions.OpenScreen(_game!, name);
        if (_options.BattleWave is int wave && !PlayerActions.PressWave(_game!, wave))
            _runtime.Log.Warn($"--battle {wave}: that wave is not on the wave list yet; staying on the battle panel.");
        if (_options.FocusMoves is { } moves) FocusScript.TryQueue(_scene.Input, moves);
    }

    /// <summary>While the picture stands still (the last frames recorded showed no change, or only slow ambient motion),
    /// every other frame is not recorded: building the draw list is most of the main thread's idle work, and a change
    /// then reaches the screen at most one frame later. Never two frames in a row, never the frame an ambient present
    /// falls due, never while the pointer is busy, and not in the short pauses of a battle.</summary>
    private bool SkipsRecording(bool allowed)
    {
        bool skip = allowed && !_skippedLast && _quietRecords >= QuietRecordsBeforeSkips && _capture.PendingPath is null
            && _clock.Elapsed + StepSpan - _presenter.AmbientShownAt < FramePresenter.AmbientInterval;
        _skippedLast = skip;
        return skip;
    }

    /// <summary>Builds this frame's draw list; true when it must be presented (the picture changed, a picture is wanted,
    /// or an unfocused window is due for its refresh).</summary>
    private bool RecordFrame(bool focused)
    {
        _drawStart = Stopwatch.GetTimestamp();
        _allocDrawStart = GC.GetAllocatedBytesForCurrentThread();
        UpdateViewport();
        var now = _clock.Elapsed;
        bool damaged = _input.Events.TakeWindowDamage() | _displayChanged;
        _displayChanged = false;
        // A picture asked for shows the frame as it is, with no ambient motion held back.
        bool ambientRate = !_options.Unpaced && _options.ScreenshotPath is null && _capture.PendingPath is null;
        bool changed = _presenter.Record(_renderer, _quads, _scene, _viewport, Background(), damaged, now, holdAmbient: !focused, ambientRate);
        if (_languageFaces is { IsCompleted: true } search)
        {
            _languageFaces = null;
            var faces = search.Result;
            _text.Fonts.Prefer(script => faces[(int)script]);
        }
        // A script shown for the first time: its font is added now, between frames, and the frame drawn again whole, so
        // no frame ever shows that script's letters missing.
        if (_text.LoadPendingFonts())
        {
            // Reading and parsing a font leaves megabytes behind (a CJK collection is 20 MB on disk).
            ReleaseGarbage();
            _quads.Invalidate();
            changed = _presenter.Record(_renderer, _quads, _scene, _viewport, Background(), damaged, now, holdAmbient: !focused, ambientRate);
        }
        _quietRecords = !changed || _quads.OnlyAmbientChanged ? Math.Min(_quietRecords + 1, QuietRecordsBeforeSkips) : 0;
        if (_capture.PendingPath is not null) return true;
        // Unfocused, the picture is brought up to date once a second, changed or not, with the drifting backdrop held
        // still: nobody is watching it closely.
        return focused ? changed : now - _presenter.PresentedAt > UnfocusedRefresh;
    }

    private Color Background()
    {
        var bg = _scene.MainCamera.BackgroundColor;
        return new Color(bg.R, bg.G, bg.B, 1f);
    }

    protected override void Draw(GameTime gameTime)
    {
        var pp = GraphicsDevice.PresentationParameters;
        bool bars = _viewport.Width != pp.BackBufferWidth || _viewport.Height != pp.BackBufferHeight;
        _presenter.Draw(_quads, _viewport, Background(), bars, _clock.Elapsed);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        _drawEnd = Stopwatch.GetTimestamp();
        _allocDrawEnd = GC.GetAllocatedBytesForCurrentThread();
        // A present of an unchanged picture (a screenshot, an unfocused refresh) draws nothing: keep the last drawn counts.
        // Metrics start again at each swap; a frame presented by sub-buffer copies does not swap, so count from its start.
        var m = GraphicsDevice.Metrics - _metricsBefore;
        if (_presenter.BeginCount > 0)
        {
            Stats.DrawCalls = (int)m.DrawCount;
            Stats.Sprites = (int)m.SpriteCount;
            Stats.Textures = (int)m.TextureCount;
            Stats.BeginEndPairs = _presenter.BeginCount;
            Stats.PixelsRedrawn = _presenter.PixelsRedrawn;
        }
        bool captured = _capture.WriteIfPending(GraphicsDevice);
        if (_presenter.PresentChanges(_viewport)) _metricsBefore = GraphicsDevice.Metrics;
        else
        {
            base.EndDraw();
            _metricsBefore = default;
        }
        var end = Stopwatch.GetTimestamp();
        double f = Stopwatch.Frequency;
        Stats.AddSplits((_stepEnd - _workStart) / f, (_drawEnd - _drawStart) / f, (end - _drawEnd) / f);
        Stats.AddAllocSplits(_allocStepEnd - _allocStart, _allocDrawEnd - _allocDrawStart, GC.GetAllocatedBytesForCurrentThread() - _allocDrawEnd);
        Stats.CountFrame((end - _workStart) / f);
        if (Stats.FirstFrameSeconds < 0)
        {
            Stats.FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            if (_options.Stats) StatsLine(FormattableString.Invariant($"stats: first frame {Stats.FirstFrameSeconds * 1000:F0} ms after process start"));
            ReleaseGarbage();
        }
        if (_options.Stats && Stats.Report(_pacer.DroppedTicks) is { } line)
        {
            StatsLine(line);
            StatsLine(FrameStats.MemoryLine() + FormattableString.Invariant($", glyph pages {Fonts.GlyphPages}"));
        }
        if (captured && _framesLeft == 0 && _options.ScreenshotPath is not null) Exit();
    }

    /// <summary>Flushed at once: whoever reads the counters (a script, a pipe) sees each line when it is written.</summary>
    private static void StatsLine(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>The next frame is drawn whole, every quad over a cleared window, not only where it changed (tests compare
    /// the two).</summary>
    internal void ForceFullFrame()
    {
        _quads.Invalidate();
        _presenter.DrawPlainOnce();
    }

    /// <summary>Writes the next drawn frame to <paramref name="path"/> (for tests).</summary>
    public void CaptureNextFrame(string path) => _capture.Request(path);

    /// <summary>Why the picture asked for could not be written, or null.</summary>
    internal string? CaptureProblem => _capture.Problem;

    /// <summary>Width over height of the tallest picture drawn without bars: a handheld's 1280 × 800. Between it and the
    /// design's 16:9 the picture fills the window and the interface grows taller; a window taller still has bars above
    /// and below, a wider one at the sides.</summary>
    public const float TallestAspect = 16f / 10f;

    /// <summary>The drawn part of a <paramref name="w"/> × <paramref name="h"/> window.</summary>
    internal static (int width, int height) ViewportSize(int w, int h)
    {
        float wide = DesignWidth / (float)DesignHeight;
        float aspect = w / (float)h;
        if (aspect > wide) return (Math.Max(1, (int)MathF.Round(h * wide)), h);
        if (aspect >= TallestAspect) return (w, h);
        return (w, Math.Max(1, (int)MathF.Round(w / TallestAspect)));
    }

    private void UpdateViewport()
    {
        var pp = GraphicsDevice.PresentationParameters;
        int w = Math.Max(1, pp.BackBufferWidth), h = Math.Max(1, pp.BackBufferHeight);
        var (vw, vh) = ViewportSize(w, h);
        _viewport = new Rectangle((w - vw) / 2, (h - vh) / 2, vw, vh);
        if (_scene is not null)
        {
            _scene.ScreenWidth = vw;
            _scene.ScreenHeight = vh;
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_options.IsToolRun && Script is null) _runtime.SaveHostSettings(_placement.Remembered(_runtime.HostSettings));
        _game?.SaveBeforeExit();
        _runtime.CommitNow();
        if (_options.Stats && _text is not null) StatsLine(FormattableString.Invariant($"stats: {_text.GlyphsDrawn} glyphs drawn"));
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _input?.Dispose();
        _audio?.Dispose();
        _text?.Dispose();
        _atlas?.Dispose();
        _presenter?.Dispose();
        base.UnloadContent();
    }
}
