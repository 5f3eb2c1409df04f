using Engine.Scene;

namespace Quorvex;

/// <summary>What a component pool does with an instance after taking it back.</summary>
public interface IComponentDestroyer : IObjectDestroyer<Component>;
