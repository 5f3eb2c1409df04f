namespace Engine.Host;

/// <summary>A facility the host ticks once per frame, after task continuations and before <c>LateUpdate</c> (the tweens).</summary>
public interface IFrameSystem
{
    void Tick(GameTime time);
}
