namespace App;

/// <summary>The plain block configuration that map building and soft-block generation make; everything false or 0 until set.</summary>
public class DefaultBlockConfig : IBlockConfig
{
    /// <summary>The look the configuration was made for; not part of <see cref="IBlockConfig"/>.</summary>
    public TileType Skin { get; set; }

    public bool IsDestroyable { get; set; }

    public bool IsPassable { get; set; }

    public bool CanDropBooster { get; set; }

    public bool CanDropExit { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }
}
