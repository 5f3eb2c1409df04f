namespace Quorvex;

/// <summary>The in-app purchase service: products bought with real money. Main thread only.</summary>
public interface IIapManager
{
}
