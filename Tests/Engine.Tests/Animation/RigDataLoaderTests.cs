/*
 * Loads rigs from JSON with RigDataLoader and checks both the data it gives and the errors it
 * raises. The shipped hero is checked for the names that are looked up by string, while small
 * files written to a temporary folder cover folder loading and malformed input. Bad content, a
 * missing file and a missing folder must all end in a RigFormatException that carries the path and
 * the problem.
 */
using Engine.Animation;
using Engine.Tests.Storage;

namespace Engine.Tests.Animation;

public sealed class RigDataLoaderTests : IDisposable
{
    private static readonly string ShippedRigs = Path.Combine(AppContext.BaseDirectory, "Content", "Rigs");

    /// <summary>
    /// Each test case gets its own folder, so a file such as Broken.json is never left over from
    /// another case. File only gives a path inside it; the tests write the files they need.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ShippedHero_HasTheSkinsAndAnimationsTheBoardPlaysByName()
    {
        var hero = RigDataLoader.Load(Path.Combine(ShippedRigs, "Hero.json"));

        Assert.Equal(("Hero", FigureRigDrawer.Kind), (hero.Name, hero.Kind));
        foreach (var skin in new[] { "Skin White", "Skin Ninja", "Skin Green", "Skin Red", "Skin Pink", "Skin Cat", "Skin Blue Pink" })
            Assert.NotNull(hero.FindSkin(skin));
        // Names are joined from state and facing, with the space belonging to the facing: "Move"
        // gives "Move Ngang", "Move Back" and plain "Move". All twelve must exist, loop and last
        // longer than zero.
        foreach (var state in new[] { "Immortal", "Eat Skull", "Move", "Idle" })
            foreach (var facing in new[] { " Ngang", " Back", "" })
                Assert.True(hero.FindAnimation(state + facing) is { Loop: true, Duration: > 0f }, state + facing);
        // These must not loop, or they would start again instead of coming to an end.
        foreach (var oneShot in new[] { "Hurt by Bom", "Eat Egg Pet", "Die2" })
            Assert.True(hero.FindAnimation(oneShot) is { Loop: false, Duration: > 0f }, oneShot);
        // Only the presence of this animation is required; its loop flag and duration are left
        // open.
        Assert.NotNull(hero.FindAnimation("Jumping"));
    }

    [Fact]
    public void LoadFolder_ReadsEveryRigByName()
    {
        // Neither JSON text holds a name, so the keys "Bomb" and "Slime" can only come from the
        // file names.
        File.WriteAllText(_folder.File("Bomb.json"), """{ "kind": "bomb", "animations": [ { "name": "Bomb", "duration": 0.6, "loop": true } ] }""");
        File.WriteAllText(_folder.File("Slime.json"), """{ "kind": "blob", "skins": [], "animations": [] }""");
        // This text is not JSON, so the load would fail if the loader took in files of other
        // types.
        File.WriteAllText(_folder.File("notes.txt"), "not a rig");

        var rigs = RigDataLoader.LoadFolder(_folder.Path);

        // The keys are sorted first because the order of a folder listing or a dictionary is not
        // something to rely on.
        Assert.Equal(["Bomb", "Slime"], rigs.Keys.Order());
        Assert.Equal(0.6f, rigs["Bomb"].FindAnimation("Bomb")!.Duration);
        Assert.Equal("blob", rigs["Slime"].Kind);
    }

    /// <summary>
    /// Each row pairs a file's text with a fragment of the expected problem. Unknown keys are
    /// errors and are reported ahead of missing ones: the row with "duraton" also lacks a duration,
    /// yet the misspelt key is what gets named. The last row shows that a key given twice counts as
    /// invalid JSON instead of the later value winning.
    /// </summary>
    public static TheoryData<string, string> MalformedRigs => new()
    {
        { "", "the file is empty" },
        { "{ \"kind\": \"figure\", ", "not valid JSON" },
        { "[]", "top level is not a JSON object" },
        { "{ \"animations\": [] }", "the rig has no \"kind\"" },
        { "{ \"kind\": 3, \"animations\": [] }", "\"kind\" 3, not text" },
        { "{ \"kind\": \"figure\" }", "no \"animations\" array" },
        { "{ \"kind\": \"figure\", \"animations\": {} }", "\"animations\" is not an array" },
        { "{ \"kind\": \"figure\", \"animation\": [] }", "unknown key \"animation\"" },
        { "{ \"kind\": \"figure\", \"animations\": [ { \"duration\": 1 } ] }", "animations[0] has no \"name\"" },
        { "{ \"kind\": \"figure\", \"animations\": [ { \"name\": \"Idle\" } ] }", "animation 'Idle' has no \"duration\"" },
        { "{ \"kind\": \"figure\", \"animations\": [ { \"name\": \"Idle\", \"duration\": \"1s\" } ] }", "duration \"1s\", not a number of seconds" },
        { "{ \"kind\": \"figure\", \"animations\": [ { \"name\": \"Idle\", \"duration\": -0.5 } ] }", "duration -0.5; a duration is 0 or more seconds" },
        { "{ \"kind\": \"figure\", \"animations\": [ { \"name\": \"Idle\", \"duration\": 1, \"loop\": \"yes\" } ] }", "\"loop\" \"yes\", not true or false" },
        { "{ \"kind\": \"figure\", \"animations\": [ { \"name\": \"Idle\", \"duraton\": 1 } ] }", "animation 'Idle' has the unknown key \"duraton\"" },
        { "{ \"kind\": \"figure\", \"animations\": [ { \"name\": \"Idle\", \"duration\": 1 }, { \"name\": \"Idle\", \"duration\": 2 } ] }", "two animations named 'Idle'" },
        { "{ \"kind\": \"figure\", \"skins\": [ { \"name\": \"a\" }, { \"name\": \"a\" } ], \"animations\": [] }", "two skins named 'a'" },
        { "{ \"kind\": \"figure\", \"skins\": [ { \"name\": \"a\", \"attachments\": { \"body\": 5 } } ], \"animations\": [] }", "skin 'a' has the attachment 'body' = 5, not text" },
        { "{ \"kind\": \"figure\", \"skins\": [ { \"name\": \"a\", \"attachments\": [] } ], \"animations\": [] }", "skin 'a' has \"attachments\" that are not an object" },
        { "{ \"kind\": \"figure\", \"kind\": \"blob\", \"animations\": [] }", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(MalformedRigs))]
    public void MalformedFile_GivesAnErrorNamingTheFileAndTheProblem(string json, string problem)
    {
        var path = _folder.File("Broken.json");
        File.WriteAllText(path, json);

        var error = Assert.Throws<RigFormatException>(() => RigDataLoader.Load(path));

        Assert.Equal(path, error.Path);
        // Only a fragment is compared, which leaves the loader free to add detail, while the path
        // must match exactly and open the message.
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"Rig '{path}': ", error.Message);
    }

    [Fact]
    public void MissingFileOrFolder_GivesAnErrorNamingIt()
    {
        var file = _folder.File("Absent.json");
        Assert.Equal(file, Assert.Throws<RigFormatException>(() => RigDataLoader.Load(file)).Path);

        // The folder is never created. Assert.Throws accepts the exact type only, so the loader
        // has to turn the file system's own exception into a RigFormatException.
        var folder = _folder.File("NoRigs");
        var error = Assert.Throws<RigFormatException>(() => RigDataLoader.LoadFolder(folder));
        Assert.Equal(folder, error.Path);
        Assert.Contains("cannot be read", error.Problem);
    }
}
