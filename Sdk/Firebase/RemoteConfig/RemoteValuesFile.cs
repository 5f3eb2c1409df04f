using System.Text.Json;

namespace Sdk.Firebase.RemoteConfig;

/// <summary>
/// The desktop's remote values: <see cref="FileName"/> in the data folder, read at each fetch when it is there.
/// The file holds one JSON object of key to text, number or boolean, read as plain values (a "$type" member is
/// just another key): texts as they are, numbers as written, booleans as "true" or "false". No file, or no data
/// folder, fetches no values; a file that cannot be read fails the fetch with a message naming it.
/// </summary>
public sealed class RemoteValuesFile : IRemoteValuesSource
{
    public const string FileName = "remote-config.json";

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Skip };

    private readonly Func<string?> _dataFolder;

    /// <param name="dataFolder">The folder to read from at the moment of each fetch; none fetches no values.</param>
    public RemoteValuesFile(Func<string?> dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _dataFolder = dataFolder;
    }

    /// <summary>The file in <see cref="SdkEnvironment.DataFolder"/>.</summary>
    public static RemoteValuesFile InDataFolder { get; } = new(() => SdkEnvironment.DataFolder);

    /// <exception cref="InvalidDataException">Through the task: the file cannot be read, is not JSON, or is not
    /// one object of texts, numbers and booleans; the message names the file.</exception>
    public Task<IReadOnlyDictionary<string, string>> FetchAsync()
    {
        var path = _dataFolder() is { } folder ? Path.Combine(folder, FileName) : null;
        if (path is null || !File.Exists(path)) return Task.FromResult<IReadOnlyDictionary<string, string>>(new Dictionary<string, string>());
        try
        {
            return Task.FromResult(Read(path));
        }
        catch (InvalidDataException exception)
        {
            return Task.FromException<IReadOnlyDictionary<string, string>>(exception);
        }
    }

    private static IReadOnlyDictionary<string, string> Read(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw Unreadable(path, $"it holds {document.RootElement.ValueKind}, not one object of key to value", null);
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var text = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString()!,
                    JsonValueKind.Number => member.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    var kind => throw Unreadable(path, $"the value of '{member.Name}' is {kind}; a value is a text, a number or a boolean", null),
                };
                if (!values.TryAdd(member.Name, text)) throw Unreadable(path, $"the key '{member.Name}' is given twice", null);
            }

            return values;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            throw Unreadable(path, exception.Message, exception);
        }
    }

    private static InvalidDataException Unreadable(string path, string problem, Exception? cause) =>
        new($"The remote values file {path} cannot be read: {problem}.", cause);
}
