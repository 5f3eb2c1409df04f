/*
 * Checks that the codec writes object graphs with their runtime types and, on reading, builds only
 * types it admits. SavedScene reaches its shapes through an abstract base and its extras through
 * object, so the text must name concrete types under "$type". A type gets in by carrying the
 * JsonRecord mark or by being handed to the codec's binder. UnmarkedShape has no mark and counts
 * its constructions, which lets a test show that a refusal comes before an instance exists.
 */
using System.Numerics;
using Engine.Json;
using Engine.Rendering;
using Newtonsoft.Json;

namespace Engine.Tests.Json;

[JsonRecord]
public abstract class SavedShape
{
    public string Name { get; set; } = "";
}

[JsonRecord]
public sealed class SavedCircle : SavedShape
{
    public Vector2 Centre { get; set; }
    public float Radius { get; set; }
}

[JsonRecord]
public sealed class SavedBox : SavedShape
{
    public Vector3 Size { get; set; }
    public Color Tint { get; set; }
}

[JsonRecord]
public sealed class SavedScene
{
    public List<SavedShape> Shapes { get; set; } = [];
    public Dictionary<string, object> Extras { get; set; } = [];
}

/// <summary>Deriving from a record does not make a record: this one carries no mark.</summary>
public sealed class UnmarkedShape : SavedShape
{
    /// <summary>
    /// Static, so it keeps growing over the tests that build this shape; compare it with a value
    /// taken beforehand, not with zero.
    /// </summary>
    public static int Constructed;

    public UnmarkedShape() => Interlocked.Increment(ref Constructed);
}

public sealed class JsonCodecTests
{
    private readonly JsonCodec _codec = JsonCodec.Default;

    [Fact]
    public void Records_RoundTripWithTheirRuntimeTypesVectorsAndColours()
    {
        // Floats such as 0.1f and 1e-7f have no exact decimal form and are compared exactly below,
        // so the text must carry enough digits to restore the same bits.
        var scene = new SavedScene
        {
            Shapes =
            [
                new SavedCircle { Name = "sun", Centre = new Vector2(0.1f, -3.25f), Radius = 1e-7f },
                new SavedBox { Name = "crate", Size = new Vector3(1, 2, 3), Tint = Color.FromHex("#FF8800CC") },
            ],
            Extras = { ["count"] = 3L, ["tags"] = new List<string> { "a", "b" }, ["when"] = "2026-01-01" },
        };

        var text = _codec.Serialize(scene);
        var back = _codec.Deserialize<SavedScene>(text);

        var circle = Assert.IsType<SavedCircle>(back.Shapes[0]);
        Assert.Equal(("sun", new Vector2(0.1f, -3.25f), 1e-7f), (circle.Name, circle.Centre, circle.Radius));
        var box = Assert.IsType<SavedBox>(back.Shapes[1]);
        Assert.Equal((new Vector3(1, 2, 3), Color.FromHex("#FF8800CC")), (box.Size, box.Tint));
        Assert.Equal(3L, back.Extras["count"]);
        Assert.Equal(["a", "b"], Assert.IsType<List<string>>(back.Extras["tags"]));
        // Text that looks like a date has to stay a string, although the declared type is only
        // object.
        Assert.Equal("2026-01-01", back.Extras["when"]);
        // Writing the result again catches a loss or change that the single assertions above do
        // not look at.
        Assert.Equal(text, _codec.Serialize(back));
    }

    public static TheoryData<string> ForeignTypes => new()
    {
        // A type of the runtime that does work when built or disposed.
        "System.Diagnostics.Process, System.Diagnostics.Process",
        "System.IO.FileInfo, System.Private.CoreLib",
        // A type of our own assembly that is not marked as a record, though it derives from one.
        $"{typeof(UnmarkedShape).FullName}, {typeof(UnmarkedShape).Assembly.GetName().Name}",
        // An admitted collection over a refused element.
        "System.Collections.Generic.List`1[[System.IO.FileInfo, System.Private.CoreLib]], System.Private.CoreLib",
        // Names that resolve to nothing loaded, and a name that is not a name.
        "Evil.Payload, Evil.Assembly",
        "[[[not a type",
    };

    [Theory]
    [MemberData(nameof(ForeignTypes))]
    public void TypeOutsideTheAllowedSet_IsRefusedAndNeverConstructed(string typeName)
    {
        var before = UnmarkedShape.Constructed;
        // In this raw string single braces are literal JSON and doubled ones insert a value.
        // JsonConvert.ToString adds the quotes and escapes the name, so odd names still make valid
        // JSON.
        var text = $$"""{"Shapes":[{"$type":{{JsonConvert.ToString(typeName)}},"Name":"x"}]}""";

        var error = Assert.Throws<JsonTypeNotAllowedException>(() => _codec.Deserialize<SavedScene>(text));

        Assert.Contains("not allowed in saved data", error.Message);
        // The message has to lead to the refused element, here the first shape.
        Assert.Contains("Shapes[0]", error.Message);
        Assert.Equal(before, UnmarkedShape.Constructed);
        // The Try form must turn the same refusal into false plus the same message, without
        // throwing.
        Assert.False(_codec.TryDeserialize<SavedScene>(text, out _, out var message));
        Assert.Equal(error.Message, message);
    }

    [Fact]
    public void SavingAnUnadmittedRuntimeType_FailsInsteadOfWritingUnreadableText()
    {
        // The list's declared element type is a marked record; the refusal rests on the runtime
        // type of the element.
        var scene = new SavedScene { Shapes = [new UnmarkedShape { Name = "x" }] };

        var error = Assert.Throws<JsonTypeNotAllowedException>(() => _codec.Serialize(scene));

        Assert.Contains(nameof(UnmarkedShape), error.Message);
    }

    /// <summary>
    /// In turn: no text, valid JSON that yields no object, text cut short, text after the end, and
    /// an admitted type with a value of the wrong kind. The literal null needs its own case because
    /// it parses without error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"Shapes\":[")]
    [InlineData("{\"Shapes\":[]} trailing")]
    [InlineData("{\"Shapes\":[{\"$type\":\"Engine.Tests.Json.SavedCircle, Engine.Tests\",\"Centre\":\"north\"}]}")]
    public void BrokenText_IsAClearErrorNotACrash(string text)
    {
        Assert.False(_codec.TryDeserialize<SavedScene>(text, out var value, out var error));
        Assert.Null(value);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void ExtraTypes_AreAdmittedWithoutTheMark()
    {
        // Admission belongs to the codec instance: this one reads the shape back, while the
        // default codec still refuses the very same text.
        var codec = new JsonCodec(new JsonTypeBinder([typeof(UnmarkedShape)]));
        var text = codec.Serialize(new SavedScene { Shapes = [new UnmarkedShape { Name = "ok" }] });

        Assert.Equal("ok", Assert.IsType<UnmarkedShape>(codec.Deserialize<SavedScene>(text).Shapes[0]).Name);
        Assert.Throws<JsonTypeNotAllowedException>(() => _codec.Deserialize<SavedScene>(text));
    }
}
