namespace Quorvex;

/// <summary>The entity manager's source of pooled entities.</summary>
public interface IPoolManager : IObjectPool<IEntity>;
