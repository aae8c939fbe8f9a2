using System.Runtime.InteropServices;

namespace Solvane.Desktop.Input;

/// <summary>One mouse event as the window received it, in window pixels.</summary>
internal readonly record struct PointerEvent(PointerEventKind Kind, int X, int Y, float Notches = 0f);

internal enum PointerEventKind : byte { Down, Move, Up, Wheel }

/// <summary>Records every press, release, move and wheel notch of the left mouse button the moment SDL takes it from the
/// window system, in order, so a click whose press and release arrive between two frames is still a click. Sampling the
/// button once a frame cannot see such a click at all.</summary>
/// <remarks>SDL calls the watch on the thread that pumps events (the game's own), while MonoGame pumps at the start of
/// each loop pass; the lock only guards against an SDL that pumps elsewhere. Consecutive moves are folded into one, so a
/// long drag between two frames costs one entry; the buffer is fixed, and what overflows it is the oldest moves' loss,
/// never a press or a release.</remarks>
internal sealed unsafe class PointerEvents : IDisposable
{
    public const int Capacity = 256;

    private readonly PointerEvent[] _events = new PointerEvent[Capacity];
    private readonly object _gate = new();
    private int _count;
    private GCHandle _self;
    private bool _watching;

    /// <summary>Starts listening to SDL's event stream; false when SDL cannot be reached (no watch, nothing queued).</summary>
    public bool Start()
    {
        if (_watching) return true;
        _self = GCHandle.Alloc(this);
        try
        {
            Sdl.AddEventWatch(&Watch, GCHandle.ToIntPtr(_self));
            _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _self.Free();
        }
        return _watching;
    }

    public bool Watching => _watching;

    /// <summary>Set when the window was shown, uncovered or resized since the last <see cref="TakeWindowDamage"/>: what
    /// is on screen may then no longer be the last frame presented.</summary>
    private volatile bool _windowDamaged;

    public bool TakeWindowDamage()
    {
        bool damaged = _windowDamaged;
        _windowDamaged = false;
        return damaged;
    }

    /// <summary>Adds an event as if the window had received it (tests, and the host's own synthetic events).</summary>
    public void Add(in PointerEvent e)
    {
        lock (_gate)
        {
            if (e.Kind == PointerEventKind.Move && _count > 0 && _events[_count - 1].Kind == PointerEventKind.Move)
            {
                _events[_count - 1] = e;
                return;
            }
            if (_count == Capacity && !DropOldestMove()) return;
            _events[_count++] = e;
        }
    }

    private bool DropOldestMove()
    {
        for (int i = 0; i < _count; i++)
        {
            if (_events[i].Kind != PointerEventKind.Move) continue;
            Array.Copy(_events, i + 1, _events, i, _count - i - 1);
            _count--;
            return true;
        }
        return false;
    }

    /// <summary>Copies the events received since the last call into <paramref name="into"/> (which must hold
    /// <see cref="Capacity"/>) and forgets them; returns how many.</summary>
    public int Drain(PointerEvent[] into)
    {
        lock (_gate)
        {
            int n = _count;
            Array.Copy(_events, into, n);
            _count = 0;
            return n;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int Watch(IntPtr userdata, IntPtr sdlEvent)
    {
        try
        {
            if (GCHandle.FromIntPtr(userdata).Target is PointerEvents self) self.Take(sdlEvent);
        }
        catch (Exception)
        {
            // An exception must not unwind into SDL; a lost event is the lesser harm.
        }
        return 1;
    }

    private void Take(IntPtr sdlEvent)
    {
        uint type = *(uint*)sdlEvent;
        switch (type)
        {
            case Sdl.WindowEvent:
                var we = ((Sdl.WindowEventData*)sdlEvent)->windowEvent;
                if (we is Sdl.WindowShown or Sdl.WindowExposed or Sdl.WindowSizeChanged or Sdl.WindowRestored) _windowDamaged = true;
                break;
            case Sdl.MouseButtonDown or Sdl.MouseButtonUp:
                var b = (Sdl.MouseButtonEvent*)sdlEvent;
                if (b->button != Sdl.ButtonLeft) return;
                Add(new PointerEvent(type == Sdl.MouseButtonDown ? PointerEventKind.Down : PointerEventKind.Up, b->x, b->y));
                break;
            case Sdl.MouseMotion:
                var m = (Sdl.MouseMotionEvent*)sdlEvent;
                Add(new PointerEvent(PointerEventKind.Move, m->x, m->y));
                break;
            case Sdl.MouseWheel:
                var w = (Sdl.MouseWheelEvent*)sdlEvent;
                float notches = w->preciseY != 0f ? w->preciseY : w->y;
                if (w->direction == 1) notches = -notches; // flipped ("natural") scrolling
                if (notches != 0f) Add(new PointerEvent(PointerEventKind.Wheel, w->mouseX, w->mouseY, notches));
                break;
        }
    }

    public void Dispose()
    {
        if (!_watching) return;
        _watching = false;
        try { Sdl.DelEventWatch(&Watch, GCHandle.ToIntPtr(_self)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        _self.Free();
    }
}
