namespace App;

/// <summary>What the map manager tells: the costs of the navigation grid changed (an entry was added or removed through it).</summary>
/// <param name="OnMatrixChanged">Runs synchronously inside the change; none skips this observer.</param>
public record MapObserver(Action? OnMatrixChanged = null);
