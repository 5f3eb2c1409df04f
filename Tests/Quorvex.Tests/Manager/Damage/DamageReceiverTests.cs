/*
 * Checks how dealers offer calculators to receivers, and how the combined and null receivers
 * behave in place of a single one. Each FakeReceiver adds its name to the _journal list it is
 * given and keeps the calculators offered to it, so a test can see both the order across receivers
 * and what each was handed. The observer tests dispatch events directly, without dealing damage.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.Damage;

public sealed class DamageReceiverTests
{
    /// <summary>
    /// xunit makes a new instance of the class for each test case, so names from one case never
    /// reach another.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly FixedCalculator _calculator = new(new DamageInfo("hit", false, 1f, 0f));

    [Fact]
    public void Dealer_OffersItsCalculator_WhateverTheReceiverAnswers()
    {
        // The receiver refuses the hit, which shows that the offer does not depend on the answer.
        var refusing = new FakeReceiver("a", _journal, answer: false);

        new DamageDealer(_calculator).Handle(refusing);

        Assert.Equal([_calculator], refusing.Offered);
    }

    [Fact]
    public void MultiDealer_HandsOverInArrayOrder()
    {
        // Both dealers hit this one receiver, so its Offered list records the order in which they
        // were run.
        var receiver = new FakeReceiver("r", _journal);
        var first = new FixedCalculator(new DamageInfo("first", false, 1f, 0f));
        var second = new FixedCalculator(new DamageInfo("second", false, 1f, 0f));

        new MultiDamageDealer([new DamageDealer(first), new DamageDealer(second)]).Handle(receiver);

        Assert.Equal<IDamageCalculator>([first, second], receiver.Offered);
    }

    /// <summary>
    /// The row whose first receiver accepts is the one that rules out stopping early: with a short
    /// circuit the journal would hold only "r0", and the later receivers would miss the hit.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false }, false)]
    [InlineData(new[] { true, false, false }, true)]
    [InlineData(new[] { false, false, true }, true)]
    public void MultiReceiver_OffersEveryReceiverInOrder_AndAnswersWhetherAnyTookIt(bool[] answers, bool expected)
    {
        var receivers = answers.Select((answer, i) => new FakeReceiver($"r{i}", _journal, answer)).ToArray<IDamageReceiver>();

        var taken = new MultiDamageReceiver(receivers).TakeDamage(_calculator);

        Assert.Equal(expected, taken);
        Assert.Equal(["r0", "r1", "r2"], _journal);
    }

    [Fact]
    public void MultiReceiver_Position_IsTheMeanOfItsReceivers()
    {
        var receiver = new MultiDamageReceiver([
            new FakeReceiver("a", _journal, position: new Vector2(1f, 2f)),
            new FakeReceiver("b", _journal, position: new Vector2(3f, -4f)),
            new FakeReceiver("c", _journal, position: new Vector2(5f, 5f)),
        ]);

        // The mean is taken per axis: (1 + 3 + 5) / 3 = 3 and (2 - 4 + 5) / 3 = 1.
        Assert.Equal(new Vector2(3f, 1f), receiver.Position);
    }

    [Fact]
    public void MultiReceiver_WithoutReceivers_IsAtZero_AndTakesNothing()
    {
        // With no receivers a mean would divide by zero, so the position must fall back to the
        // zero vector.
        var receiver = new MultiDamageReceiver([]);

        Assert.Equal(Vector2.Zero, receiver.Position);
        Assert.False(receiver.TakeDamage(_calculator));
    }

    [Fact]
    public void MultiReceiver_Observers_HearEveryReceiver_UntilTheHandleIsDisposed()
    {
        var a = new FakeReceiver("a", _journal);
        var b = new FakeReceiver("b", _journal);
        var heard = new List<(float, bool)>();
        var receiver = new MultiDamageReceiver([a, b]);

        // One handle stands for the registrations on both receivers, and disposing it has to end
        // them all.
        var handle = receiver.AddObserver(new DamageReceiverObserver((amount, critical) => heard.Add((amount, critical))));
        a.DispatchEvent(o => o.OnDamageTaken?.Invoke(1f, false));
        b.DispatchEvent(o => o.OnDamageTaken?.Invoke(2f, true));
        receiver.DispatchEvent(o => o.OnDamageTaken?.Invoke(3f, false));
        handle.Dispose();
        // The amount 9 is used only after disposal, so finding it in the heard list would mean a
        // registration was left behind.
        a.DispatchEvent(o => o.OnDamageTaken?.Invoke(9f, false));
        b.DispatchEvent(o => o.OnDamageTaken?.Invoke(9f, false));

        // A dispatch on the combined receiver runs on each receiver, so it is heard once per receiver.
        Assert.Equal([(1f, false), (2f, true), (3f, false), (3f, false)], heard);
    }

    [Fact]
    public void NullReceiver_IsAtZero_TakesNothing_AndStillKeepsObservers()
    {
        var receiver = new NullDamageReceiver();
        var heard = 0;
        receiver.AddObserver(new DamageReceiverObserver((_, _) => heard++));

        // The null receiver ignores damage but not events, so code that observes it needs no
        // special case.
        receiver.DispatchEvent(o => o.OnDamageTaken?.Invoke(1f, false));

        Assert.Equal(Vector2.Zero, receiver.Position);
        Assert.False(receiver.TakeDamage(_calculator));
        Assert.Equal(1, heard);
    }
}
