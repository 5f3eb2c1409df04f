using System.Runtime.InteropServices;
using System.Text;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Sends Raylib's own messages of warning level and above to the game's log. Raylib keeps one
/// callback for the whole process and passes it no user data, so the target log is process-wide
/// too: the latest window's.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int MessageCapacity = 2048;

    private static Log? _target;
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> _vsnprintf;
    private static bool _formatterLooked;

    public static void Attach(Log log)
    {
        _target = log;
        if (!_formatterLooked)
        {
            _formatterLooked = true;
            _vsnprintf = FindFormatter();
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    public static void Detach(Log log)
    {
        if (ReferenceEquals(_target, log)) _target = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // An exception must not unwind into native code: that ends the process.
        try
        {
            var log = _target;
            if (log is null || level < (int)TraceLogLevel.Warning || format is null) return;
            var message = "Raylib: " + Format(format, args);
            if (level == (int)TraceLogLevel.Warning) log.Warning(message);
            else log.Error(message);
        }
        catch (Exception)
        {
            // Nothing can be reported from here; the message is lost rather than the game.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (_vsnprintf is null) return new string(format).Trim();
        // The argument list can be walked only once, so one call into a buffer that fits Raylib's own lines.
        var buffer = stackalloc byte[MessageCapacity];
        var length = _vsnprintf(buffer, MessageCapacity, format, args);
        if (length < 0) return new string(format).Trim();
        return Encoding.UTF8.GetString(buffer, Math.Min(length, MessageCapacity - 1)).Trim();
    }

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["msvcrt.dll"]
            : OperatingSystem.IsMacOS() ? ["libSystem.dylib"]
            : ["libc.so.6", "libc"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "vsnprintf", out var address))
                return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)address;
        return null;
    }
}
