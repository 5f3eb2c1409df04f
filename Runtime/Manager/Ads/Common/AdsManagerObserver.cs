namespace Quorvex;

/// <summary>What the advertising service reports about its slots; a callback left unset is skipped.</summary>
public record AdsManagerObserver
{
    /// <summary>A slot of that format finished a successful load.</summary>
    public Action<AdFormat>? OnLoaded { get; init; }

    /// <summary>A load of that slot failed; the text is the network's error.</summary>
    public Action<AdFormat, string>? OnFailedToLoad { get; init; }

    /// <summary>A banner slot's visibility changed to the given value.</summary>
    public Action<AdFormat, bool>? OnVisibilityChanged { get; init; }

    /// <summary>A full-screen ad of that format was put on the screen.</summary>
    public Action<AdFormat>? OnDisplayed { get; init; }
}
