namespace Quorvex;

/// <summary>An interaction bound to a callback, advanced once per update by its owner. Disposing it disposes the chain below.</summary>
public interface IInputAction : IDisposable
{
    void ProcessUpdate(float delta);
}
