namespace App;

/// <summary>A bomb skin as the shop shows it.</summary>
public interface ISkinBombInfo
{
    string Id { get; }

    string Name { get; }

    /// <summary>The price in "gem"; 0 for a free skin.</summary>
    int Cost { get; }

    bool IsOwned { get; set; }

    bool IsSelected { get; }
}
