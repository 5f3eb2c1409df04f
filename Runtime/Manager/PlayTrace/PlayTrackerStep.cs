namespace Quorvex;

/// <summary>
/// One step of a play trace: a move to a cell ("Move"), an event code at the cell of the latest move before it,
/// or the root's step ("Root"). Two steps are equal when their cell and text are; the raw code is not compared.
/// </summary>
public readonly struct PlayTrackerStep(Vector2Int position, string text, string raw) : IEquatable<PlayTrackerStep>
{
    public const string MoveText = "Move";
    public const string RootText = "Root";

    public Vector2Int Position { get; } = position;

    public string Text { get; } = text ?? throw new ArgumentNullException(nameof(text));

    /// <summary>The two-character code as read; empty for the root.</summary>
    public string Raw { get; } = raw ?? throw new ArgumentNullException(nameof(raw));

    public static PlayTrackerStep Root => new(default, RootText, "");

    public bool Equals(PlayTrackerStep other) => Position == other.Position && Text == other.Text;

    public override bool Equals(object? obj) => obj is PlayTrackerStep other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Position, Text);

    public static bool operator ==(PlayTrackerStep left, PlayTrackerStep right) => left.Equals(right);

    public static bool operator !=(PlayTrackerStep left, PlayTrackerStep right) => !left.Equals(right);

    public override string ToString() => Text == MoveText ? $"{Raw} Move ({Position.X}, {Position.Y})" : $"{Text} at ({Position.X}, {Position.Y})";
}
