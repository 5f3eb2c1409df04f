using System.Numerics;

namespace Quorvex.Tests.Manager.Damage;

internal sealed class Stat(float value) : IStatsItem
{
    public string Id => "stat";

    public float Value { get; set; } = value;
}

internal sealed class FixedCalculator(DamageInfo info) : IDamageCalculator
{
    public DamageInfo Calculate() => info;
}

/// <summary>A receiver that notes every hit offered to it in a shared journal and answers as told.</summary>
internal sealed class FakeReceiver(string name, List<string> journal, bool answer = false, Vector2 position = default)
    : ObserverManager<DamageReceiverObserver>, IDamageReceiver
{
    public Vector2 Position => position;

    public List<IDamageCalculator> Offered { get; } = [];

    public bool TakeDamage(IDamageCalculator calculator)
    {
        journal.Add(name);
        Offered.Add(calculator);
        return answer;
    }
}
