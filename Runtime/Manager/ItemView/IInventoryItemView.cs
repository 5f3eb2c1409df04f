namespace Quorvex;

/// <summary>A view of an inventory item; its icons come from <see cref="Config"/>.</summary>
public interface IInventoryItemView : IItemView
{
    /// <summary>Where the icons come from; setting another one refreshes the view when it has a model.</summary>
    IItemViewConfig? Config { get; set; }
}
