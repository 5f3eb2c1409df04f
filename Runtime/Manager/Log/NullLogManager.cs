namespace Quorvex;

/// <summary>A log service that writes nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullLogManager : ILogManager
{
}
