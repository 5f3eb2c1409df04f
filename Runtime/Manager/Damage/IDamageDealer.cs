namespace Quorvex;

/// <summary>Hands its damage to a receiver.</summary>
public interface IDamageDealer
{
    void Handle(IDamageReceiver receiver);
}
