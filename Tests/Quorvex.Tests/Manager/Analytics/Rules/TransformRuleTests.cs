/*
 * Checks how lists of TransformRule filter and rewrite event names, parameters and user
 * properties. Each role has its own transformer, made from the rules first and then run; it
 * returns whether the item is kept and writes changes back through ref arguments. Apply, Event and
 * Property wrap those two steps and return the outcome as values that can be compared. Invalid
 * rules fail in the first step, so the tests of bad input only create a transformer and never run
 * it.
 */
using Engine.Json;
using Quorvex.Internal;
using Entry = Quorvex.Internal.TransformRule.ReplaceEntry;

namespace Quorvex.Tests.Manager.Analytics.Rules;

public sealed class TransformRuleTests
{
    private static readonly TransformRule LevelToLvl = new(TransformKind.Replace, value: "level", toValue: "lvl");
    /// <summary>
    /// Names the new key and not the old one, so it hits only after LevelToLvl has run.
    /// </summary>
    private static readonly TransformRule IncludeLvl = new(TransformKind.Include, arrayValue: ["lvl"]);

    /// <summary>The parameters that pass <paramref name="rules"/>, in order, as a decorator or a bridge applies them.</summary>
    private static List<KeyValuePair<string, object>> Apply(IEnumerable<TransformRule> rules, params (string Key, object Value)[] parameters)
    {
        var transformer = rules.CreateParameterTransformer();
        var passed = new List<KeyValuePair<string, object>>();
        foreach (var (key, value) in parameters)
        {
            // A foreach variable can't be passed by ref, so the transformer works on copies.
            var k = key;
            var v = value;
            if (transformer.TransformParameter(ref k, ref v)) passed.Add(new(k, v));
        }

        return passed;
    }

    /// <summary>
    /// The name is passed by value, so the ref call changes only this local copy, which goes back
    /// in the tuple. It is returned for a dropped event as well.
    /// </summary>
    private static (bool Passes, string Name) Event(IEnumerable<TransformRule> rules, string name)
    {
        var passes = rules.CreateEventTransformer().TransformEvent(ref name);
        return (passes, name);
    }

    private static (bool Passes, string Key, string Value) Property(TransformRule rule, string key, string value)
    {
        var passes = rule.CreatePropertyTransformer().TransformProperty(ref key, ref value);
        return (passes, key, value);
    }

    /// <summary>
    /// A pattern is searched for anywhere in the name, so "x_debug_y" passes only because "^" ties
    /// the pattern to the start.
    /// </summary>
    [Theory]
    [InlineData("debug_x", false)]
    [InlineData("track_play", true)]
    [InlineData("x_debug_y", true)]
    public void AnExcludePattern_DropsTheEventsItFinds(string name, bool passes)
    {
        var rules = new[] { new TransformRule(TransformKind.Exclude, regexArrayValue: ["^debug_"]) };

        Assert.Equal((passes, name), Event(rules, name));
    }

    /// <summary>
    /// A hit in either list is enough: "mode" matches by name and "level_string" by pattern. "Mode"
    /// differs in case, "mode_2" is longer than the entry, and "level" matches neither list.
    /// </summary>
    [Fact]
    public void AnIncludeRule_KeepsOnlyWhatItHits_ComparingNamesWholeAndCaseSensitively()
    {
        var rules = new[] { new TransformRule(TransformKind.Include, arrayValue: ["mode"], regexArrayValue: ["_string$"]) };

        var passed = Apply(rules, ("mode", "story"), ("Mode", "x"), ("mode_2", "y"), ("level_string", "4"), ("level", 4));

        Assert.Equal([new("mode", "story"), new("level_string", "4")], passed);
    }

    /// <summary>
    /// With the replacement first, "level" becomes "lvl" and is then included. The other way round,
    /// the include rule still sees "level" and drops it before it can be renamed.
    /// </summary>
    [Fact]
    public void EachRuleSeesTheChangesOfThoseBeforeIt_SoTheOrderOfReplaceAndIncludeDecides()
    {
        Assert.Equal([new("lvl", 4)], Apply([LevelToLvl, IncludeLvl], ("level", 4), ("mode", "story")));
        Assert.Empty(Apply([IncludeLvl, LevelToLvl], ("level", 4), ("mode", "story")));
    }

    /// <summary>
    /// "a" equals the exact entry and becomes "b" without reaching the patterns. "aa" equals no
    /// exact entry, so the pattern "a" replaces both letters and gives "cc"; "z" matches nothing
    /// and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("a", "b")]
    [InlineData("xa", "xc")]
    [InlineData("aa", "cc")]
    [InlineData("z", "z")]
    public void ReplaceMany_TriesTheExactEntriesFirst_ThenReplacesEveryMatchOfTheFirstPatternFound(string name, string renamed)
    {
        var rule = new TransformRule(TransformKind.ReplaceMany, replaceEntries: [new Entry("a", "b")], regexReplaceEntries: [new Entry("a", "c")]);

        Assert.Equal((true, renamed), Event([rule], name));
    }

    [Fact]
    public void APatternReplacement_NamesTheGroupsOfItsPattern_AndOnlyTheFirstPatternThatMatchesRuns()
    {
        var rule = new TransformRule(TransformKind.ReplaceMany, regexReplaceEntries:
        [
            new Entry("^conv_(\\w+)_(\\d+)$", "$2_$1"),
            new Entry("play", "never"),
        ]);

        // The groups are "play" and "4", so "$2_$1" gives "4_play". That text still contains
        // "play", and would end as "4_never" if the second pattern ran too.
        Assert.Equal((true, "4_play"), Event([rule], "conv_play_4"));
        Assert.Equal((true, "never_x"), Event([rule], "play_x"));
    }

