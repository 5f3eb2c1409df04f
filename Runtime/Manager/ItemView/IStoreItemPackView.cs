namespace Quorvex;

/// <summary>A view of a store pack or of a store item offered for an advertisement; its icons come from <see cref="Config"/>.</summary>
public interface IStoreItemPackView : IStoreItemView
{
    /// <summary>Where the icons come from; setting another one refreshes the view when it has a model.</summary>
    IItemViewConfig? Config { get; set; }
}
