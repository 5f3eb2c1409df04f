using System.Reflection;
using Engine.Json;
using Newtonsoft.Json;

namespace Engine.Content;

/// <summary>
/// Configuration assets by name: the asset "Config/ServiceLocatorConfig" is the JSON file
/// <c>Config/ServiceLocatorConfig.json</c> under the content folder, read with the saved-data settings
/// (a "$type" chooses the concrete class, and only admitted types may be named). Each asset is read
/// on its first <see cref="Load{T}"/> and the same object is answered afterwards. Main thread only.
/// </summary>
public sealed class AssetRegistry
{
    private const string Extension = ".json";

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

        var path = PathOf(name);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The content asset '{name}' is missing: there is no file {path}.", path);
        }

        T? asset;
        try
        {
            using var reader = new JsonTextReader(File.OpenText(path));
            asset = _serializer.Deserialize<T>(reader);
        }
        catch (TargetInvocationException exception) when (exception.InnerException is { } refusal)
        {
            // An asset's own check after reading (an [OnDeserialized] method) comes wrapped by reflection.
            throw new AssetFormatException(path, refusal.Message, refusal);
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
}

/// <summary>A content asset file that cannot be read: names the file and the problem, with the cause wrapped.</summary>
public sealed class AssetFormatException : Exception
{
    public AssetFormatException(string path, string problem, Exception? innerException = null)
        : base($"The content asset {path} is broken: {problem}", innerException)
    {
        AssetPath = path;
    }

    public string AssetPath { get; }
}
