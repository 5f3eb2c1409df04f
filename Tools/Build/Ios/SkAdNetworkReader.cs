using System.Net;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Quorvex.Internal;

/// <summary>
/// One network's list of SKAdNetwork identifiers, kept in the editor's list folder and refreshed from the address it is
/// published at. A refresh replaces the list only with a well-formed list of valid identifiers fetched over HTTPS (or
/// from this machine, for tests), written beside it first and moved over it whole, so a bad answer never costs the
/// list that was there.
/// </summary>
public sealed partial class SkAdNetworkReader : ISkAdNetworkReader
{
    /// <summary>The asset identifier of the editor folder that holds every list file.</summary>
    public const string SkAdNetworkGuid = "5c0e3a7d9b1f4c6e8a2d4f6b8c0e2a4d";

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    private static readonly XmlReaderSettings SafeXml = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    private readonly string _folderGuid;
    private readonly string _fileName;
    private readonly string? _url;
    private readonly SkAdNetworkFormat _format;

    public SkAdNetworkReader(string folderGuid, string fileName, string? url, SkAdNetworkFormat format)
    {
        ArgumentNullException.ThrowIfNull(folderGuid);
        ArgumentNullException.ThrowIfNull(fileName);
        _folderGuid = folderGuid;
        _fileName = fileName;
        _url = string.IsNullOrWhiteSpace(url) ? null : url;
        _format = format;
    }

    /// <summary>Where the lists are published, by reader name; the tool fills it from its settings (empty: none).</summary>
    public static IReadOnlyDictionary<string, string> Sources { get; set; } = new Dictionary<string, string>();

    public static SkAdNetworkReader SkanIds => Standard(nameof(SkanIds), "skadnetwork-registry.csv", SkAdNetworkFormat.Csv, published: false);
    public static SkAdNetworkReader AppLovin => Standard(nameof(AppLovin), "applovin.xml", SkAdNetworkFormat.Xml, published: true);
    public static SkAdNetworkReader AdMob => Standard(nameof(AdMob), "admob.xml", SkAdNetworkFormat.Xml, published: false);
    public static SkAdNetworkReader Fyber => Standard(nameof(Fyber), "fyber.xml", SkAdNetworkFormat.Xml, published: true);
    public static SkAdNetworkReader InMobi => Standard(nameof(InMobi), "inmobi.xml", SkAdNetworkFormat.Xml, published: true);
    public static SkAdNetworkReader IronSource => Standard(nameof(IronSource), "ironsource.xml", SkAdNetworkFormat.Xml, published: true);
    public static SkAdNetworkReader Liftoff => Standard(nameof(Liftoff), "liftoff.xml", SkAdNetworkFormat.Xml, published: true);
    public static SkAdNetworkReader Mintegral => Standard(nameof(Mintegral), "mintegral.xml", SkAdNetworkFormat.Xml, published: true);
    public static SkAdNetworkReader Pangle => Standard(nameof(Pangle), "pangle.xml", SkAdNetworkFormat.Xml, published: false);
    public static SkAdNetworkReader EngineAds => Standard(nameof(EngineAds), "engine-ads.xml", SkAdNetworkFormat.Xml, published: false);

    /// <summary>The standard readers by name, in the order the combined list reads them.</summary>
    public static IReadOnlyList<(string Name, Func<SkAdNetworkReader> Make)> Standards { get; } =
    [
        (nameof(SkanIds), () => SkanIds), (nameof(AppLovin), () => AppLovin), (nameof(AdMob), () => AdMob),
        (nameof(Fyber), () => Fyber), (nameof(InMobi), () => InMobi), (nameof(IronSource), () => IronSource),
        (nameof(Liftoff), () => Liftoff), (nameof(Mintegral), () => Mintegral), (nameof(Pangle), () => Pangle),
        (nameof(EngineAds), () => EngineAds),
    ];

    public string? Url => _url;

    public SkAdNetworkFormat Format => _format;

