namespace Quorvex;

/// <summary>An object that supplies a configuration record.</summary>
public interface IConfigFactory<out T>
{
    T Config { get; }
}
