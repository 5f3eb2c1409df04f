using Engine.Scene;

namespace Quorvex;

/// <summary>Pooled scene components, one pool per type.</summary>
public interface IComponentPool : IObjectPool<Component>;
