/*
 * Holds KeyMap to a one-to-one table, readable both ways.
 */
using Engine.Desktop;
using Engine.Input;

namespace Fendrak.Tests.EngineDesktop;

public sealed class KeyMapTests
{
    [Fact]
    public void EveryGameKey_HasItsOwnRaylibKey()
    {
        var mapped = KeyMap.All;

        // Comparing sorted lists catches a key mapped twice as well as one left out, such as a new
        // enum member.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).Order(), mapped.Select(p => p.Key).Order());
        Assert.Equal(mapped.Count, mapped.Select(p => p.RaylibKey).Distinct().Count());
        foreach (var (key, raylibKey) in mapped)
        {
            Assert.True(KeyMap.TryGetKey(raylibKey, out var back));
            Assert.Equal(key, back);
        }
    }
}
