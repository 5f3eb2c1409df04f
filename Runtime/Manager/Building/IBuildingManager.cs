namespace Quorvex;

/// <summary>
/// The building service: the hammers the player owns (a store item) and those already put into the
/// current building (a saved record). Main thread only.
/// </summary>
public interface IBuildingManager
{
    /// <summary>The hammers the player owns.</summary>
    int Hammer { get; }

    /// <summary>The hammers already put into the current building.</summary>
    int FilledHammer { get; }

    /// <summary>
    /// Puts <paramref name="hammer"/> hammers into the building and takes them from the player. It does
    /// not check the balance (the caller checks <see cref="Hammer"/> first), so the balance may go
    /// below zero.
    /// </summary>
    void Fill(int hammer);

    /// <summary>Empties the building record: the next building starts with no hammers.</summary>
    void Complete();
}
