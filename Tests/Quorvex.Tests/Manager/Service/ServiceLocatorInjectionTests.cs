/*
 * Checks how ServiceLocator fills fields and properties marked with Inject. The constructor
 * registers one Audio and one Map, each test injects into a fixture class declared below, and the
 * assertions look at which members were set. Three things decide that: the tag, the type the
 * members are looked up on (the generic argument or the run-time class), and the visibility of a
 * member from that type.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Service;

#pragma warning disable CS0649 // the fixtures' marked fields are only ever set by injection

public class ServiceLocatorInjectionTests
{
    private readonly ServiceLocator _locator = new();
    private readonly Audio _audio = new();
    private readonly Map _map = new();

    public ServiceLocatorInjectionTests()
    {
        // Registered by class, these are also found under IAudio and IMap, the types the marked
        // members ask for.
        _locator.Provide(_audio);
        _locator.Provide(_map);
    }

    /// <summary>
    /// An empty tag matches members marked without one; "entity" matches its own members and leaves
    /// the untagged ones alone. "Entity" fills nothing, because tags are compared case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("", true, false)]
    [InlineData("entity", false, true)]
    [InlineData("Entity", false, false)]
    public void Tags_KeepInjectionsApart(string tag, bool globalFilled, bool levelFilled)
    {
        var target = new Tagged();

        _locator.ResolveInjection(target, tag);

        Assert.Equal(globalFilled, target.Global != null);
        Assert.Equal(levelFilled, target.Level != null);
        Assert.Null(target.Unmarked);
    }

    [Fact]
    public void UnregisteredMember_KeepsItsValueAndLaterMembersAreStillFilled()
    {
        // A value set beforehand shows that a missing service leaves the member untouched; with
        // null one could not tell that from overwriting it with null. Audio is declared after
        // Missing, so it also shows that the pass carries on.
        var earlier = new Unregistered();
        var target = new PartlyRegistered { Missing = earlier };

        _locator.ResolveInjection(target);

        Assert.Same(earlier, target.Missing);
        Assert.Same(_audio, target.Audio);
    }

    [Fact]
    public void DerivedAsT_SkipsMembersPrivateToBase()
    {
        // The generic argument is inferred as DerivedHolder, and reflection on a derived class
        // does not list its base's private members.
        var target = new DerivedHolder();

        _locator.ResolveInjection(target);

        Assert.Same(_audio, target.Own);
        Assert.Same(_audio, target.ProtectedValue);
        Assert.Same(_audio, target.Public);
        // A property seen through a derived class hides its base's private setter, so filling this
        // one needs the property as BaseHolder declares it.
        Assert.Same(_audio, target.PrivateSetter);
        Assert.Null(target.PrivateFieldValue);
        Assert.Null(target.PrivatePropertyValue);
    }

    [Fact]
    public void BaseAsT_FillsOnlyWhatTheBaseSees()
    {
        var target = new DerivedHolder();

        // With BaseHolder as the generic argument its private members are in reach, while _own,
        // declared in the derived class, is not.
        _locator.ResolveInjection<BaseHolder>(target);

        Assert.Same(_audio, target.PrivateFieldValue);
        Assert.Same(_audio, target.PrivatePropertyValue);
        Assert.Null(target.Own);
    }

    [Fact]
    public void ByClass_SeesTheRunTimeClass_WhateverTheCallerHoldsItAs()
    {
        BaseHolder target = new DerivedHolder();
        object asObject = target;

        // Here the generic argument is inferred as object, which has no marked members, so nothing
        // is filled and no error is raised.
        _locator.ResolveInjection(asObject);
        Assert.Null(((DerivedHolder)target).Own);

        _locator.ResolveInjectionByClass(asObject);

        Assert.Same(_audio, ((DerivedHolder)target).Own);
        Assert.Same(_audio, target.ProtectedValue);
        // Going by the run-time class has the same blind spot as naming DerivedHolder: the base's
        // private field stays null.
        Assert.Null(target.PrivateFieldValue);
    }

    [Fact]
    public void StaticMembers_AreNeverFilled()
    {
        _locator.ResolveInjection(new WithStatic());

        Assert.Null(WithStatic.Shared);
    }

    [Fact]
    public void Members_AreInDeclarationOrder_OwnThenBase_FieldsBeforeProperties()
    {
        // Read with the empty tag, the same one the call below uses by default. The field names
        // are out of alphabetical order in both classes, so a sorted result would fail.
        var members = ServiceLocatorCache.Instance.GetInjectionMembers(typeof(OrderDerived), "");
        var target = new OrderDerived();

        _locator.ResolveInjection(target);

        Assert.Equal(["_zeta", "_alpha", "_mid", "_base2", "_base1"], members.Fields.Select(f => f.Name));
        // The setters record themselves in the order they run: Zed and Able from the derived
        // class, then Basic from the base.
        Assert.Equal(["Zed", "Able", "Basic"], target.SetOrder);
        Assert.True(target.FieldsFilledBeforeFirstProperty);
    }

    [Fact]
    public void MultipleInjectAttributes_FailsEveryCallAndFillsNothing()
    {
        var target = new Doubly();

        // The second call guards against a failed lookup being remembered as an empty or partial
        // member list, which would make it pass silently.
        for (var call = 0; call < 2; call++)
        {
            var error = Assert.Throws<InvalidOperationException>(() => _locator.ResolveInjection(target));
            Assert.Equal("Multiple inject attributes", error.Message);
        }

        // Fine is declared before the faulty member and is still null, so the check has to finish
        // before the first member is set.
        Assert.Null(target.Fine);
    }

    [Fact]
    public void MarkedPropertyWithoutSetter_IsClearError()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _locator.ResolveInjection(new GetOnly()));

        Assert.Contains(nameof(GetOnly.Audio), error.Message);
    }

    private interface IAudio;

    private interface IMap;

    private interface IUnregistered;

    private sealed class Audio : IAudio;

    private sealed class Map : IMap;

    private sealed class Unregistered : IUnregistered;

    /// <summary>
    /// Still counts as an InjectAttribute, which lets one member carry two of them.
    /// </summary>
    private sealed class SecondInjectAttribute : InjectAttribute;

    private sealed class Tagged
    {
        [Inject] public IAudio? Global;
        [Inject(Tag = "entity")] public IAudio? Level;
        public IAudio? Unmarked;
    }

    private sealed class PartlyRegistered
    {
        [Inject] public IUnregistered? Missing;
        [Inject] public IAudio? Audio;
    }

    private class BaseHolder
    {
        [Inject] private IAudio? _privateField;
        [Inject] protected IAudio? Protected;

        [Inject] public IAudio? Public { get; set; }

        [Inject] public IAudio? PrivateSetter { get; private set; }

        [Inject] private IAudio? PrivateProperty { get; set; }

        public IAudio? PrivateFieldValue => _privateField;

        public IAudio? ProtectedValue => Protected;

        public IAudio? PrivatePropertyValue => PrivateProperty;
    }

    /// <summary>
    /// Inherits the five marked members of BaseHolder and adds one private field, so the tests can
    /// tell which class the lookup started from.
    /// </summary>
    private sealed class DerivedHolder : BaseHolder
    {
        [Inject] private IAudio? _own;

        public IAudio? Own => _own;
    }

    private sealed class WithStatic
    {
        [Inject] public static IAudio? Shared;
    }

    private class OrderBase
    {
        [Inject] protected IAudio? _base2;
        [Inject] protected IMap? _base1;

        public List<string> SetOrder { get; } = [];

        public bool FieldsFilledBeforeFirstProperty { get; private set; }

        [Inject]
        public IAudio? Basic
        {
            // The getter has nothing to return; the setter exists to log the call.
            get => null;
            set => Record(nameof(Basic));
        }

        protected void Record(string name)
        {
            // The list is empty just for the first setter call, so the flag describes the moment
            // before any property was set and later calls cannot overwrite it.
            if (SetOrder.Count == 0)
            {
                FieldsFilledBeforeFirstProperty = AllFieldsFilled();
            }

            SetOrder.Add(name);
        }

        protected virtual bool AllFieldsFilled() => _base2 != null && _base1 != null;
    }

    private sealed class OrderDerived : OrderBase
    {
        [Inject] private IMap? _zeta;
        [Inject] private IAudio? _alpha;
        [Inject] private IMap? _mid;

        [Inject]
        public IAudio? Zed
        {
            get => null;
            set => Record(nameof(Zed));
        }

        [Inject]
        public IAudio? Able
        {
            get => null;
            set => Record(nameof(Able));
        }

        /// <summary>
        /// Record lives in the base class but reaches this override, so the flag covers all five
        /// fields and not just the base's two.
        /// </summary>
        protected override bool AllFieldsFilled() =>
            base.AllFieldsFilled() && _zeta != null && _alpha != null && _mid != null;
    }

    private sealed class Doubly
    {
        [Inject] public IAudio? Fine;
        [Inject, SecondInject] public IAudio? Twice;
    }

    private sealed class GetOnly
    {
        /// <summary>
        /// An expression-bodied property has no setter and no backing field, so there is nothing to
        /// inject into.
        /// </summary>
        [Inject] public IAudio? Audio => null;
    }
}
