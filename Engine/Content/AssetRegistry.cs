using System.Reflection;
using Engine.Json;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Content;

/// <summary>
/// Configuration assets by name: the asset "Config/ServiceLocatorConfig" is the JSON file
/// <c>Config/ServiceLocatorConfig.json</c> under the content folder, read with the saved-data settings
/// (a "$type" chooses the concrete class, and only admitted types may be named). Each asset is read
/// on its first <see cref="Load{T}"/> and the same object is answered afterwards. Main thread only.
/// </summary>
/// <remarks>
/// Wherever a value is an object whose one member is "$asset", the value is the content of the asset
/// it names (<c>{ "$asset": "Config/AudioManagerConfig" }</c>), so that one configuration can hold
/// another without a copy of it. Names follow the rules of <see cref="PathOf"/>; an asset that comes
/// back to itself through such references is an error.
/// </remarks>
public sealed class AssetRegistry
{
    private const string Extension = ".json";
    private const string ReferenceMember = "$asset";

    private static readonly ContentFormat Format = new("an asset file", (path, line, problem, cause) => new AssetFormatException(path, problem, cause, line));

    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly JsonSerializer _serializer;

    public AssetRegistry(string contentFolder, JsonTypeBinder? binder = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentFolder);
        ContentFolder = Path.GetFullPath(contentFolder);
        var settings = JsonSettingsFactory.Create(binder ?? JsonCodec.Default.Binder);
        // Assets are edited by hand: a misspelt member must be an error, not a silently empty slot.
        settings.MissingMemberHandling = MissingMemberHandling.Error;
        _serializer = JsonSerializer.Create(settings);
    }

    public string ContentFolder { get; }

    /// <summary>The file that holds the asset <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The name is empty, rooted, or leaves the content folder.</exception>
    public string PathOf(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var path = Path.GetFullPath(Path.Combine(ContentFolder, name + Extension));
        if (Path.IsPathRooted(name) || !path.StartsWith(ContentFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The asset name '{name}' is not a path inside the content folder.", nameof(name));
        }

        return path;
    }

    /// <summary>The asset <paramref name="name"/>, read on the first call and kept.</summary>
    /// <exception cref="FileNotFoundException">No file holds the asset.</exception>
    /// <exception cref="InvalidCastException">The asset was read before as another type.</exception>
    /// <exception cref="AssetFormatException">The file cannot be read as a <typeparamref name="T"/>,
    /// or the asset refused its own content; the cause is wrapped.</exception>
    public T Load<T>(string name) where T : class
    {
        if (_assets.TryGetValue(name, out var loaded))
        {
            return loaded as T ?? throw new InvalidCastException(
                $"The content asset '{name}' is a {loaded.GetType().FullName}, not a {typeof(T).FullName}.");
        }

        // Outside the reading below, so that a bad name stays an argument error.
        var path = PathOf(name);
        T? asset;
        try
        {
            var content = ReadResolved(name, []);
            asset = content.Type == JTokenType.Null ? null : content.ToObject<T>(_serializer);
        }
        catch (TargetInvocationException exception) when (exception.InnerException is { } refusal)
        {
            // An asset's own check after reading (an [OnDeserialized] method) comes wrapped by reflection.
            throw new AssetFormatException(path, refusal.Message, refusal);
        }
        catch (AssetFormatException)
        {
            throw;
        }
        catch (JsonSerializationException exception) when (exception.InnerException is JsonTypeNotAllowedException refused)
        {
            // Newtonsoft wraps the binder's refusal in "Error resolving type"; say what was refused, and where.
            throw new AssetFormatException(path, $"{refused.Message} Path '{exception.Path}', line {exception.LineNumber}, position {exception.LinePosition}.", exception);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException or InvalidCastException)
        {
            throw new AssetFormatException(path, exception.Message, exception);
        }

        if (asset is null)
        {
            throw new AssetFormatException(path, "it is empty or null");
        }

        _assets.Add(name, asset);
        return asset;
    }

    /// <summary>The JSON of the asset <paramref name="name"/> with every reference replaced by the asset it names.</summary>
    /// <param name="chain">The assets being read, outermost first, to tell a reference that comes back.</param>
    private JToken ReadResolved(string name, List<string> chain)
    {
        var path = PathOf(name);
        if (chain.Contains(name, StringComparer.Ordinal))
        {
            throw new AssetFormatException(PathOf(chain[0]), $"its references come back to '{name}': {string.Join(" -> ", chain)} -> {name}");
        }

        if (!File.Exists(path))
        {
            throw chain.Count == 0
                ? new FileNotFoundException($"The content asset '{name}' is missing: there is no file {path}.", path)
                : new AssetFormatException(PathOf(chain[^1]), $"it refers to the asset '{name}', but there is no file {path}");
        }

        var text = Format.ReadText(path);
        // An empty file reads as null, which is refused as such once its type is known.
        var root = string.IsNullOrWhiteSpace(text) ? JValue.CreateNull() : Format.Parse(text, path);

        chain.Add(name);
        root = Resolve(root, chain);
        chain.RemoveAt(chain.Count - 1);
        return root;
    }

    private JToken Resolve(JToken token, List<string> chain)
    {
        switch (token)
        {
            case JObject { Count: 1 } reference when reference.TryGetValue(ReferenceMember, StringComparison.Ordinal, out var target):
                if (target is not JValue { Type: JTokenType.String, Value: string referenced } || referenced.Length == 0)
                {
                    throw new AssetFormatException(PathOf(chain[^1]), $"the reference at '{reference.Path}' does not name an asset");
                }

                try
                {
                    return ReadResolved(referenced, chain);
                }
                catch (ArgumentException exception)
                {
                    throw new AssetFormatException(PathOf(chain[^1]), $"the reference at '{reference.Path}' is refused: {exception.Message}", exception);
                }
            case JContainer container:
                foreach (var child in container.Children().ToList())
                {
                    var value = child is JProperty property ? property.Value : child;
                    var resolved = Resolve(value, chain);
                    if (!ReferenceEquals(resolved, value)) value.Replace(resolved);
                }

                return token;
            default:
                return token;
        }
    }
}

/// <summary>A content asset file that cannot be read: names the file and the problem, with the cause wrapped.</summary>
public sealed class AssetFormatException(string path, string problem, Exception? innerException = null, int? line = null)
    : ContentFormatException($"The content asset {path} is broken", path, line, problem, innerException)
{
    public string AssetPath => Path;
}
