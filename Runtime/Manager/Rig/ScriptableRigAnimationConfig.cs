namespace Quorvex;

/// <summary>An animation a renderer can play by id: whether it loops and its track.</summary>
public abstract class ScriptableRigAnimationConfig
{
    public abstract string Id { get; }

    public abstract bool IsLoop { get; }

    public abstract int Track { get; }
}
