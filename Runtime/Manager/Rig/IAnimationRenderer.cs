namespace Quorvex;

/// <summary>A scene object's skeletal animation as the framework drives it: named animations, skins and facing.</summary>
public interface IAnimationRenderer : IAnimationUpdater
{
    void SetVisible(bool visible);

    /// <summary>Takes the skin of that id; false when there is none.</summary>
    bool SetSkin(string? id);

    /// <summary>Left and right turn the figure; up, down and none change nothing.</summary>
    void SetDirection(MoveDirection? direction);

    /// <summary>
    /// Plays the animation configured under <paramref name="id"/>, replacing what its track played;
    /// <paramref name="callback"/> is called once, on the first interrupt, completion or end of it.
    /// False, and nothing played, when no animation has that id.
    /// </summary>
    bool PlayAnimation(string id, Action? callback);

    /// <summary>Clears the track of the animation configured under <paramref name="id"/>; false when no animation has that id.</summary>
    bool ClearAnimation(string id);
}
