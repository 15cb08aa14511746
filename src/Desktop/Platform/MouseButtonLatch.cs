using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Raylib keeps only each mouse button's state after every read of the window's events, so a click
/// whose press and release arrive in one read (a touchpad tap, a quick click while a frame draws)
/// leaves no trace. This hears the window's button events themselves: it takes the place of
/// Raylib's button handler, notes each press, and hands every event on to Raylib's handler. Where
/// the handler cannot be reached (no symbol table in the library, another system) it does nothing
/// and the frame pacer's frequent reads are what catch quick clicks.
/// </summary>
internal static unsafe class MouseButtonLatch
{
    private const int Press = 1;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_raylibHandler;
    private static readonly bool[] s_pressed = new bool[3];

    public static bool Installed { get; private set; }

    public static void Install()
    {
        if (Installed || !OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return;
        if (!TryLoadWindowLibrary(out IntPtr library)) return;
        IntPtr setHandler = NativeSymbols.Find(library, "InitWindow", "glfwSetMouseButtonCallback");
        IntPtr window = (IntPtr)Raylib.GetWindowHandle();
        if (setHandler == IntPtr.Zero || window == IntPtr.Zero) return;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setHandler;
        IntPtr previous = set(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        if (previous == IntPtr.Zero)
        {
            // Not the handler we expected to find: put things back as they were.
            set(window, IntPtr.Zero);
            return;
        }
        s_raylibHandler = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        Installed = true;
    }

    /// <summary>The handle of the native library Raylib-cs calls, the window library inside it included.</summary>
    internal static bool TryLoadWindowLibrary(out IntPtr library) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out library);

    /// <summary>Whether <paramref name="button"/> (0 left, 1 right, 2 middle) went down since the last call.</summary>
    public static bool TakePress(int button)
    {
        bool pressed = s_pressed[button];
        s_pressed[button] = false;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW numbers the buttons left, right, middle, as Host.Input does.
        if (action == Press && (uint)button < (uint)s_pressed.Length) s_pressed[button] = true;
        s_raylibHandler(window, button, action, mods);
    }
}
