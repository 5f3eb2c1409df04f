using Engine.Json;
using Newtonsoft.Json.Serialization;

namespace Quorvex.Internal;

/// <summary>
/// The gate of a read whose caller names the types that its text may choose: a "$type" is admitted
/// only when it names one of those types exactly, as "Full.Type.Name, Assembly" with the type's own
/// assembly or, for the framework's types, also with the framework's published module name
/// (<see cref="JsonUtils.FrameworkModuleName"/>). Anything else is refused before it is constructed.
/// </summary>
internal sealed class AdmittedTypesBinder : ISerializationBinder
{
    private static readonly string FrameworkAssemblyName = typeof(JsonUtils).Assembly.GetName().Name!;

    private readonly Dictionary<(string TypeName, string AssemblyName), Type> _admitted = [];
    private readonly DefaultSerializationBinder _names = new();

    public AdmittedTypesBinder(IEnumerable<Type> admittedTypes)
    {
        ArgumentNullException.ThrowIfNull(admittedTypes);
        foreach (var type in admittedTypes)
        {
            ArgumentNullException.ThrowIfNull(type, nameof(admittedTypes));
            var name = type.FullName ?? throw new ArgumentException($"The type {type} has no full name to admit.", nameof(admittedTypes));
            var assemblyName = type.Assembly.GetName().Name!;
            _admitted[(name, assemblyName)] = type;
            if (assemblyName == FrameworkAssemblyName) _admitted[(name, JsonUtils.FrameworkModuleName)] = type;
        }
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        ArgumentNullException.ThrowIfNull(typeName);
        if (assemblyName is not null && _admitted.TryGetValue((typeName, assemblyName), out var type)) return type;
        var named = assemblyName is null ? typeName : $"{typeName}, {assemblyName}";
        var admitted = _admitted.Count == 0 ? "no type at all" : string.Join(" or ", _admitted.Keys.Select(key => $"'{key.TypeName}, {key.AssemblyName}'"));
        throw new JsonTypeNotAllowedException(named, "this text may name " + admitted);
    }

    // Names are written as the JSON library writes them; only reading is gated.
    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName) =>
        _names.BindToName(serializedType, out assemblyName, out typeName);
}
