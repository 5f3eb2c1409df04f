using Engine.Scene;

namespace Quorvex;

/// <summary>Keeps taken-back instances as they are: pooled objects stay alive for the pool's next request.</summary>
public sealed class NullComponentDestroyer : IComponentDestroyer
{
    public void Destroy(Component instance)
    {
    }
}
