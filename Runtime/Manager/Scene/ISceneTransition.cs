namespace Quorvex;

/// <summary>What covers the screen during a scene switch: <see cref="Begin"/> before the load, <see cref="End"/> after the root's start-up call.</summary>
public interface ISceneTransition
{
    /// <summary>Covers the screen; completes when it is covered.</summary>
    Task Begin();

    /// <summary>Uncovers the screen; completes when it is uncovered.</summary>
    Task End();
}
