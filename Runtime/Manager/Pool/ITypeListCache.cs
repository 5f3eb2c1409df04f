namespace Quorvex;

/// <summary>One live list per type, made on first use and kept.</summary>
public interface ITypeListCache
{
    /// <summary>The live list of <typeparamref name="T"/>; an empty one when nothing was ever listed under it.</summary>
    IReadOnlyList<T> GetItems<T>();

    void AddItem(Type type, object item);

    void RemoveItem(Type type, object item);
}
