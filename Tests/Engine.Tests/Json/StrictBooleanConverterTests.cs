/*
 * Checks that JsonCodec.Records takes only the literals true and false for booleans and names the
 * path of a value it refuses. SavedSwitches holds booleans as a property, a nullable, dictionary
 * values and list items, so the rule is tried in each of these places.
 */
using Engine.Json;
using Newtonsoft.Json;

namespace Engine.Tests.Json;

[JsonRecord]
public sealed class SavedSwitches
{
    public bool On { get; set; }
    public bool? Maybe { get; set; }
    public Dictionary<string, bool> Flags { get; set; } = [];
    public List<bool> Row { get; set; } = [];
}

public sealed class StrictBooleanConverterTests
{
    [Fact]
    public void Literals_ReadAsTheyDoWithoutTheConverter_AndTheTextWrittenIsTheSame()
    {
        // Kept compact and in declaration order, because the codec's output must equal it
        // character for character.
        const string text = """{"On":true,"Maybe":null,"Flags":{"a":false,"b":true},"Row":[true,false]}""";

        var read = JsonCodec.Records.Deserialize<SavedSwitches>(text);

        Assert.Equal((true, (bool?)null, false, true), (read.On, read.Maybe, read.Flags["a"], read.Flags["b"]));
        Assert.Equal([true, false], read.Row);
        Assert.Equal(JsonCodec.Default.Serialize(read), JsonCodec.Records.Serialize(read));
        Assert.Equal(text, JsonCodec.Records.Serialize(read));
    }

    /// <summary>
    /// Json.NET by itself converts numbers and "true" to booleans. Null is refused for On but was
    /// accepted for the nullable Maybe above.
    /// </summary>
    [Theory]
    [InlineData("""{"On":1}""", "On")]
    [InlineData("""{"On":0.0}""", "On")]
    [InlineData("""{"On":"true"}""", "On")]
    [InlineData("""{"On":null}""", "On")]
    [InlineData("""{"Maybe":2}""", "Maybe")]
    [InlineData("""{"Flags":{"a":1}}""", "Flags.a")]
    [InlineData("""{"Row":[true,"no"]}""", "Row[1]")]
    public void AnythingButALiteral_IsAnErrorNamingItsPath(string text, string path)
    {
        var error = Assert.Throws<JsonSerializationException>(() => JsonCodec.Records.Deserialize<SavedSwitches>(text));

        Assert.Equal(path, error.Path);
        Assert.StartsWith("Expected true or false", error.Message);
    }
}
