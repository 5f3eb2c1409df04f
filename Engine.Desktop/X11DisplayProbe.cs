using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Opens a connection to the X server before the window is made. Raylib's window library speaks
/// only X11 here, and a display it cannot open ends the process inside native code instead of
/// failing the window, so the question is asked first, through libX11 itself: the same library,
/// the same display name and the same authorisation the window will use.
/// </summary>
internal static unsafe class X11DisplayProbe
{
    private const string Library = "libX11.so.6";

    /// <summary>
    /// Why no window can be opened on <paramref name="display"/> (the value of <c>DISPLAY</c>), as one
    /// line for the person running the game; none when the server takes a connection, and none
    /// off Linux, where the window library does not go through X.
    /// </summary>
    public static string? FindProblem(string? display)
    {
        using var connection = Open(display, out var problem);
        return problem;
    }

    /// <summary>
    /// Opens a connection to <paramref name="display"/> and keeps it until it is disposed; none, with
    /// <paramref name="problem"/> set, when the server cannot be reached. The caller holds it until
    /// the window is open: an X server whose last client leaves resets itself (Xvfb does, unless told
    /// otherwise), and a window opened during that reset fails inside native code.
    /// </summary>
    public static IDisposable? Open(string? display, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(display))
        {
            problem = "Fendrak cannot open a window: DISPLAY is not set, and the window needs an X server (XWayland on a Wayland desktop, or xvfb-run -a without a desktop).";
            return null;
        }
        if (!NativeLibrary.TryLoad(Library, out var library))
        {
            problem = $"Fendrak cannot open a window: the X11 library ({Library}) is not installed; scripts/install-deps.sh installs it.";
            return null;
        }
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(library);
            problem = $"Fendrak cannot open a window: {Library} has no XOpenDisplay.";
            return null;
        }
        var name = Encoding.UTF8.GetBytes(display + "\0");
        nint handle;
        fixed (byte* namePointer = name) handle = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(namePointer);
        if (handle == 0)
        {
            NativeLibrary.Free(library);
            problem = $"Fendrak cannot open the display '{display}': no X server takes connections there (start one, or run the game under xvfb-run -a).";
            return null;
        }
        return new Connection(library, close, handle);
    }

    private sealed class Connection(nint library, nint close, nint handle) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed) return;
            _closed = true;
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(handle);
            NativeLibrary.Free(library);
        }
    }
}
