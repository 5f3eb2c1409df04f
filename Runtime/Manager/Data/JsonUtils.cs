using Engine.Json;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// JSON for values that come from outside the saved records, such as remote configuration: a "$type"
/// member is written where a value's type differs from its declared type and read back to choose the
/// type made, and colours and 2D vectors use their compact forms. Settings are made anew for every
/// call. A "$type" may name only the system's own data types (<see cref="JsonTypeBinder"/>), or, in the
/// form that takes a list of types, only the types its caller names: text from outside must not choose
/// what code runs while it is read.
/// </summary>
public static class JsonUtils
{
    /// <summary>The module name under which the framework's types are named in text made outside this
    /// build (remote values); a "$type" of an admitted framework type may carry it in place of "Quorvex".</summary>
    public const string FrameworkModuleName = "Quorvex.Extension.Runtime";

    private static readonly ISerializationBinder Binder = new CheckedBinder(new JsonTypeBinder());

    /// <summary>
    /// The value read from <paramref name="json"/>. Null or empty text fails with "Json is null or empty."
    /// and logs nothing; text that cannot be read fails with the reader's message, and the error is
    /// written to the engine's log as an exception. Never raises.
    /// </summary>
    public static Result<T> FromJson<T>(string? json) => Read<T>(json, Binder);

    /// <summary>
    /// As <see cref="FromJson{T}(string?)"/>, where a "$type" may name only one of
    /// <paramref name="admittedTypes"/> (<see cref="AdmittedTypesBinder"/>); a text that names any other
    /// type fails, logged, and nothing of that type is made. With no types admitted, any "$type" fails.
    /// </summary>
    public static Result<T> FromJson<T>(string? json, IReadOnlyCollection<Type> admittedTypes)
    {
        ArgumentNullException.ThrowIfNull(admittedTypes);
        return Read<T>(json, new AdmittedTypesBinder(admittedTypes));
    }

    private static Result<T> Read<T>(string? json, ISerializationBinder binder)
    {
        if (string.IsNullOrEmpty(json)) return Result.Fail<T>("Json is null or empty.");
        try
        {
            return Result.Ok(JsonConvert.DeserializeObject<T>(json, CreateSettings(binder))!);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
            return Result.Fail<T>(exception.Message);
        }
    }

    /// <summary>The JSON text of <paramref name="obj"/>, its root taken as a plain object, so that an object or collection at the root carries its "$type".</summary>
    public static string ToJson<T>(T obj) => JsonConvert.SerializeObject(obj, typeof(object), CreateSettings(Binder));

    /// <summary>
    /// Keeps the handling of integer and string lists in ahead-of-time builds; this runtime compiles
    /// them on demand, so there is nothing to keep.
    /// </summary>
    public static void FixSerialization()
    {
    }

    private static JsonSerializerSettings CreateSettings(ISerializationBinder binder)
    {
        var settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = binder,
        };
        settings.Converters.Add(new ColorCustomSerializer());
        settings.Converters.Add(new Vector2CustomSerializer());
        return settings;
    }

    // Names are written as the JSON library writes them; only reading is checked, since only there does
    // the text decide which type is made.
    private sealed class CheckedBinder(JsonTypeBinder check) : ISerializationBinder
    {
        private readonly DefaultSerializationBinder _names = new();

        public Type BindToType(string? assemblyName, string typeName) => check.BindToType(assemblyName, typeName);

        public void BindToName(Type serializedType, out string? assemblyName, out string? typeName) =>
            _names.BindToName(serializedType, out assemblyName, out typeName);
    }
}
