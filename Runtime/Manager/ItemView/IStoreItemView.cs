namespace Quorvex;

/// <summary>A view of a store item.</summary>
public interface IStoreItemView : IItemView
{
}