    [Fact]
    public void AddValue_ChangesOnlyIntegerParameters_AndPropertyTextsThatReadAsIntegers()
    {
        // A parameter is changed only when it is an int: the text "4" and the long 4 keep their
        // values. A property is always text, so it is parsed instead; " -3 " reads as -3 and is
        // written back as "-2" without the spaces, and "four" stays because it does not parse.
        var rule = new TransformRule(TransformKind.AddValue, arrayValue: ["level"], addValue: 1);

        Assert.Equal(
            [new("level", 5), new("level", "4"), new("level", 4L), new("other", 4)],
            Apply([rule], ("level", 4), ("level", "4"), ("level", 4L), ("other", 4)));
        Assert.Equal((true, "level", "5"), Property(rule, "level", "4"));
        Assert.Equal((true, "level", "-2"), Property(rule, "level", " -3 "));
        Assert.Equal((true, "level", "four"), Property(rule, "level", "four"));
        Assert.Equal((true, "other", "4"), Property(rule, "other", "4"));
    }

    [Fact]
    public void ReplaceManyValue_RewritesTextValues_AndLeavesOtherValuesAndTheKeys()
    {
        // The pattern "4" would match the number 4 as text, but an int is not text and is left
        // alone, while the string "4" becomes "four".
        var rule = new TransformRule(TransformKind.ReplaceManyValue, replaceEntries: [new Entry("story", "s")], regexReplaceEntries: [new Entry("4", "four")]);

        Assert.Equal([new("mode", "s"), new("level", 4), new("level_string", "four")], Apply([rule], ("mode", "story"), ("level", 4), ("level_string", "4")));
        Assert.Equal((true, "mode", "s"), Property(rule, "mode", "story"));
    }

    [Fact]
    public void NoRules_LetEverythingPassUnchanged()
    {
        Assert.Equal([new("level", 4)], Apply([], ("level", 4)));
        Assert.Equal((true, "track_play"), Event(Array.Empty<TransformRule>(), "track_play"));
        // A null list counts as an empty one.
        Assert.Equal((true, "track_play"), Event(null!, "track_play"));
    }

    [Theory]
    [InlineData(TransformKind.AddValue)]
    [InlineData(TransformKind.ReplaceManyValue)]
    public void KindsThatChangeValues_AreRefusedForEventNames_WhenTheTransformerIsMade(TransformKind kind)
    {
        // The valid include rule comes first, so the error shows that the whole list is checked
        // when the transformer is made, before any name is seen.
        var rules = new[] { new TransformRule(TransformKind.Include, arrayValue: ["track_play"]), new TransformRule(kind, arrayValue: ["level"], addValue: 1) };

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => rules.CreateEventTransformer());
        Assert.Equal("kind", error.ParamName);
    }

    [Fact]
    public void AKindOutsideTheSix_IsRefusedForEveryRole()
    {
        // The constructor accepts the undefined value, since a C# enum cast is not checked; the
        // refusal comes when a transformer is made.
        var rule = new TransformRule((TransformKind)6);

        Assert.Throws<ArgumentOutOfRangeException>(() => rule.CreatePropertyTransformer());
        Assert.Throws<ArgumentOutOfRangeException>(() => rule.CreateParameterTransformer());
        Assert.Throws<ArgumentOutOfRangeException>(() => rule.CreateEventTransformer());
    }

    [Theory]
    [InlineData(TransformKind.Include)]
    [InlineData(TransformKind.Exclude)]
    public void ABadPattern_FailsWhenTheTransformerIsMade_NotWhenItRuns(TransformKind kind)
    {
        var rule = new TransformRule(kind, regexArrayValue: ["level_(\\d+"]);

        // ThrowsAny also accepts derived types, which is needed because .NET reports a bad pattern
        // with a subclass of ArgumentException.
        var error = Assert.ThrowsAny<ArgumentException>(() => rule.CreateParameterTransformer());
        Assert.Contains("level_(\\d+", error.Message, StringComparison.Ordinal);
        Assert.ThrowsAny<ArgumentException>(() => new TransformRule(TransformKind.ReplaceMany, regexReplaceEntries: [new Entry("(", "x")]).CreateEventTransformer());
    }

    /// <summary>
    /// Exact entries must have distinct source names, unlike patterns, which may overlap because
    /// the first match wins.
    /// </summary>
    [Fact]
    public void TwoExactReplacementsOfOneName_FailWhenTheTransformerIsMade()
    {
        var rule = new TransformRule(TransformKind.ReplaceMany, replaceEntries: [new Entry("a", "b"), new Entry("a", "c")]);

        var error = Assert.ThrowsAny<ArgumentException>(() => rule.CreatePropertyTransformer());
        Assert.Contains("'a'", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Kind 4 is ReplaceMany, with exact pairs in _arg4 and pattern pairs in _arg6, and kind 1 is
    /// Exclude. Assets store these numbers, so renumbering TransformKind would change what saved
    /// rules do.
    /// </summary>
    [Fact]
    public void ARule_IsReadFromAssetText_WithItsKindAsANumber()
    {
        var rules = JsonCodec.Default.Deserialize<TransformRule[]>("""
            [
              { "_kind": 4, "_arg4": [ { "from": "level", "to": "lvl" } ], "_arg6": [ { "from": "^ad_", "to": "advert_" } ] },
              { "_kind": 1, "_arg2": [ "screen" ] }
            ]
            """);

        Assert.Equal([new("lvl", 4), new("advert_format", "rewarded")], Apply(rules, ("level", 4), ("ad_format", "rewarded"), ("screen", "menu")));
    }
}
