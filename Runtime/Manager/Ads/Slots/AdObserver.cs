namespace Quorvex;

/// <summary>What one ad slot reports; a callback left unset is skipped.</summary>
public record AdObserver
{
    /// <summary>A load succeeded.</summary>
    public Action? OnLoaded { get; init; }

    /// <summary>A load failed with the network's error text.</summary>
    public Action<string>? OnFailedToLoad { get; init; }

    /// <summary>A banner slot's visibility changed to the given value.</summary>
    public Action<bool>? OnVisibilityChanged { get; init; }

    /// <summary>A full-screen ad was put on the screen.</summary>
    public Action? OnDisplayed { get; init; }
}
