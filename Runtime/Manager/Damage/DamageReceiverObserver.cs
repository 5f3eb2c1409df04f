namespace Quorvex;

/// <summary>What a damage receiver tells when it is hurt.</summary>
/// <param name="OnDamageTaken">The amount taken and whether the hit was critical.</param>
public record DamageReceiverObserver(Action<float, bool>? OnDamageTaken = null);
