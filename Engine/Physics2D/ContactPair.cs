namespace Engine.Physics2D;

/// <summary>
/// One overlapping collider pair with at least one trigger, from its enter to its exit. First is the
/// collider with the lower id: its side is told first. The world reuses a pair once nothing refers to
/// it any more (<see cref="Reset"/>).
/// </summary>
internal sealed class ContactPair(Collider2D first, Collider2D second)
{
    public Collider2D First { get; private set; } = first;

    public Collider2D Second { get; private set; } = second;

    /// <summary>The last step that found the pair still overlapping.</summary>
    public int SeenStamp;

    /// <summary>The enter has been (or is being) told: an end must then be told as an exit.</summary>
    public bool Reported;

    /// <summary>Gone from the world; a pending enter of an ended pair is dropped.</summary>
    public bool Ended;

    /// <summary>Makes a pair that has ended and been told into a new contact.</summary>
    public ContactPair Reset(Collider2D first, Collider2D second)
    {
        First = first;
        Second = second;
        SeenStamp = 0;
        Reported = false;
        Ended = false;
        return this;
    }
}

/// <summary>An enter or exit waiting to be told to both sides of its pair.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, bool IsEnter);
