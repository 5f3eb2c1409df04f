namespace Quorvex;

/// <summary>Hands out pooled objects of one fixed type, each with the action that takes it back.</summary>
public interface IStaticObjectPool<T>
{
    /// <summary>An instance, switched on, and the destroyer that switches it off and takes it back; run the destroyer once.</summary>
    (T Instance, Action Destroyer) Create();
}
