namespace Quorvex;

/// <summary>What the building service is built from.</summary>
public interface IBuildingManagerConfig
{
    /// <summary>The store item of the hammers.</summary>
    string HammerItemId { get; }
}
