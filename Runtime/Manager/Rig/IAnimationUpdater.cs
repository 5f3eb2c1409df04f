namespace Quorvex;

/// <summary>Steps a skeleton in coarse fixed steps driven by its owner instead of every frame.</summary>
public interface IAnimationUpdater
{
    /// <summary>From now on the skeleton moves only in steps of <paramref name="interval"/> seconds of the owner's time.</summary>
    void SetUpdateInterval(float interval);

    /// <summary>Hands the owner's elapsed time on.</summary>
    void ProcessUpdate(float delta);
}
