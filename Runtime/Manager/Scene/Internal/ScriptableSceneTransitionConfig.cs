namespace Quorvex.Internal;

/// <summary>The base of the transition configurations a scene service configuration may hold.</summary>
public abstract class ScriptableSceneTransitionConfig
{
    /// <summary>A new transition for the scene service being built.</summary>
    public abstract ISceneTransition Create();
}
