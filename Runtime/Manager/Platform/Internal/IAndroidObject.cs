namespace Quorvex.Internal;

/// <summary>
/// An object or class of the Android side, reached through <see cref="IAndroidBridge"/>. Arguments may
/// be numbers, texts, booleans, arrays of them, or other <see cref="IAndroidObject"/>s. Every object a
/// call returns belongs to the caller, who disposes it; a failure on the Android side is raised as an
/// exception.
/// </summary>
public interface IAndroidObject : IDisposable
{
    T GetStatic<T>(string field);

    IAndroidObject GetStaticObject(string field);

    T Get<T>(string field);

    void Call(string method, params object?[] arguments);

    T Call<T>(string method, params object?[] arguments);

    IAndroidObject CallObject(string method, params object?[] arguments);

    IAndroidObject CallStaticObject(string method, params object?[] arguments);
}
