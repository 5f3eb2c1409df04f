namespace Quorvex.Internal;

/// <summary>Hands a link to the system's handler for it (the mail application, the browser).</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Opens <paramref name="url"/> when it is a "mailto:", "http:" or "https:" link; anything else is
    /// refused. Returns at once; a refusal or a failure to open is logged and not raised.
    /// </summary>
    void Open(string url);
}
