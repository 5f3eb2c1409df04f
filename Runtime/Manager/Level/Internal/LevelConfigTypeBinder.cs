using Engine.Json;
using Newtonsoft.Json.Serialization;

namespace Quorvex.Internal;

/// <summary>
/// The gate for level definitions that arrive as text from outside: besides what the system's own
/// binder refuses, a "$type" may name only a record of a level definition, a tile grid, an entity
/// definition or a reward bundle (and arrays or collections of those, enums and plain values), so a
/// remote text cannot make any other of the system's records while it is read.
/// </summary>
public sealed class LevelConfigTypeBinder : ISerializationBinder
{
    private static readonly Type[] Admitted = [typeof(ILevelConfig), typeof(ITileManager), typeof(IEntityConfig), typeof(IItemBundle)];

    private readonly JsonTypeBinder _binder = new();
    private readonly DefaultSerializationBinder _names = new();

    public Type BindToType(string? assemblyName, string typeName)
    {
        var type = _binder.BindToType(assemblyName, typeName);
        if (!IsLevelType(type))
        {
            throw new JsonTypeNotAllowedException(assemblyName is null ? typeName : $"{typeName}, {assemblyName}",
                "a level definition names only level, tile grid, entity and reward records");
        }

        return type;
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName) =>
        _names.BindToName(serializedType, out assemblyName, out typeName);

    private static bool IsLevelType(Type type)
    {
        if (type.IsArray) return IsLevelType(type.GetElementType()!);
        if (type.IsConstructedGenericType) return type.GetGenericArguments().All(IsLevelType);
        if (type.IsEnum || type.IsPrimitive || type == typeof(string) || type.IsValueType) return true;
        return Admitted.Any(admitted => admitted.IsAssignableFrom(type));
    }
}
