using Engine.Scene;

namespace Quorvex;

/// <summary>
/// The authoring component of a framework level: it turns its settings, its tile map and the entity
/// definitions of the components on its object and children into a level definition. The grid is
/// stored as a packed copy, so the definition does not follow later changes of the live tile map.
/// </summary>
public abstract class LevelConfig<T> : Component, IConfigFactory<T>
{
    private float _timeLimit;
    private bool _isHardLevel;
    private IItemBundle[] _rewards = [];
    private Tilemap? _tilemap;

    public float TimeLimit
    {
        get => _timeLimit;
        set => _timeLimit = value;
    }

    public bool IsHardLevel
    {
        get => _isHardLevel;
        set => _isHardLevel = value;
    }

    public IItemBundle[] Rewards
    {
        get => _rewards;
        set => _rewards = value ?? [];
    }

    public Tilemap? Tilemap
    {
        get => _tilemap;
        set => _tilemap = value;
    }

    /// <summary>A new definition collected from the scene and passed through <see cref="Serialize"/>.</summary>
    public virtual T Config
    {
        get
        {
            ITileManager tileManager = _tilemap is null
                ? new NullTileManager()
                : new SerializableTileManager(new TileManager(_tilemap));
            var entityConfigs = GameObject.GetComponentsInChildren<IEntityConfigFactory>()
                .Select(factory => factory.Config)
                .ToArray();
            return Serialize(new SerializableLevelConfig(_timeLimit, _isHardLevel, [.. _rewards], tileManager, entityConfigs));
        }
    }

    /// <summary>Turns the collected definition into the derived component's own record.</summary>
    public abstract T Serialize(ILevelConfig config);

    /// <summary>Takes the first tile map on this object or its children; none when there is none.</summary>
    public void AutoFindTilemap() => _tilemap = GameObject.GetComponentInChildren<Tilemap>();

    /// <summary>An authoring-tool command; nothing in the running game.</summary>
    public void ExportToClipboard() => EditorUtils.ExportToClipboard(Config!);

    /// <summary>An authoring-tool command that saves the definition as a single-level asset; nothing in the running game.</summary>
    public void ExportToAsset() =>
        EditorUtils.ExportToAsset<ScriptableSingleLevelConfig>(this, "Export", "", asset => asset.Config = (ILevelConfig)Config!);
}
