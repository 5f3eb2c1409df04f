using System.Runtime.Serialization;
using Engine.Json;
using Newtonsoft.Json;

namespace App;

/// <summary>
/// The game's settings file ("Config/GameSettings"): the addresses the game sends the player to, which
/// designers change without touching code. Reading it refuses an address of the wrong kind, naming the
/// member: the links open only as http(s) addresses and the feedback goes only to a mail address. The
/// settings dialog's four links may be left empty (or out): that button then opens nothing.
/// </summary>
[JsonRecord]
public sealed class GameSettings
{
    /// <summary>The name of the shipped asset in the content registry.</summary>
    public const string AssetName = "Config/GameSettings";

    [JsonProperty("_storePage")] private string _storePage = "";
    [JsonProperty("_feedbackAddress")] private string _feedbackAddress = "";
    [JsonProperty("_urlHelp")] private string _urlHelp = "";
    [JsonProperty("_urlPolicy")] private string _urlPolicy = "";
    [JsonProperty("_urlFacebook")] private string _urlFacebook = "";
    [JsonProperty("_urlTwitter")] private string _urlTwitter = "";
    [JsonProperty("_urlTiktok")] private string _urlTiktok = "";

    /// <summary>The game's page in the app store, opened when a player gives it five stars.</summary>
    public string StorePage => _storePage;

    /// <summary>The mail address a player's feedback is sent to (the subject is the game's name).</summary>
    public string FeedbackAddress => _feedbackAddress;

    /// <summary>The privacy-policy page the pause dialog's question button opens (its <c>URL_HELP</c>).</summary>
    public string UrlHelp => _urlHelp;

    /// <summary>The privacy-policy page the settings dialog's policy button opens, or empty.</summary>
    public string UrlPolicy => _urlPolicy;

    /// <summary>The game's Facebook page, or empty.</summary>
    public string UrlFacebook => _urlFacebook;

    /// <summary>The game's Twitter page, or empty.</summary>
    public string UrlTwitter => _urlTwitter;

    /// <summary>The game's TikTok page, or empty.</summary>
    public string UrlTiktok => _urlTiktok;

    [OnDeserialized]
    private void Validate(StreamingContext context)
    {
        RequireWebAddress(_storePage, nameof(_storePage));
        RequireWebAddress(_urlHelp, nameof(_urlHelp));
        var at = _feedbackAddress.IndexOf('@');
        if (at <= 0 || at != _feedbackAddress.LastIndexOf('@') || at == _feedbackAddress.Length - 1 || _feedbackAddress.Any(char.IsWhiteSpace))
            throw new InvalidDataException($"{nameof(_feedbackAddress)} '{_feedbackAddress}' is not a mail address such as feedback@example.com.");
        foreach (var (value, member) in new[] { (_urlPolicy, nameof(_urlPolicy)), (_urlFacebook, nameof(_urlFacebook)), (_urlTwitter, nameof(_urlTwitter)), (_urlTiktok, nameof(_urlTiktok)) })
            if (value.Length > 0) RequireWebAddress(value, member);
    }

    private static void RequireWebAddress(string value, string member)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            throw new InvalidDataException($"{member} '{value}' is not an http or https address.");
    }
}
