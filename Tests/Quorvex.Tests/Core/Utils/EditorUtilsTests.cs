/*
 * Covers what the editor hooks answer while no back end is installed: look-ups give null or an
 * empty array, tasks are complete on return, and the remaining hooks leave their target alone. The
 * back end is process-wide state, so the constructor clears it before each case and the collection
 * keeps these tests from running beside others. Path joining is checked here too and needs no back
 * end.
 */
using Engine.Host;

namespace Quorvex.Tests.Core.Utils;

/// <summary>The game's forms of the editor hooks (no back end installed), and path joining.</summary>
[Collection(EditorBackendCollection.Name)]
public sealed class EditorUtilsTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    /// <summary>
    /// xUnit builds a new instance for every case, so each one starts with the back end removed.
    /// </summary>
    public EditorUtilsTests() => EditorUtils.Install(null);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The calls are wrapped in lambdas so that they run in the test body, after the constructor
    /// has cleared the back end. The updater given to ExportToAsset throws, which would expose an
    /// export that went ahead.
    /// </summary>
    public static TheoryData<string, Func<HeadlessHost, object?>> AnswersNothing => new()
    {
        { "GuidToAssetPath", _ => EditorUtils.GuidToAssetPath("0123456789abcdef0123456789abcdef") },
        { "LoadAssetAtPath", _ => EditorUtils.LoadAssetAtPath<string>("Assets/Editor/label.txt") },
        { "LoadAsset", _ => EditorUtils.LoadAsset<string>("0123456789abcdef0123456789abcdef") },
        { "ExportToAsset", _ => EditorUtils.ExportToAsset<List<string>>(new object(), "Levels", "_Variants", _ => throw new InvalidOperationException("The updater ran.")) },
    };

    [Theory]
    [MemberData(nameof(AnswersNothing))]
    public void LookUpsAndExports_AnswerNone(string hook, Func<HeadlessHost, object?> call)
    {
        Assert.True(call(_host) is null, hook);
    }

    [Fact]
    public void FindAssets_AnswersAnEmptyArray() => Assert.Empty(EditorUtils.FindAssets<string>());

    [Fact]
    public async Task TheTasks_CompleteAtOnce_PlaySceneWithNone()
    {
        var play = EditorUtils.PlayScene<string>("Assets/Scenes/Level.scene");

        // Looked at before the await, which would otherwise hide a task that completes late.
        Assert.True(play.IsCompletedSuccessfully);
        Assert.Null(await play);
        Assert.True(EditorUtils.AddPackage("com.quorvex.firebase@1.0.0").IsCompletedSuccessfully);
        Assert.True(EditorUtils.RemovePackage("com.quorvex.firebase").IsCompletedSuccessfully);
    }

    [Fact]
    public void TheSceneViewHooksAndTheClipboard_DoNothing()
    {
        var target = _host.CreateObject("Label");

        EditorUtils.SetVisible(target, false);
        EditorUtils.DisablePicking(target);
        EditorUtils.ExportToClipboard(new object());

        Assert.True(target.ActiveSelf);
        Assert.Null(EditorUtils.Backend);
    }

    /// <summary>
    /// An empty first part adds no separator, and one that already ends in a separator does not get
    /// a second.
    /// </summary>
    [Theory]
    [InlineData("/work/project", "Assets", "/work/project/Assets")]
    [InlineData("/work/project", "/tmp/elsewhere", "/tmp/elsewhere")]
    [InlineData("", "Assets", "Assets")]
    [InlineData("project/", "Assets", "project/Assets")]
    public void Combine_JoinsWithTheSeparator_AndAnAbsoluteSecondPartWins(string first, string second, string joined)
    {
        Assert.Equal(joined.Replace('/', Path.DirectorySeparatorChar), SystemPathUtils.Combine(first, second));
    }

    [Fact]
    public void Combine_OfThree_JoinsTheFirstTwoThenTheThird()
    {
        Assert.Equal(Path.Combine("a", "b", "c"), SystemPathUtils.Combine("a", "b", "c"));
        // The rooted second part discards "a", and the third is then joined to "/x".
        Assert.Equal(Path.Combine("/x", "c"), SystemPathUtils.Combine("a", "/x", "c"));
    }
}
