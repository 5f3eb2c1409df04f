namespace Quorvex;

/// <summary>A counter of a store item's balance that can count up to a new value.</summary>
public interface IStoreItemBalanceView : IStoreItemView
{
    /// <summary>Whether the counter follows the model's balance changes (on by default).</summary>
    bool IsAutoSyncBalance { get; set; }

    /// <summary>How long a count-up takes, in seconds; 0 or less jumps to the new value.</summary>
    float AnimationDuration { get; set; }

    /// <summary>The number shown now, on the way to <see cref="Balance"/> while counting.</summary>
    float DisplayBalance { get; }

    /// <summary>The number the counter shows or counts to.</summary>
    int Balance { get; }

    IItemViewConfig? Config { get; set; }

    /// <summary>Shows <paramref name="balance"/>, counting from the number shown when <paramref name="animating"/> and the duration is above 0.
    /// A count-up still running stops where it stands.</summary>
    void SetBalance(int balance, bool animating);

    /// <summary>The composite format of the label, applied to <see cref="DisplayBalance"/>; empty falls back to the legacy entry's, then "{0:0}".</summary>
    void SetFormat(string format);
}
