using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Keeps the sound device's thread from mixing faster than real time. Raylib mixes on a thread of
/// its sound library that the sound card holds to its pace; a device that takes every buffer at once
/// (the null device of a machine without sound, which CI uses) lets that thread mix without a pause,
/// a whole core busy for nothing. Attached as the processor of the mixed output, the pacer counts the
/// frames mixed against the wall clock and, once they run more than <see cref="Lead"/> ahead, waits.
/// Frames are counted as if at <see cref="CountingRate"/>, twice the fastest rate a sound card runs at
/// (384 kHz), so a real card never gets ahead of the count and is never held up, whatever its rate;
/// the null device is held to some tens of times real time, which costs next to nothing.
/// Raylib runs the processor holding its audio lock, which the main thread's audio calls take too:
/// the device calls <see cref="Hold"/> before its calls (a wait under way then ends at once) and
/// <see cref="Release"/> once a frame's calls are over. Process-wide, like Raylib's audio device.
/// </summary>
internal static unsafe class RaylibAudioPacer
{
    /// <summary>How far the mixed sound may run ahead of the wall clock before the pacer waits, in seconds.</summary>
    public const double Lead = 0.25;

    public const double CountingRate = 768_000;

    // A wait is cut into slices no longer than this, so that no count, however far ahead, makes one too long.
    private const double LongestWait = 0.05;

    private static readonly ManualResetEventSlim Wake = new(false);
    private static volatile bool _held;
    private static bool _attached;
    // Written by the sound thread only, once attached.
    private static long _origin;
    private static double _counted;

    /// <summary>Starts pacing the open sound device. Main thread, after the device opened.</summary>
    public static void Attach()
    {
        if (_attached) return;
        _origin = Stopwatch.GetTimestamp();
        _counted = 0;
        _attached = true;
        Raylib.AttachAudioMixedProcessor(&Process);
    }

    /// <summary>Stops pacing; before the device closes. Main thread.</summary>
    public static void Detach()
    {
        if (!_attached) return;
        Hold();
        Raylib.DetachAudioMixedProcessor(&Process);
        _attached = false;
        Release();
    }

    /// <summary>The main thread is about to call Raylib's audio: the sound thread stops waiting until <see cref="Release"/>.</summary>
    public static void Hold()
    {
        if (_held) return;
        _held = true;
        Wake.Set();
    }

    /// <summary>The main thread's audio calls of this frame are over: the sound thread may wait again.</summary>
    public static void Release()
    {
        if (!_held) return;
        _held = false;
        Wake.Reset();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        var elapsed = Stopwatch.GetElapsedTime(_origin).TotalSeconds;
        var ahead = _counted - elapsed;
        // Behind the clock: the card sets the pace (or the thread was held up); count on from now.
        if (ahead < 0) _counted = elapsed;
        else if (ahead > Lead && !_held) Wake.Wait(TimeSpan.FromSeconds(Math.Min(ahead - Lead, LongestWait)));
        _counted += frames / CountingRate;
    }
}
