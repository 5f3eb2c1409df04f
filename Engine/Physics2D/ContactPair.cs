namespace Engine.Physics2D;

/// <summary>
/// One overlapping collider pair with at least one trigger, from its enter to its exit. First is the
/// collider with the lower id: its side is told first.
/// </summary>
internal sealed class ContactPair(Collider2D first, Collider2D second, long key)
{
    public Collider2D First { get; } = first;

    public Collider2D Second { get; } = second;

    public long Key { get; } = key;

    /// <summary>The last step that found the pair still overlapping.</summary>
    public int SeenStamp;

    /// <summary>The enter has been (or is being) told: an end must then be told as an exit.</summary>
    public bool Reported;

    /// <summary>Gone from the world; a pending enter of an ended pair is dropped.</summary>
    public bool Ended;

    public static long MakeKey(int lowerId, int higherId) => ((long)lowerId << 32) | (uint)higherId;
}

/// <summary>An enter or exit waiting to be told to both sides of its pair.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, bool IsEnter);
