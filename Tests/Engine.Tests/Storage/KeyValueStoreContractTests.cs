/*
 * Exercises a key-value store only through its interface: reading back, defaults, replacing,
 * deleting, key order and awkward text. A derived class supplies the store, and xUnit builds a new
 * instance of that class for each test case. The assertions on the full key list rely on that,
 * since they expect a store that starts empty.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>What every <see cref="IKeyValueStore"/> promises; each store's test class runs these against its own store.</summary>
public abstract class KeyValueStoreContractTests
{
    protected abstract IKeyValueStore Store { get; }

    /// <summary>
    /// Each text is used as key and value, so it covers SQL quoting, parameter markers, wildcards,
    /// line ends, an embedded NUL, non-ASCII characters, the empty key and a length of 1 &lt;&lt;
    /// 20 = 1,048,576 characters.
    /// </summary>
    public static TheoryData<string> AwkwardTexts =>
    [
        "'); DROP TABLE entries; --",
        "it's \"quoted\" and \\escaped\\",
        "$key @value :name ?1",
        "%_ wildcards *",
        "line\nbreak\r\n\ttab",
        "nul\0inside",
        "ünïcödé ✓ 🎲",
        "",
        new string('x', 1 << 20),
    ];

    [Fact]
    public void SetValue_IsReadBack()
    {
        Store.SetString("player.name", "Ada");

        Assert.True(Store.HasKey("player.name"));
        Assert.Equal("Ada", Store.GetString("player.name"));
    }

    [Fact]
    public void MissingKey_AnswersTheDefault()
    {
        Assert.False(Store.HasKey("missing"));
        Assert.Equal("", Store.GetString("missing"));
        Assert.Equal("fallback", Store.GetString("missing", "fallback"));
    }

    [Fact]
    public void EmptyValue_IsPresentAndNotTheDefault()
    {
        Store.SetString("empty", "");

        Assert.True(Store.HasKey("empty"));
        // The fallback differs from the stored text, so a store that took empty for missing would
        // be caught.
        Assert.Equal("", Store.GetString("empty", "fallback"));
    }

    [Fact]
    public void SetAgain_ReplacesTheValue()
    {
        Store.SetString("coins", "10");
        Store.SetString("coins", "25");

        Assert.Equal("25", Store.GetString("coins"));
        Assert.Equal(["coins"], Store.Keys);
    }

    [Fact]
    public void Delete_RemovesOnlyThatKey_AndToleratesAMissingKey()
    {
        Store.SetString("a", "1");
        Store.SetString("b", "2");

        Store.DeleteKey("a");
        Store.DeleteKey("never-set");

        Assert.False(Store.HasKey("a"));
        Assert.Equal("gone", Store.GetString("a", "gone"));
        Assert.Equal("2", Store.GetString("b"));
        Assert.Equal(["b"], Store.Keys);
    }

    [Fact]
    public void Keys_AreInOrdinalOrder_AndASnapshot()
    {
        // Inserted as b, a, B but expected as B, a, b: ordinal order compares character codes, 66
        // before 97 before 98. A culture-aware sort would place B beside b.
        Store.SetString("b", "");
        Store.SetString("a", "");
        Store.SetString("B", "");

        var keys = Store.Keys;
        // Set after the keys were taken, so a live view would wrongly show "c" in the first list.
        Store.SetString("c", "");

        Assert.Equal(["B", "a", "b"], keys);
        Assert.Equal(["B", "a", "b", "c"], Store.Keys);
    }

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void AwkwardText_RoundTripsAsKeyAndValue(string text)
    {
        // An unrelated entry that shows whether writing the awkward text disturbs other rows.
        Store.SetString("kept", "still here");

        Store.SetString(text, text);

        Assert.Equal(text, Store.GetString(text, "missing"));
        Assert.Contains(text, Store.Keys);
        Assert.Equal("still here", Store.GetString("kept"));
    }

    [Fact]
    public void NullValue_IsRefused_AndTheOldValueKept()
    {
        Store.SetString("k", "old");

        Assert.Throws<ArgumentNullException>(() => Store.SetString("k", null!));
        Assert.Equal("old", Store.GetString("k"));
    }
}