    /// <summary>The list file: the editor folder of the reader's asset identifier joined with its file name.</summary>
    /// <exception cref="InvalidOperationException">No editor folder has that identifier (in the game there is none).</exception>
    public string FilePath => SystemPathUtils.Combine(
        EditorUtils.GuidToAssetPath(_folderGuid) ?? throw new InvalidOperationException($"No editor folder has the asset id {_folderGuid}."), _fileName);

    public async Task Fetch()
    {
        if (_url is null) return;
        var address = CheckedAddress(_url);
        using var response = await Http.GetAsync(address);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"{address} answered {(int)response.StatusCode} ({response.ReasonPhrase}).", null, response.StatusCode);
        var text = await response.Content.ReadAsStringAsync();
        if (_format != SkAdNetworkFormat.Xml) return;

        var file = FilePath;
        var ids = ParseXml(text, address.ToString());
        var temporary = file + ".download";
        try
        {
            await File.WriteAllTextAsync(temporary, text);
            File.Move(temporary, file, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
        EngineLog.Info($"{_fileName}: {ids.Count} identifiers from {address}");
    }

    public List<string> Read()
    {
        var text = EditorUtils.LoadAssetAtPath<string>(FilePath) ?? throw new FileNotFoundException($"Cannot load the list {FilePath}.", FilePath);
        return _format switch
        {
            SkAdNetworkFormat.Xml => ReadXml(text),
            SkAdNetworkFormat.Csv => ReadCsv(text),
            _ => [],
        };
    }

    /// <summary>The identifiers of a list file: the strings at plist/dict/array/dict/string, in document order.</summary>
    public static List<string> ReadXml(string text)
    {
        var document = Load(text);
        return IdElements(document).Select(e => e.Value).ToList();
    }

    /// <summary>The third fields of the lines after the header; blank lines and lines of fewer fields are passed over.</summary>
    public static List<string> ReadCsv(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var ids = new List<string>();
        foreach (var line in text.Split('\n').Skip(1))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            var fields = line.Split(',');
            if (fields.Length < 3) continue;
            ids.Add(fields[2].Trim('\r', '\n', '"'));
        }
        return ids;
    }

    /// <summary>Checks a fetched list before it may replace a file: its shape and every identifier.</summary>
    /// <exception cref="InvalidDataException">Why the answer is refused.</exception>
    public static List<string> ParseXml(string text, string source)
    {
        XDocument document;
        try { document = Load(text); }
        catch (XmlException error) { throw new InvalidDataException($"{source} is not a list: {error.Message}", error); }
        if (document.Root?.Name.LocalName != "plist" || document.Root.Element("dict")?.Element("array") is null)
            throw new InvalidDataException($"{source} is not a list: no plist/dict/array.");
        var ids = IdElements(document).Select(e => e.Value.Trim()).ToList();
        if (ids.Count == 0) throw new InvalidDataException($"{source} holds no identifier.");
        var bad = ids.FirstOrDefault(id => !IdPattern().IsMatch(id));
        if (bad is not null) throw new InvalidDataException($"{source} holds '{bad}', which is not an SKAdNetwork identifier.");
        return ids;
    }

    private static Uri CheckedAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
            throw new InvalidOperationException($"'{url}' is not an address.");
        var local = address.IsLoopback || (IPAddress.TryParse(address.Host, out var ip) && IPAddress.IsLoopback(ip));
        if (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && local)) return address;
        throw new InvalidOperationException($"{address} is refused: lists are fetched over https only.");
    }

    private static XDocument Load(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), SafeXml);
        return XDocument.Load(reader);
    }

    private static IEnumerable<XElement> IdElements(XDocument document) =>
        document.Root is { Name.LocalName: "plist" } plist
            ? plist.Elements("dict").Elements("array").Elements("dict").Elements("string")
            : [];

    private static SkAdNetworkReader Standard(string name, string fileName, SkAdNetworkFormat format, bool published) =>
        new(SkAdNetworkGuid, fileName, published && Sources.TryGetValue(name, out var url) ? url : null, format);

    [GeneratedRegex(@"^[a-z0-9]+\.skadnetwork$")]
    private static partial Regex IdPattern();
}
