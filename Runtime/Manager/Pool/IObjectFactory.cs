namespace Quorvex;

/// <summary>Makes new objects by type.</summary>
public interface IObjectFactory<out T>
{
    /// <summary>A new object for <paramref name="type"/>; the object may be of a class that only carries that type.</summary>
    T Create(Type type);
}
