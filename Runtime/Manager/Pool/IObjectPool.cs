namespace Quorvex;

/// <summary>Hands out pooled objects by type, each with the action that takes it back.</summary>
public interface IObjectPool<T>
{
    /// <summary>An instance for <paramref name="type"/>, switched on, and the destroyer that switches it off and takes it back; run the destroyer once.</summary>
    (T Instance, Action Destroyer) Create(Type type);
}
