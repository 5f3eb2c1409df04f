/*
 * Checks that ServiceAttribute turns a type into its full name and rejects a type that has none.
 */
namespace Quorvex.Tests.Manager.Service;

#pragma warning disable CS0618 // the attribute is obsolete; its contract is still kept
public class ServiceAttributeTests
{
    [Fact]
    public void FromType_StoresFullName()
    {
        Assert.Equal(typeof(IServiceLocator).FullName, new ServiceAttribute(typeof(IServiceLocator)).Name);
    }

    [Fact]
    public void FromTypeWithoutFullName_IsArgumentErrorOnType()
    {
        // The T of List<T> is a type parameter, and its FullName is null.
        var parameter = typeof(List<>).GetGenericArguments()[0];

        var error = Assert.Throws<ArgumentException>(() => new ServiceAttribute(parameter));

        Assert.Equal("type", error.ParamName);
        // ArgumentException appends the parameter name to its message, so just the start is
        // compared.
        Assert.StartsWith("Missing full name", error.Message);
    }
}
#pragma warning restore CS0618
