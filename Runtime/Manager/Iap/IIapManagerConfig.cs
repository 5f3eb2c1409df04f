namespace Quorvex;

/// <summary>The products the purchase service sells, in table order.</summary>
public interface IIapManagerConfig
{
    IIapItemConfig[] Items { get; }
}
