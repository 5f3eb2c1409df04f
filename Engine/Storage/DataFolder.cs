namespace Engine.Storage;

/// <summary>Where the game keeps its saves and log: the user's data folder, or the one given on the command line.</summary>
public static class DataFolder
{
    public const string StoreFileName = "saves.db";
    public const string LogFileName = "fendrak.log";
    public const string LockFileName = "fendrak.lock";

    private const string FolderName = "fendrak";

    /// <summary>
    /// The data folder: <paramref name="dataDirFlag"/> (the <c>--data-dir</c> value) when given, else
    /// <c>$XDG_DATA_HOME/fendrak</c>, else <c>~/.local/share/fendrak</c>. The folder is not created.
    /// </summary>
    /// <param name="getEnvironmentVariable">Reads an environment variable by name, answering null when it is unset.</param>
    public static string Resolve(string? dataDirFlag, Func<string, string?> getEnvironmentVariable)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        if (!string.IsNullOrEmpty(dataDirFlag)) return dataDirFlag;

        // The XDG base directory rules say a relative value is invalid and must be ignored.
        var dataHome = getEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome)) return Path.Combine(dataHome, FolderName);

        var home = getEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>Creates the folder and its parents when missing and answers its full path.</summary>
    /// <exception cref="IOException">A file is in the way of the folder.</exception>
    /// <exception cref="UnauthorizedAccessException">No permission to create the folder.</exception>
    public static string EnsureExists(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Directory.CreateDirectory(path).FullName;
    }
}
