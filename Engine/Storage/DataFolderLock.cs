namespace Engine.Storage;

/// <summary>
/// The claim of one running copy of the game on a data folder, held from start to exit: a second copy
/// on the same folder would keep its own copy of every record and overwrite the first one's saves with
/// stale ones. The claim is an operating-system lock on <see cref="DataFolder.LockFileName"/>, which the
/// system drops when the process ends in any way, so the file left behind by a crashed or killed copy
/// does not block the next start; the file itself is never deleted.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream _file;

    private DataFolderLock(FileStream file, string path)
    {
        _file = file;
        Path = path;
    }

    /// <summary>The full path of the lock file.</summary>
    public string Path { get; }

    /// <summary>
    /// Creates the lock file in <paramref name="folder"/> when missing and locks it; null when another
    /// process holds the lock. The caller disposes the answer to let the folder go.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be created or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">No permission to create or open the lock file.</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = System.IO.Path.GetFullPath(System.IO.Path.Combine(folder, DataFolder.LockFileName));
        try
        {
            // Sharing nothing is an exclusive advisory lock (flock) on Unix and a sharing mode on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), path);
        }
        catch (IOException ex) when (ex.GetType() == typeof(IOException) && File.Exists(path))
        {
            // An existing file that cannot be opened without sharing is held by another process; the
            // failures of a missing folder or a refused permission come as their own exception types.
            return null;
        }
    }

    /// <summary>Lets the folder go; the lock file stays for the next copy to lock.</summary>
    public void Dispose() => _file.Dispose();
}
