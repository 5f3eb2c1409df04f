namespace Quorvex;

/// <summary>Disposes of objects that a pool takes back.</summary>
public interface IObjectDestroyer<in T>
{
    void Destroy(T instance);
}
