namespace Quorvex;

/// <summary>The types an object is listed under, computed once per type.</summary>
public interface ITypeTreeCache
{
    IReadOnlyList<Type> GetTree(Type type);
}
