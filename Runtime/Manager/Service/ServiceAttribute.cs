namespace Quorvex;

/// <summary>Names the service an interface stands for. Kept for old declarations; nothing reads it.</summary>
[Obsolete("Nothing reads ServiceAttribute; services are filed under their type's names by Provide.")]
[AttributeUsage(AttributeTargets.Interface)]
public sealed class ServiceAttribute : Attribute
{
    public ServiceAttribute(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    /// <exception cref="ArgumentException"><paramref name="type"/> has no full name (a generic
    /// parameter, for instance).</exception>
    public ServiceAttribute(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        Name = type.FullName ?? throw new ArgumentException("Missing full name", nameof(type));
    }

    public string Name { get; }
}
