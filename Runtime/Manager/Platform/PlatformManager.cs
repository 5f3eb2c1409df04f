using System.Reflection;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// <see cref="IPlatformManager"/> over the build's <see cref="IPlatformImpl"/>. Mail and other links
/// go through an <see cref="ILinkOpener"/>, which opens only mail and web addresses.
/// </summary>
public sealed class PlatformManager : IPlatformManager
{
    private readonly IPlatformImpl _impl;
    private readonly IBackgroundManager _backgroundManager;
    private readonly ILinkOpener _linkOpener;
    private Task? _initializer;

    /// <summary>The service over the implementation that <see cref="Platform"/> holds now.</summary>
    public PlatformManager(IBackgroundManager backgroundManager)
        : this(backgroundManager, Platform.Impl, new XdgLinkOpener())
    {
    }

    public PlatformManager(IBackgroundManager backgroundManager, IPlatformImpl impl, ILinkOpener linkOpener)
    {
        ArgumentNullException.ThrowIfNull(backgroundManager);
        ArgumentNullException.ThrowIfNull(impl);
        ArgumentNullException.ThrowIfNull(linkOpener);
        _backgroundManager = backgroundManager;
        _impl = impl;
        _linkOpener = linkOpener;
    }

    public Task Initialize() => _initializer ??= _impl.Initialize();

    public string GetVersionName() => ApplicationVersion.GetName(Assembly.GetEntryAssembly());

    public string GetVersionCode() => _impl.GetVersionCode();

    public string? GetAdvertisingId() => _impl.GetAdvertisingId();

    public void Vibrate(float duration, int amplitude) => _impl.Vibrate(duration, amplitude);

    public void SendMail(string recipient, string subject, string body)
    {
        ArgumentNullException.ThrowIfNull(recipient);
        _linkOpener.Open(BuildMailLink(recipient, subject, body));
    }

    public Task OpenWifiSettings() => _backgroundManager.Lock(_impl.OpenWifiSettings);

    /// <summary>
    /// "mailto:" + recipient + "?subject=" + subject + "&amp;body=" + body, the subject and body
    /// percent-encoded as UTF-8 (RFC 6068), so that "&amp;", "=", "?", "#" and line breaks reach the mail
    /// application as written. The recipient is taken as it is.
    /// </summary>
    public static string BuildMailLink(string recipient, string? subject, string? body) =>
        "mailto:" + recipient + "?subject=" + Uri.EscapeDataString(subject ?? "") + "&body=" + Uri.EscapeDataString(body ?? "");
}
