using Quorvex;

namespace App;

/// <summary>
/// The effect a dead boss leaves: its kind's skeleton playing the die animation once where the boss
/// stood, gone when the animation completes. A separate pooled entity, so the boss's instance is free
/// for its next life at once.
/// </summary>
public class BossDie : Entity
{
    // Set by the template.
    internal BossRenderer _renderer = null!;

    /// <summary>The kind shown: the renderer's skin; set by the creator.</summary>
    public MonsterSkin Skin
    {
        get => _renderer.Skin;
        set => _renderer.Skin = value;
    }

    public BossRenderer Renderer => _renderer;

    protected override void Awake() => AddObserver(new EntityObserver(OnBegin: OnBegin));

    private void OnBegin()
    {
        _renderer.OnBegin();
        _renderer.PlayDieAnimation(() => Kill());
    }
}
