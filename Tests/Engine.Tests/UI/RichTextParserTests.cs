using System.Globalization;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextParserTests
{
    /// <summary>Runs written as "text@RRGGBBAA#size" joined by "|"; colour and size appear only when a tag set them.</summary>
    private static string Describe(IEnumerable<RichTextRun> runs) => string.Join("|", runs.Select(run =>
        run.Text
        + (run.Color is { } c ? $"@{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}" : "")
        + (run.Size is { } s ? "#" + s.ToString(CultureInfo.InvariantCulture) : "")));

    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("<color=red>a</color>b", "a@FF0000FF|b")]
    [InlineData("<color=#0DC5F1>x</color>", "x@0DC5F1FF")]
    [InlineData("<color=#11223344>x", "x@11223344")]
    [InlineData("<COLOR=\"Orange\">o</Color>", "o@FF8000FF")]
    [InlineData("Level <size=80>3</size>", "Level |3#80")]
    [InlineData("<size=12.5>a", "a#12.5")]
    [InlineData("Health: <color=green>12</color>", "Health: |12@00FF00FF")]
    // Properly nested tags of both kinds, as the skin dialog's title joins them.
    [InlineData("HELMER\n<color=#0DC5F1><size=45>Super Rare</size></color>", "HELMER\n|Super Rare@0DC5F1FF#45")]
    // Mis-nested: each closing tag ends the innermost open tag of its own kind.
    [InlineData("<color=red><size=45>a</color>b</size>c", "a@FF0000FF#45|b#45|c")]
    [InlineData("name\n<color=#0DC5F1><size=45>cat</color></size>", "name\n|cat@0DC5F1FF#45")]
    [InlineData("<size=20><color=red>a</size>b</color>c", "a@FF0000FF#20|b@FF0000FF|c")]
    // Same-kind nesting restores the outer value.
    [InlineData("<color=red>a<color=green>b</color>c</color>d", "a@FF0000FF|b@00FF00FF|c@FF0000FF|d")]
    // Closing tags with nothing of their kind open are dropped.
    [InlineData("a</color>b</size>c", "abc")]
    [InlineData("<color=red>a</color></color>b", "a@FF0000FF|b")]
    // Tags that change nothing do not cut the run.
    [InlineData("<color=red>a</color><color=red>b</color>", "ab@FF0000FF")]
    // Anything that is not a known tag with a valid value is shown as written.
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<color=pink>x", "<color=pink>x")]
    [InlineData("<color=#0DC5F>x", "<color=#0DC5F>x")]
    [InlineData("<size=0>x<size=-3>y<size=big>z", "<size=0>x<size=-3>y<size=big>z")]
    [InlineData("</color=red>x", "</color=red>x")]
    [InlineData("a < b and 1<2>3", "a < b and 1<2>3")]
    [InlineData("<<color=red>x", "<|x@FF0000FF")]
    [InlineData("unclosed <color=red", "unclosed <color=red")]
    public void Parse_ReadsTagsAndForgivesMisnesting(string text, string expected) =>
        Assert.Equal(expected, Describe(RichTextParser.Parse(text)));

    [Fact]
    public void Parse_OfEmptyOrTagOnlyText_GivesNoRuns()
    {
        Assert.Empty(RichTextParser.Parse(""));
        Assert.Empty(RichTextParser.Parse("<color=red></color><size=4></size>"));
    }

    [Theory]
    [InlineData("Level <size=80>3</size>", "Level 3")]
    [InlineData("You should <color=orange>kill the bat</color> so that\nthey cannot", "You should kill the bat so that\nthey cannot")]
    [InlineData("<b>x</b></color>", "<b>x</b>")]
    [InlineData("no tags", "no tags")]
    public void StripTags_LeavesTheShownCharacters(string text, string expected) =>
        Assert.Equal(expected, RichTextParser.StripTags(text));
}
