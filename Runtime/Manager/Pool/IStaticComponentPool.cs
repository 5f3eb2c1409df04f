using Engine.Scene;

namespace Quorvex;

/// <summary>Pooled scene components of one type.</summary>
public interface IStaticComponentPool : IStaticObjectPool<Component>;
