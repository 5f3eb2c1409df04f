using Engine.Scene;

namespace Quorvex;

/// <summary>Makes scene components, each on a new object of its own.</summary>
public interface IComponentFactory : IObjectFactory<Component>;
