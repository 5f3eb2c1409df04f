using Quorvex;

namespace App;

/// <summary>
/// The water lily: no walking animations, but a cycle of open and closed phases on the wall clock.
/// While closed its owner is invincible, so blasts do not hurt it; it hurts actors all the same.
/// Every step of the cycle goes on only while the owner lives the life in which the cycle began.
/// </summary>
public class MonsterRendererSkinWaterLily : MonsterRendererSkin
{
    public const string CloseToOpenAnimation = "Close to Open";
    public const string OpenIdleAnimation = "Open Idle";
    public const string OpenToCloseAnimation = "Open to Close";
    public const string CloseIdleAnimation = "Close Idle";

    internal int _durationOpen = 6000;
    internal int _durationClose = 3000;

    /// <summary>The lily ignores its facing.</summary>
    public override void UpdateDisplay()
    {
    }

    public override void OnBegin(bool isDie)
    {
        BeginLife();
        if (isDie) return;
        if (Owner is { } owner) owner.Invincible = false;
        Open(OwnerLife);
    }

    private void Open(int life)
    {
        Play(CloseToOpenAnimation, false, () =>
        {
            if (!IsOwnerAlive(life)) return;
            Owner!.Invincible = false;
            Play(OpenIdleAnimation, true, null);
            Wait(_durationOpen, life, () => Close(life));
        });
    }

    private void Close(int life)
    {
        Play(OpenToCloseAnimation, false, () =>
        {
            if (!IsOwnerAlive(life)) return;
            Owner!.Invincible = true;
            Play(CloseIdleAnimation, true, null);
            Wait(_durationClose, life, () => Open(life));
        });
    }

    private void Wait(int milliseconds, int life, Action next)
    {
        var tasks = Host.Tasks;
        _ = TaskUtils.Create(async () =>
        {
            await tasks.DelayRealtime(milliseconds / 1000f);
            if (IsOwnerAlive(life)) next();
        });
    }
}
