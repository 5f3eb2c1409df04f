using Engine.Scene;

namespace Quorvex;

/// <summary>
/// Holds one renderer at a time, made by the skin configuration of the current id, and forwards to
/// it. Switching the id destroys the old renderer before the new one is made; the remembered
/// visibility and update interval carry over, the facing and running animations do not.
/// </summary>
public class MultiAnimationSkinRenderer : Component, IAnimationRenderer
{
    private ScriptableAnimationSkinConfig[] _configs = [];
    private IAnimationRenderer? _renderer;
    private Action? _destroyer;
    private bool _initialized;
    private bool? _visible;
    private float? _updateInterval;
    private string? _skinId;

    public ScriptableAnimationSkinConfig[] Configs
    {
        get => _configs;
        set => _configs = value ?? [];
    }

    /// <summary>The current renderer, or none.</summary>
    public IAnimationRenderer? Renderer => _renderer;

    /// <summary>The current skin id; setting it is <see cref="SetSkin"/>. Before waking it is only stored.</summary>
    public string? SkinId
    {
        get => _skinId;
        set
        {
            if (_initialized) SetSkin(value);
            else _skinId = string.IsNullOrEmpty(value) ? null : value;
        }
    }

    /// <summary>The empty id (no skin) followed by every configuration's id.</summary>
    public string[] SkinIdList => ["", .. _configs.Select(config => config.Id)];

    /// <exception cref="InvalidOperationException">The stored skin id matches no configuration.</exception>
    protected override void Awake()
    {
        ApplySkinId();
        _initialized = true;
    }

    /// <summary>An empty id means none. False for an id no configuration has, or for none when there is no skin already.</summary>
    public virtual bool SetSkin(string? id)
    {
        if (string.IsNullOrEmpty(id)) id = null;
        if (id is not null)
        {
            if (!_configs.Any(config => config.Id == id)) return false;
            if (id == _skinId) return true;
        }
        else if (_skinId is null)
        {
            return false;
        }
        _skinId = id;
        if (_initialized) ApplySkinId();
        return true;
    }

    public virtual void SetVisible(bool visible)
    {
        _visible = visible;
        _renderer?.SetVisible(visible);
    }

    public virtual void SetDirection(MoveDirection? direction) => _renderer?.SetDirection(direction);

    public virtual bool PlayAnimation(string id, Action? callback) => _renderer?.PlayAnimation(id, callback) ?? false;

    public virtual bool ClearAnimation(string id) => _renderer?.ClearAnimation(id) ?? false;

    public virtual void SetUpdateInterval(float interval)
    {
        _updateInterval = interval;
        _renderer?.SetUpdateInterval(interval);
    }

    public virtual void ProcessUpdate(float delta) => _renderer?.ProcessUpdate(delta);

    private void ApplySkinId()
    {
        _destroyer?.Invoke();
        if (_skinId is null) return;
        var id = _skinId;
        var config = _configs.FirstOrDefault(candidate => candidate.Id == id)
            ?? throw new InvalidOperationException($"'{GameObject.Name}' has the skin id '{id}', which none of its skin configurations has.");
        var (renderer, destroy) = config.CreateInstance(GameObject);
        _renderer = renderer;
        _destroyer = () =>
        {
            destroy();
            _renderer = null;
            _destroyer = null;
        };
        if (_visible is { } visible) renderer.SetVisible(visible);
        if (_updateInterval is { } interval) renderer.SetUpdateInterval(interval);
    }
}
