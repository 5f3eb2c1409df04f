using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// One transform rule as an analytics configuration asset holds it: its kind and the arguments that
/// kind reads. The configuration turns it into a transformer of the role it needs (property, event or
/// parameter) while the analytics service is being built, and that is when a bad rule fails.
/// </summary>
[JsonRecord]
public sealed class TransformRule
{
    [JsonProperty("_kind")] private TransformKind _kind;
    [JsonProperty("_arg0")] private string? _arg0;
    [JsonProperty("_arg1")] private string? _arg1;
    [JsonProperty("_arg2")] private string[]? _arg2;
    [JsonProperty("_arg5")] private string[]? _arg5;
    [JsonProperty("_arg3")] private int _arg3;
    [JsonProperty("_arg4")] private ReplaceEntry[]? _arg4;
    [JsonProperty("_arg6")] private ReplaceEntry[]? _arg6;

    public TransformRule()
    {
    }

    /// <summary>A rule built in code; each kind reads only its own arguments (see the accessors).</summary>
    public TransformRule(
        TransformKind kind,
        string? value = null,
        string? toValue = null,
        string[]? arrayValue = null,
        string[]? regexArrayValue = null,
        int addValue = 0,
        ReplaceEntry[]? replaceEntries = null,
        ReplaceEntry[]? regexReplaceEntries = null)
    {
        _kind = kind;
        _arg0 = value;
        _arg1 = toValue;
        _arg2 = arrayValue;
        _arg5 = regexArrayValue;
        _arg3 = addValue;
        _arg4 = replaceEntries;
        _arg6 = regexReplaceEntries;
    }

    public TransformKind Kind => _kind;

    /// <summary>Replace: the name to replace.</summary>
    private string Value => _arg0 ?? "";

    /// <summary>Replace: its new name.</summary>
    private string ToValue => _arg1 ?? "";

    /// <summary>Include, Exclude: the exact names; AddValue: the keys whose values change.</summary>
    private string[] ArrayValue => _arg2 ?? [];

    /// <summary>Include, Exclude: the patterns.</summary>
    private string[] RegexArrayValue => _arg5 ?? [];

    /// <summary>AddValue: the amount added.</summary>
    private int AddValue => _arg3;

    /// <summary>ReplaceMany, ReplaceManyValue: the exact replacements.</summary>
    private ReplaceEntry[] ReplaceEntries => _arg4 ?? [];

    /// <summary>ReplaceMany, ReplaceManyValue: the pattern replacements.</summary>
    private ReplaceEntry[] RegexReplaceEntries => _arg6 ?? [];

    /// <summary>The rule as a transformer of user properties.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The kind is not one of the six.</exception>
    /// <exception cref="ArgumentException">A pattern is invalid, or two exact replacements share a name.</exception>
    public IAnalyticsPropertyTransformer CreatePropertyTransformer() => _kind switch
    {
        TransformKind.Include or TransformKind.Exclude or TransformKind.Replace or TransformKind.ReplaceMany => CreateNameTransformer(),
        TransformKind.AddValue => new AnalyticsTransformerAddValue(ArrayValue, AddValue),
        TransformKind.ReplaceManyValue => new AnalyticsTransformerReplace(false, ReplaceEntries, RegexReplaceEntries),
        _ => throw Refused("user properties"),
    };

    /// <summary>The rule as a transformer of event parameters; a value replacement rewrites text values only.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The kind is not one of the six.</exception>
    /// <exception cref="ArgumentException">A pattern is invalid, or two exact replacements share a name.</exception>
    public IAnalyticsParameterTransformer CreateParameterTransformer() => _kind switch
    {
        TransformKind.Include or TransformKind.Exclude or TransformKind.Replace or TransformKind.ReplaceMany => CreateNameTransformer(),
        TransformKind.AddValue => new AnalyticsTransformerAddValue(ArrayValue, AddValue),
        TransformKind.ReplaceManyValue => new AnalyticsTransformerReplace(false, ReplaceEntries, RegexReplaceEntries),
        _ => throw Refused("event parameters"),
    };

    /// <summary>The rule as a transformer of event names; events have no value, so AddValue and
    /// ReplaceManyValue are refused.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The kind is AddValue, ReplaceManyValue or not one of the six.</exception>
    /// <exception cref="ArgumentException">A pattern is invalid, or two exact replacements share a name.</exception>
    public IAnalyticsEventTransformer CreateEventTransformer() => _kind switch
    {
        TransformKind.Include or TransformKind.Exclude or TransformKind.Replace or TransformKind.ReplaceMany => CreateNameTransformer(),
        _ => throw Refused("event names"),
    };

    // The kinds that test or rename a key or a name serve every role alike.
    private IAnalyticsTransformer CreateNameTransformer() => _kind switch
    {
        TransformKind.Include => new AnalyticsTransformerMatch(true, ArrayValue, RegexArrayValue),
        TransformKind.Exclude => new AnalyticsTransformerMatch(false, ArrayValue, RegexArrayValue),
        TransformKind.Replace => new AnalyticsTransformerReplace(Value, ToValue),
        _ => new AnalyticsTransformerReplace(true, ReplaceEntries, RegexReplaceEntries),
    };

    private ArgumentOutOfRangeException Refused(string role) =>
        new("kind", _kind, $"A transform rule of kind {_kind} cannot apply to {role}: choose another kind or move the rule to another list.");

    public override string ToString() => $"TransformRule({_kind})";

    /// <summary>One replacement: for an exact entry <see cref="From"/> is the whole name; for a pattern
    /// entry it is the pattern and <see cref="To"/> the replacement text.</summary>
    [JsonRecord]
    public readonly struct ReplaceEntry
    {
        [JsonConstructor]
        public ReplaceEntry(string from, string to)
        {
            From = from;
            To = to;
        }

        [JsonProperty("from")] public string From { get; }

        [JsonProperty("to")] public string To { get; }
    }
}
