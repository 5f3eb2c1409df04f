using Engine.Logging;
using Engine.Templates;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Makes the game's clips at start-up from the recipes of the content folder <c>Content/Audio/</c>
/// and registers them as resources at "Audio/" and the clip's name ("Audio/Click"): here on the
/// calling thread, or off it through <see cref="AudioClipLoading"/>.
/// </summary>
public static class AudioClipLoader
{
    public const string ResourceFolder = "Audio";

    /// <summary>The resource path of the clip <paramref name="clipName"/>.</summary>
    public static string ResourcePath(string clipName) => ResourceFolder + "/" + clipName;

    /// <summary>Synthesises the clip of the recipe at <paramref name="path"/>.</summary>
    /// <exception cref="AudioRecipeException">The recipe cannot be read or is broken.</exception>
    public static AudioClip Load(string path) => AudioSynthesizer.Synthesize(AudioRecipeLoader.Load(path));

    /// <summary>
    /// Synthesises every <c>.json</c> recipe of <paramref name="folder"/>, in name order. A broken
    /// recipe, or a folder that cannot be read, is logged as an error naming the file and the problem,
    /// and the game goes on without that clip.
    /// </summary>
    public static IReadOnlyList<AudioClip> LoadFolder(string folder, Log log) => [.. ReadFolder(folder, log).Select(AudioSynthesizer.Synthesize)];

    /// <summary>Reads every <c>.json</c> recipe of <paramref name="folder"/>, in name order, logging the broken ones as <see cref="LoadFolder"/> does.</summary>
    public static IReadOnlyList<AudioRecipe> ReadFolder(string folder, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        string[] files;
        try { files = Directory.GetFiles(folder, "*.json"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The audio recipes cannot be read from {folder}: {ex.Message} The game runs without sound clips.");
            return [];
        }
        Array.Sort(files, StringComparer.Ordinal);
        var recipes = new List<AudioRecipe>(files.Length);
        foreach (var file in files)
        {
            try { recipes.Add(AudioRecipeLoader.Load(file)); }
            catch (AudioRecipeException ex) { log.Error(ex.Message); }
        }
        return recipes;
    }

    /// <summary>Synthesises the recipes of <paramref name="folder"/> (see <see cref="LoadFolder"/>) and registers each clip at its resource path.</summary>
    public static IReadOnlyList<AudioClip> LoadInto(Resources resources, string folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var clips = LoadFolder(folder, log);
        foreach (var clip in clips) resources.Register(ResourcePath(clip.Name), clip);
        LogMade(log, clips.Count, folder);
        return clips;
    }

    internal static void LogMade(Log log, int count, string folder) => log.Info($"Made {count} audio clips from the recipes in {folder}.");
}
