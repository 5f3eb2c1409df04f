using System.Diagnostics;

namespace Quorvex;

/// <summary>
/// <see cref="ILazyArray{TKey, TData}"/> over the owner's own collection, changed only through the
/// adder and remover it is built with. It holds no data of its own beyond what is pending.
/// </summary>
public sealed class LazyArray<TKey, TData> : ILazyArray<TKey, TData>
    where TKey : notnull
{
    private readonly Action<TKey, TData> _adder;
    private readonly Action<TKey> _remover;
    private readonly HashSet<TKey> _addingItems = new();
    private readonly HashSet<TKey> _removingItems = new();
    private readonly Queue<Command> _commands = new();

    // Deliberately not clamped at zero: an unbalanced Unlock leaves it negative, and owners that rely on
    // a following Lock leaving the array unlocked see the same count in every build.
    private int _locker;

    /// <param name="adder">Inserts a key and its data into the owner's collection.</param>
    /// <param name="remover">Deletes a key from the owner's collection.</param>
    public LazyArray(Action<TKey, TData> adder, Action<TKey> remover)
    {
        _adder = adder;
        _remover = remover;
    }

    public bool IsLocked => _locker > 0;

    public bool HasCommand => _commands.Count > 0;

    public void Lock() => _locker++;

    public void Unlock()
    {
        _locker--;
        Debug.Assert(_locker >= 0, "LazyArray.Unlock was called without a matching Lock.");
    }

    public void Add(TKey key, TData data)
    {
        if (_removingItems.Remove(key))
        {
            return;
        }

        _addingItems.Add(key);
        _commands.Enqueue(new Command(true, key, data));
        Process();
    }

    public void Remove(TKey key)
    {
        if (_addingItems.Remove(key))
        {
            return;
        }

        _removingItems.Add(key);
        _commands.Enqueue(new Command(false, key, default!));
        Process();
    }

    public void Clear() => _addingItems.Clear();

    public void Process()
    {
        while (_commands.Count > 0 && _locker <= 0)
        {
            var command = _commands.Dequeue();
            _locker++;
            try
            {
                Run(command);
            }
            finally
            {
                _locker--;
            }
        }
    }

    // A command whose key has left its set was cancelled after it was queued and does nothing.
    private void Run(in Command command)
    {
        if (command.IsAddition)
        {
            if (_addingItems.Remove(command.Key))
            {
                _adder(command.Key, command.Data);
            }
        }
        else if (_removingItems.Remove(command.Key))
        {
            _remover(command.Key);
        }
    }

    private readonly record struct Command(bool IsAddition, TKey Key, TData Data);
}
