using System.Collections;

namespace Quorvex;

/// <summary>One live list of distinct items with constant-time addition and removal; removal moves the last item into the gap.</summary>
public interface IListCache
{
    /// <summary>The live list itself: callers see every later change.</summary>
    IList GetItems();

    void AddItem(object item);

    void RemoveItem(object item);
}
