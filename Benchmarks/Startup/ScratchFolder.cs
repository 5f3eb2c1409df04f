namespace Fendrak.Benchmarks.Startup;

/// <summary>A fresh data folder for a game run, deleted with its contents on <see cref="Dispose"/>.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fendrak-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a file still held open by an exiting game; the system's temporary folder is cleared later */ }
    }
}
