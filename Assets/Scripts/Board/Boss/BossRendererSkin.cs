namespace App;

/// <summary>
/// One boss kind's skeleton, playing <see cref="BossRigs.Animations"/>: one name for every facing. Its
/// completions are not cancelled by another animation or by the boss's death, only by the boss's next
/// life; each walks again, then calls back.
/// </summary>
public class BossRendererSkin : CreatureRendererSkin
{
    /// <summary>Plays the hit animation once; when it completes, walks again and calls back.</summary>
    /// <exception cref="InvalidOperationException">The skin's family has no hit animation.</exception>
    public void PlayBeAttackAnimation(Action? callback) =>
        PlayAction(_animations.Hit ?? throw new InvalidOperationException($"The boss skin '{GameObject.Name}' has no hit animation."), callback);

    protected override Action AfterAction(Action? callback) => () =>
    {
        UpdateDisplay();
        callback?.Invoke();
    };
}
