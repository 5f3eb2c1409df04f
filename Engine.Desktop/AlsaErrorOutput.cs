using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// ALSA, the Linux sound library under Raylib's audio, prints its own error lines straight to
/// standard error: a machine without a sound card gets dozens of them while the device is looked
/// for. <see cref="Quiet"/> drops them for the length of one call through ALSA's own handler hook
/// and puts its default back afterwards, so the game's single line about the sound device is what
/// the person running it sees.
/// </summary>
internal static unsafe class AlsaErrorOutput
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="action"/> with ALSA's error lines dropped; without ALSA it just runs it.</summary>
    public static void Quiet(Action action)
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Library, out var library))
        {
            action();
            return;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
            {
                action();
                return;
            }
            // The same loaded library that Raylib opens by this name, so the handler is the one it reports through.
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)export;
            setHandler(&Drop);
            try { action(); }
            finally { setHandler(null); }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    // ALSA's handler is variadic; one that reads none of the variable arguments may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
