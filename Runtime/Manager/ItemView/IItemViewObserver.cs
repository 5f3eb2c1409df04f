namespace Quorvex;

/// <summary>The mark of everything an item view reports its presses to; each press reaches only the observers of its own kind.</summary>
public interface IItemViewObserver
{
}
