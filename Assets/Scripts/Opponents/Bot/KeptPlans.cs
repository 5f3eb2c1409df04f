using Quorvex;

namespace App;

/// <summary>A plan a bot keeps across re-plans and starts over instead of making a new one.</summary>
internal interface IKeptPlan : IMovementProcessor
{
    /// <summary>Puts the plan back as it was made; its observers stay.</summary>
    void Restart();
}

/// <summary>
/// Two plans of one kind that take turns: the next plan is the one that is not the current plan, so
/// that a re-plan never hands back the object of the plan it replaces.
/// </summary>
internal sealed class KeptPlans<T>
    where T : class, IKeptPlan
{
    private readonly T?[] _plans = new T?[2];
    private int _slot;

    /// <summary>
    /// Chooses the slot that does not hold <paramref name="current"/> and answers its plan started over;
    /// none when the slot is empty or its plan is <paramref name="walked"/>, the one being walked right
    /// now. A plan made instead goes to <see cref="Keep"/>.
    /// </summary>
    public T? Take(IMovementProcessor? current, IMovementProcessor? walked)
    {
        _slot = ReferenceEquals(_plans[0], current) ? 1 : 0;
        var plan = _plans[_slot];
        if (plan is null || ReferenceEquals(plan, walked)) return null;
        plan.Restart();
        return plan;
    }

    /// <summary>Keeps a new plan in the slot the last <see cref="Take"/> chose, and answers it.</summary>
    public T Keep(T plan) => _plans[_slot] = plan;

    public void Clear() => Array.Clear(_plans);
}
