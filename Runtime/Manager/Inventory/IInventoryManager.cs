namespace Quorvex;

/// <summary>The inventory service: the items the player owns and equips. Main thread only.</summary>
public interface IInventoryManager
{
}
