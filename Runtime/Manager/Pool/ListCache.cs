using System.Collections;

namespace Quorvex;

/// <summary>
/// A live list of distinct items of one type, with each item's position remembered: adding appends,
/// removing moves the last item into the gap, both in constant time, so the order is not the order of
/// addition.
/// </summary>
public sealed class ListCache : IListCache
{
    private readonly Type _type;
    private readonly IList _items;
    private readonly Dictionary<object, int> _indices = new(ReferenceEqualityComparer.Instance);

    /// <param name="type">The element type of the list; the live list is a <c>List</c> of that type, so typed readers need no copy.</param>
    public ListCache(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        _type = type;
        _items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(type))!;
    }

    public IList GetItems() => _items;

    /// <exception cref="IndexOutOfRangeException">The item is listed already.</exception>
    public void AddItem(object item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_indices.ContainsKey(item))
            throw new IndexOutOfRangeException(string.Format("Index exists item type={0} cache type={1}", item.GetType(), _type));
        _items.Add(item);
        _indices.Add(item, _items.Count - 1);
    }

    /// <exception cref="IndexOutOfRangeException">The item is not listed.</exception>
    public void RemoveItem(object item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_indices.Remove(item, out var index))
            throw new IndexOutOfRangeException(string.Format("Index not exists item type={0} cache type={1}", item.GetType(), _type));
        var last = _items.Count - 1;
        if (index < last)
        {
            var moved = _items[last]!;
            _items[index] = moved;
            _indices[moved] = index;
        }

        _items.RemoveAt(last);
    }
}
