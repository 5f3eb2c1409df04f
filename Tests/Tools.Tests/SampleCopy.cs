/*
 * Gives a test its own writable copy of the Samples folder beside the test binaries, and names the
 * paths inside it that the commands work on.
 */
namespace Fendrak.Tools.Tests;

/// <summary>A copy of the tool's samples in a temporary folder, removed with the test.</summary>
public sealed class SampleCopy : IDisposable
{
    public SampleCopy()
    {
        Root = Directory.CreateTempSubdirectory("tools-samples-").FullName;
        Copy(Path.Combine(AppContext.BaseDirectory, "Samples"), Root);
    }

    public string Root { get; }

    public string Module => Path.Combine(Root, "AndroidModule");

    public string Res => Path.Combine(Module, "src", "main", "res");

    public string AppSettings => Path.Combine(Root, "AppSettings", "AppSettings.json");

    public string Lists => Path.Combine(Root, "Assets", "Editor", "SkAdNetwork");

    public string Manifest => Path.Combine(Root, "Packages", "manifest.json");

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why Copy spells out the full name.
    /// </summary>
    public string File(params string[] parts) => Path.Combine([Root, .. parts]);

    public void Dispose()
    {
        // Only an IOException is swallowed, so that a failed clean-up does not fail the test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { /* still open elsewhere: the system's temporary folder cleans it up */ }
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Copying without overwrite is enough because the target folder is always new.
        foreach (var file in Directory.GetFiles(from)) System.IO.File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
