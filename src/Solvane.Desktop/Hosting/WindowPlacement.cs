using Microsoft.Xna.Framework;
using Solvane.Desktop.Input;
using Solvane.Platform;

namespace Solvane.Desktop.Hosting;

/// <summary>An axis-aligned rectangle in desktop pixels.</summary>
#pragma warning disable IDE1006 // names the game's design or a file format gives
internal readonly record struct ScreenRect(int X, int Y, int width, int height)
#pragma warning restore IDE1006
{
    public bool Contains(in ScreenRect r) => r.X >= X && r.Y >= Y && r.X + r.width <= X + width && r.Y + r.height <= Y + height;
    public bool ContainsPoint(int px, int py) => px >= X && py >= Y && px < X + width && py < Y + height;
}

/// <summary>Where the first window goes: the remembered placement when it still fits the desktop, else the largest 16:9
/// size within <see cref="DisplayShare"/> of the display's usable area, centred.</summary>
internal static class WindowFit
{
    public const float DisplayShare = 0.9f;
    public const int AspectWidth = 16;
    public const int AspectHeight = 9;

    /// <summary>The largest 16:9 size within <see cref="DisplayShare"/> of <paramref name="usable"/>.</summary>
    public static (int width, int height) DefaultSize(in ScreenRect usable)
    {
        int maxW = (int)(usable.width * DisplayShare), maxH = (int)(usable.height * DisplayShare);
        int units = Math.Min(maxW / AspectWidth, maxH / AspectHeight);
        units = Math.Max(units, HostSettings.MinHeight / AspectHeight);
        return (units * AspectWidth, units * AspectHeight);
    }

    /// <summary>Size and position of the window. <paramref name="displays"/> are the usable areas of every display, the
    /// primary first; a remembered size larger than the display it lands on is shrunk (keeping its shape) to fit, and a
    /// remembered position that would put any part of the window off that display is moved back onto it.</summary>
    public static ScreenRect Place(HostSettingsDto saved, IReadOnlyList<ScreenRect> displays)
    {
        var primary = displays.Count > 0 ? displays[0] : new ScreenRect(0, 0, HostSettings.DefaultWidth, HostSettings.DefaultHeight);
        if (saved is not { WindowWidth: int w, WindowHeight: int h })
        {
            var (dw, dh) = DefaultSize(primary);
            return Centred(primary, dw, dh);
        }
        // The display the remembered window was mostly on: the one holding its centre, else the primary.
        var display = primary;
        if (saved is { WindowX: int sx, WindowY: int sy })
            foreach (var d in displays)
                if (d.ContainsPoint(sx + w / 2, sy + h / 2)) { display = d; break; }
        if (w > display.width || h > display.height)
        {
            float k = Math.Min(display.width * DisplayShare / w, display.height * DisplayShare / h);
            w = Math.Max(HostSettings.MinWidth, (int)(w * k));
            h = Math.Max(HostSettings.MinHeight, (int)(h * k));
        }
        if (saved is not { WindowX: int x, WindowY: int y }) return Centred(display, w, h);
        x = Math.Clamp(x, display.X, display.X + display.width - w);
        y = Math.Clamp(y, display.Y, display.Y + display.height - h);
        return new ScreenRect(x, y, w, h);
    }

    private static ScreenRect Centred(in ScreenRect d, int w, int h) => new(d.X + (d.width - w) / 2, d.Y + (d.height - h) / 2, w, h);

