/*
 * Checks the list of names under which ServiceLocatorCache files a type: interfaces first, then
 * the class chain down to object. The cache is a shared instance, so the tests compare contents
 * and identity and do not assume that it starts empty.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Service;

public class ServiceLocatorCacheTests
{
    private readonly ServiceLocatorCache _cache = ServiceLocatorCache.Instance;

    [Fact]
    public void NameTree_OfClass_IsEveryInterfaceOnceThenClassChainToObject()
    {
        var tree = _cache.GetServiceNameTree(typeof(Leaf));

        // Reflection promises no order among interfaces, so both sides are sorted. IRoot is
        // reached through ILeaf and IBranch through the base class Branch.
        var interfaces = new[] { typeof(ILeaf), typeof(IRoot), typeof(IBranch) }.Select(t => t.FullName);
        Assert.Equal(interfaces.Order(), tree.Take(3).Order());
        // After the three interfaces the order matters: own class, base class, object.
        Assert.Equal(new[] { typeof(Leaf).FullName, typeof(Branch).FullName, "System.Object" }, tree.Skip(3));
    }

    [Fact]
    public void NameTree_OfInterface_IsItsBaseInterfacesThenItself()
    {
        // An interface has no base class, so System.Object is absent.
        Assert.Equal(new[] { typeof(IRoot).FullName, typeof(ILeaf).FullName }, _cache.GetServiceNameTree(typeof(ILeaf)));
    }

    [Fact]
    public void NameTree_IsComputedOncePerType()
    {
        Assert.Same(_cache.GetServiceNameTree(typeof(Leaf)), _cache.GetServiceNameTree(typeof(Leaf)));
    }

    [Fact]
    public void TypeWithoutFullName_IsFiledUnderItsShortName()
    {
        // A type parameter has a null FullName, so the cache falls back to the short name, here
        // "T". Provide and TryResolve must agree on it.
        var parameter = typeof(List<>).GetGenericArguments()[0];
        var locator = new ServiceLocator();
        var service = new object();

        locator.Provide(parameter, service);

        Assert.Contains("T", _cache.GetServiceNameTree(parameter));
        Assert.True(locator.TryResolve(parameter, out var found));
        Assert.Same(service, found);
    }

    private interface IRoot;

    private interface ILeaf : IRoot;

    private interface IBranch;

    private class Branch : IBranch;

    private sealed class Leaf : Branch, ILeaf;
}
