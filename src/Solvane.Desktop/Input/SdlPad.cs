using System.Runtime.InteropServices;

namespace Solvane.Desktop.Input;

/// <summary>A gamepad made by SDL itself (a virtual joystick of the game-controller kind), for tests: SDL maps its
/// buttons and axes in the game controller's own order, so the game sees an ordinary pad come and go. Call it on the
/// window's thread, between frames.</summary>
internal sealed partial class SdlPad : IDisposable
{
    /// <summary>SDL's game-controller buttons, in its order (the virtual pad's button indices).</summary>
    public enum Button { A, B, X, Y, Back, Guide, Start, LeftStick, RightStick, LeftShoulder, RightShoulder, DPadUp, DPadDown, DPadLeft, DPadRight }

    /// <summary>SDL's game-controller axes, in its order.</summary>
    public enum Axis { LeftX, LeftY, RightX, RightY, TriggerLeft, TriggerRight }

    private const string Library = "SDL2";
    private const int GameControllerType = 1;

    private readonly int _deviceIndex;
    private IntPtr _joystick;

    private SdlPad(int deviceIndex, IntPtr joystick)
    {
        _deviceIndex = deviceIndex;
        _joystick = joystick;
    }

    /// <summary>Plugs a pad in; null when SDL cannot make one (its message in <paramref name="error"/>).</summary>
    public static SdlPad? Attach(out string? error)
    {
        Sdl.EnsureResolver();
        int index = JoystickAttachVirtual(GameControllerType, Enum.GetValues<Axis>().Length, Enum.GetValues<Button>().Length, 0);
        if (index < 0)
        {
            error = GetError();
            return null;
        }
        var joystick = JoystickOpen(index);
        if (joystick == IntPtr.Zero)
        {
            error = GetError();
            JoystickDetachVirtual(index);
            return null;
        }
        error = null;
        return new SdlPad(index, joystick);
    }

    public void Set(Button button, bool down) => JoystickSetVirtualButton(_joystick, (int)button, down ? (byte)1 : (byte)0);

    /// <summary>An axis from -1 to 1 (y down, as SDL counts).</summary>
    public void Set(Axis axis, float value) =>
        JoystickSetVirtualAxis(_joystick, (int)axis, (short)Math.Clamp(value * 32767f, -32768f, 32767f));

    /// <summary>Pulls the pad out.</summary>
    public void Dispose()
    {
        if (_joystick == IntPtr.Zero) return;
        JoystickClose(_joystick);
        _joystick = IntPtr.Zero;
        JoystickDetachVirtual(_deviceIndex);
    }

    private static string GetError() => Marshal.PtrToStringUTF8(SdlGetError()) ?? "";

    [LibraryImport(Library, EntryPoint = "SDL_JoystickAttachVirtual")]
    private static partial int JoystickAttachVirtual(int type, int naxes, int nbuttons, int nhats);

    [LibraryImport(Library, EntryPoint = "SDL_JoystickDetachVirtual")]
    private static partial int JoystickDetachVirtual(int deviceIndex);

    [LibraryImport(Library, EntryPoint = "SDL_JoystickOpen")]
    private static partial IntPtr JoystickOpen(int deviceIndex);

    [LibraryImport(Library, EntryPoint = "SDL_JoystickClose")]
    private static partial void JoystickClose(IntPtr joystick);

    [LibraryImport(Library, EntryPoint = "SDL_JoystickSetVirtualButton")]
    private static partial int JoystickSetVirtualButton(IntPtr joystick, int button, byte value);

    [LibraryImport(Library, EntryPoint = "SDL_JoystickSetVirtualAxis")]
    private static partial int JoystickSetVirtualAxis(IntPtr joystick, int axis, short value);

    [LibraryImport(Library, EntryPoint = "SDL_GetError")]
    private static partial IntPtr SdlGetError();
}

internal static partial class Sdl
{
    /// <summary>Runs the static constructor, which binds our imports to the SDL the framework loaded.</summary>
    public static void EnsureResolver() { }
}
