namespace Quorvex;

/// <summary>
/// <see cref="IBuildingViewManager"/> over the units of a building in fill order: the full units and
/// the one being filled show, the next empty unit shows only when every unit before it is full, and
/// the rest are hidden.
/// </summary>
public sealed class BuildingViewManager : IBuildingViewManager
{
    private readonly IBuildingViewAnimator _animator;
    private readonly IBuildingUnit[] _items;
    private bool _isHammerVisible;
    private int _currentIndex;
    private int _filledHammer;
    private int _unitHammer;

    public BuildingViewManager(IBuildingViewAnimator animator, IBuildingUnit[] items)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(items);
        _animator = animator;
        _items = [.. items];
        UpdateState();
        foreach (var item in _items) item.IsHammerVisible = _isHammerVisible;
    }

    /// <summary>The index of the unit being filled: the number of full units.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>The hammers shown in all units together.</summary>
    public int FilledHammer => _filledHammer;

    /// <summary>The hammers in the unit being filled.</summary>
    public int UnitHammer => _unitHammer;

    public bool IsHammerVisible
    {
        get => _isHammerVisible;
        set
        {
            if (_isHammerVisible == value) return;
            _isHammerVisible = value;
            foreach (var item in _items) item.IsHammerVisible = value;
        }
    }

    public bool IsCompleted => _currentIndex >= _items.Length;

    public void Fill(int amount)
    {
        if (amount == 0) return;
        _filledHammer += amount;
        UpdateState();
    }

    public Task FillAnimated(int amount)
    {
        var tasks = new List<Task>();
        FillInternal(amount, tasks);
        return Task.WhenAll(tasks);
    }

    private void UpdateState()
    {
        var remaining = _filledHammer;
        _unitHammer = 0;
        _currentIndex = 0;
        var full = 0;
        var j = 0;
        for (; remaining > 0 && j < _items.Length; j++)
        {
            var unit = _items[j];
            unit.IsVisible = true;
            unit.ResetHammer();
            var put = Math.Min(unit.MaxHammer, remaining);
            unit.Fill(put);
            _unitHammer += put;
            remaining -= put;
            if (unit.Hammer == unit.MaxHammer)
            {
                _currentIndex++;
                _unitHammer = 0;
                full++;
            }
        }
        for (; j < _items.Length; j++)
        {
            var unit = _items[j];
            // Only the unit right after a run of full ones shows, empty.
            unit.IsVisible = j == full;
            if (j == full) unit.ResetHammer();
        }
    }

    private void FillInternal(int amount, List<Task> tasks)
    {
        var i = _currentIndex;
        while (amount > 0 && _currentIndex < _items.Length)
        {
            var unit = _items[i];
            unit.IsVisible = true;
            var room = unit.MaxHammer - _unitHammer;
            var put = Math.Min(amount, room);
            tasks.Add(TaskUtils.Create(async () =>
            {
                await _animator.PlayHammerAnimation(unit.Position);
                await unit.FillAnimated(put);
            }));
            _filledHammer += put;
            _unitHammer += put;
            if (_unitHammer == unit.MaxHammer)
            {
                _unitHammer = 0;
                _currentIndex++;
            }
            // The whole room is taken off even when less was put, which ends the loop at a partly filled unit.
            amount -= room;
            i++;
        }
        if (i < _items.Length && i == _currentIndex) _items[i].IsVisible = true;
    }
}
