/*
 * Pairs the game's keys with Raylib's and serves the pairs in both directions: All for walking
 * through them, TryGetKey for going from a Raylib key back to the game's. The static constructor
 * fills both from one list before either is first used, so they agree.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The Raylib key behind each <see cref="Key"/> the game reads; every key but <see cref="Key.None"/> has one.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, Key> FromRaylib = [];

    static KeyMap()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        // These loops need both enums to number letters, digits and function keys consecutively in
        // the same order: i = 2 pairs C with C. A member inserted into such a run would shift the
        // pairs after it.
        for (var i = 0; i < 26; i++) pairs.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) pairs.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        pairs.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Backquote, KeyboardKey.Grave),
        ]);
        All = [.. pairs];
        foreach (var (key, raylibKey) in pairs) FromRaylib[raylibKey] = key;

        // A key added to the enum without a mapping would silently never fire; fail at start instead.
        var unmapped = Enum.GetValues<Key>().Where(k => k != Key.None && !pairs.Any(p => p.Item1 == k)).ToArray();
        // Thrown from a static constructor, this reaches the caller as the inner exception of a
        // TypeInitializationException, and the class stays unusable for the rest of the process.
        if (unmapped.Length > 0)
            throw new InvalidOperationException($"Keys without a Raylib mapping: {string.Join(", ", unmapped)}; add them to {nameof(KeyMap)}.");
    }

    /// <summary>Every game key with its Raylib key.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey RaylibKey)> All { get; }

    /// <summary>
    /// False for a Raylib key without a pair; the key is then the enum's default value, so check
    /// the result first.
    /// </summary>
    public static bool TryGetKey(KeyboardKey raylibKey, out Key key) => FromRaylib.TryGetValue(raylibKey, out key);
}
