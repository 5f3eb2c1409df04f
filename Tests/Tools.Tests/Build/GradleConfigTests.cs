/*
 * Covers the Gradle file model: reading text into a tree of blocks, statements and comments,
 * finding and changing nodes, and printing or saving the tree. Read puts the text into a new file
 * in the test's folder and loads it through the GradleConfig constructor, so each case takes the
 * path a real file takes. The log lines that lookups and edits leave are read from EditorState.
 */
using Quorvex.Internal;

namespace Fendrak.Tools.Tests.Build;

[Collection(EditorStateCollection.Name)]
public sealed class GradleConfigTests : IDisposable
{
    private readonly EditorState _state = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("gradle-tests-").FullName;

    public void Dispose()
    {
        _state.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void PrintsOneStatementALineWithATabALevelFromALineFeed()
    {
        var gradle = Read("android {\n  compileSdkVersion 34\n  defaultConfig {\n    minSdkVersion 23\n  }\n}\n");

        // The layout of the source is not kept: indentation is rebuilt from depth, so
        // minSdkVersion at depth two gets two tabs. The output starts with a line feed and has
        // none at its end.
        Assert.Equal("\nandroid {\n\tcompileSdkVersion 34\n\tdefaultConfig {\n\t\tminSdkVersion 23\n\t}\n}", gradle.Print());
    }

    /// <summary>
    /// Braces and double slashes count as structure only outside quotes and comments, so "{x}" and
    /// '}' stay part of their statement. A block written on one line is spread over several. Tabs
    /// and carriage returns are dropped even inside a statement, which turns b, tab, 1 into b1,
    /// while blanks between words stay.
    /// </summary>
    [Theory]
    [InlineData("apply plugin: 'x'\nandroid {\n}\nlast 1", "\napply plugin: 'x'\nandroid {\n}\nlast 1")]
    [InlineData("a {\n    // keep me\n  b 1\n}", "\na {\n\t// keep me\n\tb 1\n}")]
    [InlineData("a {\n\tb\t1\r\n}\r\n", "\na {\n\tb1\n}")]
    [InlineData("repositories {\n  maven { url \"https://maven.example.invalid/r\" }\n}", "\nrepositories {\n\tmaven {\n\t\turl \"https://maven.example.invalid/r\"\n\t}\n}")]
    [InlineData("a {\n  minSdk 23 // the lowest we test\n}", "\na {\n\tminSdk 23 // the lowest we test\n}")]
    [InlineData("a {\n  resValue \"string\", \"tag\", \"{x}\"\n  b '}'\n}", "\na {\n\tresValue \"string\", \"tag\", \"{x}\"\n\tb '}'\n}")]
    [InlineData("a {\n  c 1 // a { in a comment\n}", "\na {\n\tc 1 // a { in a comment\n}")]
    [InlineData("a {\n  s \"quote \\\" and // inside\"\n}", "\na {\n\ts \"quote \\\" and // inside\"\n}")]
    public void ReadsTheFormsItKeeps(string text, string printed)
    {
        var gradle = Read(text);

        Assert.Equal(printed, gradle.Print());
        // Printed text must read back to the same print, otherwise each save of a file would
        // change it further.
        Assert.Equal(printed, Reread(gradle).Print());
    }

    [Fact]
    public void ACommentAtTheStartOfALineIsACommentNode()
    {
        var gradle = Read("a {\n  //  two blanks\n}");

        var comment = Assert.IsType<GradleCommentNode>(Assert.Single(gradle.Root.Children[0].Children));
        // The text starts right after the two slashes, so its leading blanks are kept.
        Assert.Equal("  two blanks", comment.GetComment());
    }

    [Theory]
    [InlineData("a {\n  b 1\n}\n}\n", 4, "closes no block")]
    [InlineData("a {\n  b {\n    c 1\n  }\n", 1, "never closed")]
    [InlineData("a\n{\n}\n", 2, "no name")]
    public void UnbalancedBracesAreAFormatErrorNamingTheLineAndNothingIsWritten(string text, int line, string reason)
    {
        var path = Write(text);

        var error = Assert.Throws<GradleFormatException>(() => new GradleConfig(path));

        Assert.Equal(line, error.Line);
        Assert.Contains(reason, error.Message);
        Assert.StartsWith(path + ":" + line, error.Message);
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void TryGetNodeFindsBlocksOnlyAndLogsTheMissingPart()
    {
        // The name also occurs as a statement at the root, in a comment and in a statement with a
        // value; the lookup must pass over these and return the block.
        var gradle = Read("defaultConfig\nandroid {\n  // defaultConfig\n  defaultConfig 1\n  defaultConfig {\n    x 1\n  }\n}");

        var found = gradle.Root.TryGetNode("android/defaultConfig");
        Assert.Equal("x 1", Assert.Single(found!.Children).Name);
        Assert.Same(gradle.Root, gradle.Root.TryGetNode(""));
        // Empty parts of the path are skipped, so leading, doubled and trailing slashes lead to
        // the same node object.
        Assert.Same(found, gradle.Root.TryGetNode("/android//defaultConfig/"));

        Assert.Null(gradle.Root.TryGetNode("android/buildTypes"));
        Assert.Contains("Can't find Node:buildTypes", _state.Lines);
    }

    [Fact]
    public void AppendingAStatementTwiceAddsItOnce()
    {
        var gradle = Read("a {\n  b 1\n}");
        var block = gradle.Root.TryGetNode("a")!;

        Assert.NotNull(block.AppendContentNode("c 2"));
        // Null tells the caller that nothing was added because the statement was already there.
        Assert.Null(block.AppendContentNode("c 2"));

        Assert.Equal(["b 1", "c 2"], block.Children.Select(c => c.Name));
        Assert.Contains("GradleContentNode with c 2 already exists!", _state.Lines);
    }

    [Fact]
    public void RemoveContentNodeTakesTheLaterMatchAndOnlyOne()
    {
        var gradle = Read("a {\n  keep x 1\n  drop x 2\n  // x comment\n}");
        var block = gradle.Root.TryGetNode("a")!;

        // The text may stand anywhere in a statement, so "x" matches both; the later one goes. The
        // comment holds an x too and comes last, but comments are not candidates.
        Assert.True(block.RemoveContentNode("x"));
        Assert.Equal(["keep x 1", " x comment"], block.Children.Select(c => c.Name));
        Assert.False(block.RemoveContentNode("nothing"));
    }

    [Fact]
    public void SavesWithoutAByteOrderMark()
    {
        var gradle = Read("a {\n  b 1\n}");
        var path = Path.Combine(_folder, "saved.gradle");

        gradle.Save(path);

        var bytes = File.ReadAllBytes(path);
        // The first byte is the line feed that Print starts with, so no mark precedes it.
        // ReadAllText below would silently skip a mark, hence the check on bytes.
        Assert.Equal((byte)'\n', bytes[0]);
        Assert.Equal(gradle.Print(), File.ReadAllText(path));
    }

    [Fact]
    public void ReadingStopsAtANulCharacter()
    {
        Assert.Equal("\na 1", Read("a 1\n\0b 2\n").Print());
    }

    private GradleConfig Read(string text) => new(Write(text));

    private GradleConfig Reread(GradleConfig gradle) => Read(gradle.Print());

    private string Write(string text)
    {
        // A fresh name for each call keeps Reread from overwriting the file its tree came from.
        var path = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".gradle");
        File.WriteAllText(path, text);
        return path;
    }
}
