namespace App;

/// <summary>
/// Draws a boss (or a boss's death effect) with one skin renderer per boss kind, in the order of
/// <see cref="BossRigs.Skins"/>. A kind without an entry keeps the skin renderer in use, so the previous
/// skeleton stays.
/// </summary>
public class BossRenderer : CreatureRenderer<BossRendererSkin>
{
    /// <summary>A life of the owner begins: completions asked for in an earlier life are dropped, and the figure walks again.</summary>
    public void OnBegin()
    {
        Initialize();
        foreach (var entry in _mapSkinRenderer) entry.Renderer.BeginLife();
        Current?.UpdateDisplay();
    }

    public void PlayBeAttackAnimation(Action? callback)
    {
        Initialize();
        Current?.PlayBeAttackAnimation(callback);
    }

    public void PlayerAnimSpawn(Action? callback) => PlaySpawnAnimation(callback);
}
