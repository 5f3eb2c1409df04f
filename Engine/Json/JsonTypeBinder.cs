using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Reflection.Metadata;
using Engine.Rendering;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine.Json;

/// <summary>
/// The gate between saved text and the types it may create: a "$type" is admitted only when it names
/// a type of the system's own saved data, and anything else is refused with a
/// <see cref="JsonTypeNotAllowedException"/> before it is constructed.
/// <para>Admitted: the primitives, <see cref="string"/>, <see cref="decimal"/>, <see cref="DateTime"/>,
/// <see cref="DateTimeOffset"/>, <see cref="TimeSpan"/>, <see cref="Guid"/>; <see cref="Vector2"/>,
/// <see cref="Vector3"/>, <see cref="Vector4"/> and <see cref="Color"/>; every type marked
/// <see cref="JsonRecordAttribute"/> and every extra type given to the constructor; enums of the engine,
/// of the assemblies that build on it and of the extra types' assemblies; arrays of admitted types; and
/// <c>List</c>, <c>Dictionary</c>, <c>HashSet</c>, <c>SortedDictionary</c>, <c>SortedList</c>,
/// <c>SortedSet</c>, <c>Queue</c>, <c>Stack</c>, <c>LinkedList</c>, <c>KeyValuePair</c> and
/// <c>Nullable</c> of admitted types.</para>
/// <para>A name is resolved only against assemblies already loaded: reading saved text never loads an
/// assembly. Names are written as "Full.Type.Name, AssemblyName", without version, culture or key.
/// Safe to use from any thread.</para>
/// </summary>
public sealed class JsonTypeBinder : ISerializationBinder
{
    private static readonly HashSet<Type> Values =
    [
        typeof(bool), typeof(char), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort),
        typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double),
        typeof(decimal), typeof(string), typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid),
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Color),
    ];

    private static readonly HashSet<Type> Collections =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(SortedDictionary<,>), typeof(SortedList<,>),
        typeof(SortedSet<>), typeof(Queue<>), typeof(Stack<>), typeof(LinkedList<>), typeof(KeyValuePair<,>),
        typeof(Nullable<>),
    ];

    private static readonly Assembly EngineAssembly = typeof(JsonTypeBinder).Assembly;
    private static readonly string EngineAssemblyName = EngineAssembly.GetName().Name!;

    private readonly HashSet<Type> _extraTypes;
    private readonly HashSet<Assembly> _extraAssemblies;
    private readonly ConcurrentDictionary<Type, bool> _decisions = new();
    private readonly ConcurrentDictionary<Assembly, bool> _ownAssemblies = new();

    /// <param name="extraTypes">Types admitted besides the built-in ones and the marked records, for types
    /// that cannot carry the mark. A generic definition here admits its constructions over admitted types.</param>
    public JsonTypeBinder(IEnumerable<Type>? extraTypes = null)
    {
        _extraTypes = [.. extraTypes ?? []];
        _extraAssemblies = [.. _extraTypes.Select(t => t.Assembly)];
    }

    /// <summary>Whether a "$type" naming <paramref name="type"/> is admitted.</summary>
    public bool IsAllowed(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return _decisions.GetOrAdd(type, Decide);
    }

    /// <summary>The type that a "$type" names, when it is admitted.</summary>
    /// <exception cref="JsonTypeNotAllowedException">The name is malformed, names no type of a loaded
    /// assembly, or names a type that is not admitted.</exception>
    public Type BindToType(string? assemblyName, string typeName)
    {
        ArgumentNullException.ThrowIfNull(typeName);
        var text = assemblyName is null ? typeName : $"{typeName}, {assemblyName}";
        if (!TypeName.TryParse(text, out var parsed))
            throw new JsonTypeNotAllowedException(text, "it is not a type name");
        var type = Resolve(parsed) ?? throw new JsonTypeNotAllowedException(text, "no loaded assembly defines it");
        if (!IsAllowed(type)) throw new JsonTypeNotAllowedException(text);
        return type;
    }

    /// <exception cref="JsonTypeNotAllowedException">The type is not admitted, so the text could not be read back.</exception>
    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        ArgumentNullException.ThrowIfNull(serializedType);
        typeName = NameOf(serializedType);
        assemblyName = serializedType.Assembly.GetName().Name;
        if (!IsAllowed(serializedType))
            throw new JsonTypeNotAllowedException($"{typeName}, {assemblyName}", "mark it [JsonRecord] or give it to the JsonTypeBinder");
    }

    private bool Decide(Type type)
    {
        if (type.IsArray) return IsAllowed(type.GetElementType()!);
        if (type.IsPointer || type.IsByRef || type.ContainsGenericParameters) return false;
        if (type.IsConstructedGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var definitionAllowed = Collections.Contains(definition) || IsRecord(definition);
            return definitionAllowed && type.GetGenericArguments().All(IsAllowed);
        }
        if (type.IsEnum) return IsOwnAssembly(type.Assembly);
        return Values.Contains(type) || IsRecord(type);
    }

    private bool IsRecord(Type type) => _extraTypes.Contains(type) || type.IsDefined(typeof(JsonRecordAttribute), inherit: false);

    // The engine, the game's assemblies that build on it (the only ones that can hold records) and the
    // extra types' assemblies. Reading the reference list does not load the referenced assemblies.
    private bool IsOwnAssembly(Assembly assembly) =>
        assembly == EngineAssembly || _extraAssemblies.Contains(assembly) ||
        _ownAssemblies.GetOrAdd(assembly, a => a.GetReferencedAssemblies().Any(r => r.Name == EngineAssemblyName));

    private static Type? Resolve(TypeName name)
    {
        if (name.IsPointer || name.IsByRef) return null;
        if (name.IsArray)
        {
            var element = Resolve(name.GetElementType());
            if (element is null) return null;
            return name.IsSZArray ? element.MakeArrayType() : element.MakeArrayType(name.GetArrayRank());
        }
        if (name.IsConstructedGenericType)
        {
            var definition = Resolve(name.GetGenericTypeDefinition());
            var arguments = name.GetGenericArguments().Select(Resolve).ToArray();
            if (definition is null || !definition.IsGenericTypeDefinition || arguments.Any(a => a is null)) return null;
            if (definition.GetGenericArguments().Length != arguments.Length) return null;
            try
            {
                return definition.MakeGenericType(arguments!);
            }
            catch (ArgumentException)
            {
                return null; // the arguments break the definition's constraints
            }
        }
        var assembly = name.AssemblyName is null ? typeof(object).Assembly : FindLoaded(name.AssemblyName.Name);
        return assembly?.GetType(name.FullName, throwOnError: false, ignoreCase: false);
    }

    private static Assembly? FindLoaded(string simpleName) =>
        AppDomain.CurrentDomain.GetAssemblies()
            .FirstOrDefault(a => string.Equals(a.GetName().Name, simpleName, StringComparison.OrdinalIgnoreCase));

    private static string NameOf(Type type)
    {
        if (type.IsArray)
        {
            var rank = type.GetArrayRank();
            var brackets = type.IsSZArray ? "[]" : rank == 1 ? "[*]" : $"[{new string(',', rank - 1)}]";
            return NameOf(type.GetElementType()!) + brackets;
        }
        if (type.IsConstructedGenericType)
        {
            var arguments = type.GetGenericArguments().Select(a => $"[{NameOf(a)}, {a.Assembly.GetName().Name}]");
            return $"{type.GetGenericTypeDefinition().FullName}[{string.Join(",", arguments)}]";
        }
        return type.FullName ?? type.Name;
    }
}

/// <summary>Thrown when saved text names, or a value to save needs, a type that <see cref="JsonTypeBinder"/> does not admit.</summary>
public sealed class JsonTypeNotAllowedException : JsonSerializationException
{
    public JsonTypeNotAllowedException(string typeName, string? reason = null)
        : base(Describe(typeName, reason)) => TypeName = typeName;

    public JsonTypeNotAllowedException(string typeName, string message, string path, int lineNumber, int linePosition, Exception? innerException)
        : base(message, path, lineNumber, linePosition, innerException) => TypeName = typeName;

    /// <summary>The type as the text named it: "Full.Type.Name, Assembly".</summary>
    public string TypeName { get; }

    private static string Describe(string typeName, string? reason) =>
        reason is null ? $"Type '{typeName}' is not allowed in saved data." : $"Type '{typeName}' is not allowed in saved data: {reason}.";
}
