/*
 * Gives the recipe loader broken input and checks how each problem is reported. Loading a single
 * recipe, from a file or through Parse, throws an AudioRecipeException that holds the path and the
 * problem. LoadFolder instead logs such a problem and goes on with the other files. The recipes
 * are written to a temporary folder that is disposed after each test.
 */
using Engine.Audio.Synthesis;
using Engine.Logging;
using Engine.Tests.Storage;

namespace Engine.Tests.Audio.Synthesis;

public sealed class AudioRecipeLoaderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row is a recipe and a part of the problem it must be refused for. The misspelled words
    /// are the input under test, so spelling them right would take the expected error away. Where a
    /// row has two problems it also fixes which is reported first: "lenght" comes before the empty
    /// layers. Layers and tracks are counted from 0, tokens from 1. Lengths are worked out, not
    /// read: 119 s and a release of 5 s exceed 120 s, and one step of 64 beats at 20 beats a minute
    /// lasts 64 × 3 = 192 s.
    /// </summary>
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("""{ "kind": "sound", "layers": [ """, "not valid JSON")]
    [InlineData("""[ 1, 2 ]""", "the top level is not a JSON object")]
    [InlineData("""{ "layers": [] }""", "the recipe has no \"kind\"")]
    [InlineData("""{ "kind": "noise" }""", "the kind \"noise\"; the kinds are \"sound\" and \"music\"")]
    [InlineData("""{ "kind": "sound", "lenght": 1, "layers": [] }""", "the unknown key \"lenght\"")]
    [InlineData("""{ "kind": "sound", "layers": [] }""", "the sound has no layers")]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sqare", "frequency": 440, "duration": 1 } ] }""", "layers[0] has the wave \"sqare\"")]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sine", "duration": 1 } ] }""", "layers[0] has no pitch")]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sine", "note": "A4", "frequency": 440, "duration": 1 } ] }""", "both \"frequency\" and \"note\"")]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sine", "note": "H4", "duration": 1 } ] }""", "the note \"H4\", which is not a note name")]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sine", "frequency": 440 } ] }""", "layers[0] has no \"duration\"")]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sine", "frequency": 440, "duration": -1 } ] }""", "\"duration\" -1; it must be above 0")]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sine", "frequency": "high", "duration": 1 } ] }""", "\"frequency\" \"high\", not a number Hz")]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sine", "frequency": 440, "duration": 1, "volume": 1.5 } ] }""", "\"volume\" 1.5; it must be from 0 to 1")]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sine", "frequency": 440, "duration": 1, "duty": 0.3 } ] }""", "only a square wave has")]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sine", "frequency": 440, "duration": 1, "arpeggio": 0.1 } ] }""", "not several \"notes\"")]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sine", "frequency": 440, "duration": 1, "envelope": { "atack": 0.1 } } ] }""", "the envelope of layers[0] has the unknown key \"atack\"")]
    [InlineData("""{ "kind": "sound", "length": 0.5, "layers": [ { "wave": "sine", "frequency": 440, "start": 0.6, "duration": 1 } ] }""", "layers[0] starts at 0.6 s")]
    [InlineData("""{ "kind": "sound", "layers": [ { "wave": "sine", "frequency": 440, "duration": 119, "envelope": { "release": 5 } } ] }""", "a clip lasts at most 120 s")]
    [InlineData("""{ "kind": "music", "tracks": [ { "wave": "sine", "notes": "C4" } ] }""", "the tune has no \"tempo\"")]
    [InlineData("""{ "kind": "music", "tempo": 120, "tracks": [ { "wave": "sine", "notes": "C4 D4 Q4" } ] }""", "tracks[0] has \"Q4\" as its token 3")]
    [InlineData("""{ "kind": "music", "tempo": 120, "tracks": [ { "wave": "sine", "notes": "- C4" } ] }""", "\"-\" as its token 1, which holds no note")]
    [InlineData("""{ "kind": "music", "tempo": 120, "tracks": [ { "wave": "sine", "notes": "C4 . -" } ] }""", "\"-\" as its token 3, which holds no note")]
    [InlineData("""{ "kind": "music", "tempo": 120, "tracks": [ { "wave": "sine", "notes": "x" } ] }""", "the hit \"x\" but no \"frequency\"")]
    [InlineData("""{ "kind": "music", "tempo": 120, "tracks": [ { "wave": "noise", "notes": "C4+E4" } ] }""", "noise and has the chord \"C4+E4\"")]
    [InlineData("""{ "kind": "music", "tempo": 120, "tracks": [ { "wave": "sine", "notes": " | " } ] }""", "tracks[0] has no notes")]
    [InlineData("""{ "kind": "music", "tempo": 120, "tracks": [ { "wave": "sine", "notes": "C4 D4 E4 F4" }, { "wave": "sine", "notes": "C3 D3 E3" } ] }""", "tracks[1] lasts 3 beats, which does not divide the tune's 4 beats")]
    [InlineData("""{ "kind": "music", "tempo": 20, "tracks": [ { "wave": "sine", "step": 64, "notes": "C4" } ] }""", "the tune lasts 192 s")]
    public void BrokenRecipe_IsAnErrorNamingTheFileAndTheProblem(string json, string problem)
    {
        var path = _folder.File("Broken.json");
        File.WriteAllText(path, json);

        var error = Assert.Throws<AudioRecipeException>(() => AudioClipLoader.Load(path));

        // The path is kept apart from the problem, so a caller can use either without taking the
        // message to pieces.
        Assert.Equal(path, error.Path);
        Assert.StartsWith($"The audio recipe {path} is broken: ", error.Message);
        // Only a part is compared, because the problem may hold more, such as the line number
        // checked in the next test.
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void Problem_NamesTheLineItIsOn()
    {
        // The line breaks are written out because the test depends on them: the duration of 0,
        // which must be above 0, stands on the fourth line.
        var json = "{\n  \"kind\": \"sound\",\n  \"layers\": [\n    { \"wave\": \"sine\", \"frequency\": 440, \"duration\": 0 }\n  ]\n}";

        // Parse works on the text alone; the path is only a label here, and no file of that name
        // is written.
        var error = Assert.Throws<AudioRecipeException>(() => AudioRecipeLoader.Parse(json, "Zero", "Zero.json"));

        Assert.EndsWith("(line 4)", error.Problem);
    }

    [Fact]
    public void LoadFolder_LogsABrokenRecipe_AndMakesTheOthers()
    {
        File.WriteAllText(_folder.File("Beep.json"), """{ "kind": "sound", "layers": [ { "wave": "square", "note": "A5", "duration": 0.1 } ] }""");
        File.WriteAllText(_folder.File("Broken.json"), """{ "kind": "sound", "layers": [ { "wave": "bell", "note": "A5", "duration": 0.1 } ] }""");
        File.WriteAllText(_folder.File("Tune.json"), """{ "kind": "music", "tempo": 100, "tracks": [ { "wave": "sine", "notes": "A4 B4" } ] }""");
        // Not a JSON file, so it must be passed over silently: trying to read it as a recipe would
        // add a second error and fail the Single check below.
        File.WriteAllText(_folder.File("readme.txt"), "not a recipe");
        var capture = new LogCapture();

        var clips = AudioClipLoader.LoadFolder(_folder.Path, new Log(capture));

        // Clips take their names from the files, without the extension. Broken.json falls between
        // the other two by name, so Tune shows that loading went on after the failure.
        Assert.Equal(["Beep", "Tune"], clips.Select(c => c.Name));
        var error = Assert.Single(capture.OfLevel(LogLevel.Error));
        Assert.Contains(_folder.File("Broken.json"), error.Message);
        // The logged message carries the problem as well as the path, so the bad value can be
        // found from the log alone.
        Assert.Contains("\"bell\"", error.Message);
    }

    [Fact]
    public void MissingFolder_IsLoggedAndMakesNoClips()
    {
        var capture = new LogCapture();

        // The folder is never created. The caller gets an empty list and one logged error, not an
        // exception.
        var clips = AudioClipLoader.LoadFolder(_folder.File("nowhere"), new Log(capture));

        Assert.Empty(clips);
        Assert.Contains(_folder.File("nowhere"), Assert.Single(capture.OfLevel(LogLevel.Error)).Message);
    }
}
