namespace Quorvex;

/// <summary>Type names, computed once per type.</summary>
public interface ITypeNameCache
{
    string GetName(Type type);
}
