using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Opens and closes a connection to the X server before the window is made. Raylib's window
/// library speaks only X11 here, and a display it cannot open ends the process inside native code
/// instead of failing the window, so the question is asked first, through libX11 itself: the same
/// library, the same display name and the same authorisation the window will use.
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
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(display))
            return "Fendrak cannot open a window: DISPLAY is not set, and the window needs an X server (XWayland on a Wayland desktop, or xvfb-run -a without a desktop).";
        if (!NativeLibrary.TryLoad(Library, out var library))
            return $"Fendrak cannot open a window: the X11 library ({Library}) is not installed; scripts/install-deps.sh installs it.";
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return $"Fendrak cannot open a window: {Library} has no XOpenDisplay.";
            var name = Encoding.UTF8.GetBytes(display + "\0");
            nint connection;
            fixed (byte* namePointer = name) connection = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(namePointer);
            if (connection == 0)
                return $"Fendrak cannot open the display '{display}': no X server takes connections there (start one, or run the game under xvfb-run -a).";
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