    /// <summary>The usable area of every display (without panels and docks), primary first; empty when SDL cannot say.</summary>
    public static List<ScreenRect> Displays()
    {
        var list = new List<ScreenRect>();
        try
        {
            int n = Sdl.GetNumVideoDisplays();
            for (int i = 0; i < n; i++)
            {
                if (Sdl.GetDisplayUsableBounds(i, out var r) != 0 && Sdl.GetDisplayBounds(i, out r) != 0) continue;
                if (r.w > 0 && r.h > 0) list.Add(new ScreenRect(r.x, r.y, r.w, r.h));
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return list;
    }
}

/// <summary>The window's size, position and full-screen state: chosen at start from what was remembered and what the
/// desktop offers, followed while the player resizes and toggles, and written back on exit unless this is a tool run.</summary>
internal sealed class WindowPlacement
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly HostRuntime _runtime;
    private bool _fixedDesignSize;
    private ScreenRect _start;
    private Point _windowedSize;
    private Point? _windowedPosition;
    private bool _resizing;

    /// <param name="fixedDesignSize">Screenshots and tests: a window of exactly the design size, never full screen,
    /// whatever the desktop, so their pictures compare.</param>
    public WindowPlacement(GraphicsDeviceManager graphics, GameWindow window, HostRuntime runtime, bool? fullscreen, bool fixedDesignSize)
    {
        _graphics = graphics;
        _window = window;
        _runtime = runtime;
        _fixedDesignSize = fixedDesignSize;
        var saved = runtime.HostSettings;
        var displays = WindowFit.Displays();
        _start = fixedDesignSize
            ? new ScreenRect(0, 0, DesktopGame.DesignWidth, DesktopGame.DesignHeight)
            : WindowFit.Place(saved, displays);
        graphics.PreferredBackBufferWidth = _start.width;
        graphics.PreferredBackBufferHeight = _start.height;
        graphics.IsFullScreen = !fixedDesignSize && (fullscreen ?? saved.Fullscreen);
        graphics.HardwareModeSwitch = false;
        _windowedSize = new Point(_start.width, _start.height);
        string desk = displays.Count > 0 ? $"{displays[0].width}x{displays[0].height} usable at ({displays[0].X},{displays[0].Y})" : "unknown";
        runtime.Log.Info($"Window {_start.width}x{_start.height} at ({_start.X},{_start.Y}){(graphics.IsFullScreen ? ", full screen" : "")}; display {desk}");
    }

    public bool IsFullScreen => _graphics.IsFullScreen;

    /// <summary>Tests turn this off to stand for a window manager that refuses full screen: the window then keeps its
    /// size on the X server while SDL reports the display's.</summary>
    internal static bool MovesOverDisplay { get; set; } = true;

    /// <summary>After the window exists: its position, and following the player's resizing.</summary>
    public void Attach()
    {
        _window.AllowUserResizing = true;
        _window.ClientSizeChanged += OnClientSizeChanged;
        if (_graphics.IsFullScreen)
        {
            _windowedPosition = new Point(_start.X, _start.Y);
            FillDisplay();
        }
        else if (!_fixedDesignSize) _window.Position = new Point(_start.X, _start.Y);
    }

    /// <summary>Tests: lets a window of the fixed design size go full screen, toggle and follow its resizing as a
    /// player's window does.</summary>
    internal void ReleaseDesignSize() => _fixedDesignSize = false;

    /// <summary>Tests: back to the fixed design size, windowed.</summary>
    internal void FixDesignSize()
    {
        if (_graphics.IsFullScreen) ToggleFullscreenNow();
        _fixedDesignSize = true;
        Resize(DesktopGame.DesignWidth, DesktopGame.DesignHeight);
    }

    /// <summary>Sets the client size, as a user dragging the border would (tests and benchmarks).</summary>
    public void Resize(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        _windowedSize = new Point(width, height);
    }

    public void ToggleFullscreen()
    {
        if (!_fixedDesignSize) ToggleFullscreenNow();
    }

    private void ToggleFullscreenNow()
    {
        if (!_graphics.IsFullScreen)
        {
            _windowedSize = new Point(_window.ClientBounds.Width, _window.ClientBounds.Height);
            _windowedPosition = _window.Position;
        }
        _graphics.IsFullScreen = !_graphics.IsFullScreen;
        if (!_graphics.IsFullScreen)
        {
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        _graphics.ApplyChanges();
        if (_graphics.IsFullScreen) FillDisplay();
        else if (_windowedPosition is { } p) _window.Position = p;
    }

    /// <summary>Full screen is asked of the window manager; without one (a bare X server, some kiosks and virtual
    /// machines) the window keeps its old size while SDL reports the display's, and every frame would be drawn for a
    /// window it is not. There the window is moved over the display here, as the window manager would have.</summary>
    private void FillDisplay()
    {
        if (!MovesOverDisplay || !Sdl.TryGetX11Window(_window.Handle, out var display, out var xWindow)) return;
        int index = Math.Max(0, Sdl.GetWindowDisplayIndex(_window.Handle));
        if (Sdl.GetDisplayBounds(index, out var bounds) != 0 || bounds.w <= 0 || bounds.h <= 0) return;
        if (X11.Size(display, xWindow) == (bounds.w, bounds.h)) return;
        X11.MoveResize(display, xWindow, bounds.x, bounds.y, bounds.w, bounds.h);
        _runtime.Log.Info($"Full screen was not granted by a window manager; the window is moved over the display ({bounds.w}x{bounds.h})");
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing) return;
        var b = _window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return; // minimised
        _resizing = true;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        _graphics.ApplyChanges();
        _resizing = false;
        if (!_graphics.IsFullScreen) _windowedSize = new Point(b.Width, b.Height);
    }

    /// <summary>The placement to remember: the windowed size and position (kept from before while full screen).</summary>
    public HostSettingsDto Remembered(HostSettingsDto previous)
    {
        var pos = _window.Position;
        return previous with
        {
            WindowWidth = _windowedSize.X,
            WindowHeight = _windowedSize.Y,
            WindowX = _graphics.IsFullScreen ? previous.WindowX : pos.X,
            WindowY = _graphics.IsFullScreen ? previous.WindowY : pos.Y,
            Fullscreen = _graphics.IsFullScreen,
        };
    }
}
