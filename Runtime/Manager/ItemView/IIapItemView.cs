namespace Quorvex;

/// <summary>A view of an in-app product.</summary>
public interface IIapItemView : IItemView
{
}
