namespace Quorvex;

/// <summary>A queue of items by float priority, smallest first, each item queued at most once.</summary>
public interface IPriorityQueue<T>
{
    int Count { get; }

    void Clear();

    /// <summary>Queues the item, or gives an item already queued the new priority.</summary>
    void Enqueue(T item, float priority);

    /// <summary>Removes and answers the item of smallest priority; an empty queue throws <see cref="IndexOutOfRangeException"/>.</summary>
    T Dequeue();

    /// <summary>The item of smallest priority, left queued; an empty queue throws <see cref="IndexOutOfRangeException"/>.</summary>
    T Peek();
}
