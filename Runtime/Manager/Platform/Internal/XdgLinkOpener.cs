using System.Diagnostics;

namespace Quorvex.Internal;

/// <summary>
/// Opens links on the desktop with "xdg-open", the link passed as one argument of the process and
/// never through a shell, so no character of it can run a command.
/// </summary>
public sealed class XdgLinkOpener : ILinkOpener
{
    private static readonly string[] AllowedSchemes = ["mailto:", "http://", "https://"];

    private readonly Action<ProcessStartInfo> _start;

    public XdgLinkOpener()
        : this(StartDetached)
    {
    }

    /// <param name="start">Starts the process; tests pass one that records the request.</param>
    public XdgLinkOpener(Action<ProcessStartInfo> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        _start = start;
    }

    public static bool IsAllowed(string? url) =>
        url is not null && AllowedSchemes.Any(scheme => url.StartsWith(scheme, StringComparison.OrdinalIgnoreCase));

    public void Open(string url)
    {
        if (!IsAllowed(url))
        {
            EngineLog.Error($"Refused to open the link \"{url}\": only mailto, http and https links are opened.");
            return;
        }
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            _start(info);
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No xdg-open on this machine: the player can still reach the address another way.
            EngineLog.Error($"Could not open the link \"{url}\" with xdg-open: {exception.Message}");
        }
    }

    // Kept until it exits, so that the runtime reaps it; xdg-open hands the link on and ends soon.
    private static void StartDetached(ProcessStartInfo info)
    {
        var process = Process.Start(info);
        if (process is null) return;
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => process.Dispose();
    }
}
