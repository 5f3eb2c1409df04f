namespace Quorvex;

/// <summary>A view of an in-app product with its pack contents; its icons come from <see cref="Config"/>.</summary>
public interface IIapItemPackView : IIapItemView
{
    /// <summary>Where the icons come from; setting another one refreshes the view when it has a model.</summary>
    IItemViewConfig? Config { get; set; }
}
