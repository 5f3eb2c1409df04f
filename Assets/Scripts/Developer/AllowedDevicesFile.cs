using Engine.Logging;

namespace App;

/// <summary>
/// The devices allowed to open the developer console: a local setting kept beside the player's saves, never in
/// the repository or the content, one advertising id per line in the 36-character UUID form; blank lines and
/// lines starting with "#" are skipped.
/// </summary>
public static class AllowedDevicesFile
{
    public const string FileName = "allowed-devices.txt";

    /// <summary>
    /// The ids in <paramref name="path"/>, in file order, without repeats. A missing file allows no device; a line
    /// that is not an id is left out with a warning naming the file and the line.
    /// </summary>
    /// <exception cref="IOException">The file exists and cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static IReadOnlyList<Guid> Read(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(path)) return [];
        var ids = new List<Guid>();
        var lines = File.ReadAllLines(path);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!Guid.TryParseExact(line, "D", out var id))
            {
                log.Warning($"{path}:{i + 1}: '{line}' is not a device id (a UUID such as 3f2504e0-4f89-11d3-9a0c-0305e82c3301); the line is left out.");
                continue;
            }

            if (!ids.Contains(id)) ids.Add(id);
        }

        return ids;
    }
}
