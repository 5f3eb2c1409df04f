namespace App;

/// <summary>What a block is: destroyable or not, passable or not, what it may leave behind, and how many cells it covers from its bottom-left origin.</summary>
public interface IBlockConfig
{
    bool IsDestroyable { get; }

    bool IsPassable { get; }

    bool CanDropBooster { get; }

    bool CanDropExit { get; }

    /// <summary>Columns covered, to the right of the origin.</summary>
    int Width { get; }

    /// <summary>Rows covered, upward from the origin.</summary>
    int Height { get; }
}
