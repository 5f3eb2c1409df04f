/*
 * Stands in for the Java side of a phone, so that code written against IAndroidBridge can run in
 * plain tests. A test first describes classes, objects and constructors as FakeJava definitions;
 * GetClass, Create and the object-returning calls then give out handles made from them. A handle
 * shares its definition's members but has its own released state, and using or releasing it after
 * its release throws. Calls, constructions and releases go into one Journal in the order they
 * happen, while field reads and class lookups leave no line there.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Platform;

/// <summary>
/// A scripted Android side: classes and objects with the fields and methods a test defines. Every
/// handle it gives out is a new one, and the journal records calls and releases in order, so tests
/// can check what was asked and that every handle was let go.
/// </summary>
internal sealed class FakeAndroid : IAndroidBridge
{
    private readonly Dictionary<string, FakeJava> _classes = [];
    private readonly Dictionary<string, Func<object?[], FakeJava>> _constructors = [];

    public List<string> Journal { get; } = [];

    /// <summary>
    /// Holds the handles from NewHandle only. Definitions are not in it, so a test can demand that
    /// everything listed is released.
    /// </summary>
    public List<FakeJava> Handles { get; } = [];

    public bool IsAndroid { get; set; } = true;

    /// <summary>
    /// A lazy query over Journal: each enumeration reads it anew and sees releases added since the
    /// last one.
    /// </summary>
    public IEnumerable<string> Releases => Journal.Where(line => line.StartsWith("release ", StringComparison.Ordinal));

    /// <summary>
    /// Makes a definition with members of its own. It is reachable only once a field, method or
    /// constructor returns it.
    /// </summary>
    public FakeJava Object(string name) => new(this, name, new FakeJava.Members());

    /// <summary>
    /// Defining a name again replaces the class for later lookups, while handles given out before
    /// keep the old members.
    /// </summary>
    public FakeJava DefineClass(string name)
    {
        var definition = Object(name);
        _classes[name] = definition;
        return definition;
    }

    public void DefineConstructor(string className, Func<object?[], FakeJava> construct) => _constructors[className] = construct;

    /// <summary>
    /// An undefined class throws, which is how a test plays a device that lacks it.
    /// </summary>
    public IAndroidObject GetClass(string className) =>
        _classes.TryGetValue(className, out var definition)
            ? definition.NewHandle()
            : throw new InvalidOperationException("java.lang.ClassNotFoundException: " + className);

    public IAndroidObject Create(string className, params object?[] arguments)
    {
        // Checked before the journal is written, so an unknown class leaves no "new" line.
        if (!_constructors.TryGetValue(className, out var construct))
            throw new InvalidOperationException("java.lang.ClassNotFoundException: " + className);
        Journal.Add($"new {className}({FakeJava.Describe(arguments)})");
        return construct(arguments).NewHandle();
    }

    /// <summary>A Java object or class; values of fields may be plain values or other <see cref="FakeJava"/> definitions.</summary>
    internal sealed class FakeJava : IAndroidObject
    {
        private readonly FakeAndroid _android;
        /// <summary>
        /// Shared by a definition and all its handles, so a member defined or replaced later also
        /// shows on handles already given out.
        /// </summary>
        private readonly Members _members;

        internal FakeJava(FakeAndroid android, string name, Members members)
        {
            _android = android;
            Name = name;
            _members = members;
        }

        public string Name { get; }

        public bool IsReleased { get; private set; }

        /// <summary>
        /// Returns the definition itself so that calls can be chained; setting the same name again
        /// replaces the value.
        /// </summary>
        public FakeJava Static(string field, object? value)
        {
            _members.Statics[field] = value;
            return this;
        }

        public FakeJava Field(string field, object? value)
        {
            _members.Fields[field] = value;
            return this;
        }

        public FakeJava Method(string method, Func<object?[], object?> body)
        {
            _members.Methods[method] = body;
            return this;
        }

        internal FakeJava NewHandle()
        {
            var handle = new FakeJava(_android, Name, _members);
            _android.Handles.Add(handle);
            return handle;
        }

        /// <summary>
        /// The cast unboxes, so T must be the very type stored: a field set to 4012 is an int, and
        /// reading it as long throws.
        /// </summary>
        public T GetStatic<T>(string field) => (T)Read(_members.Statics, field)!;

        public IAndroidObject GetStaticObject(string field) => AsHandle(Read(_members.Statics, field));

        public T Get<T>(string field) => (T)Read(_members.Fields, field)!;

        /// <summary>
        /// The result is dropped, so a body for a method without a result can simply return null.
        /// </summary>
        public void Call(string method, params object?[] arguments) => Invoke(method, arguments);

        public T Call<T>(string method, params object?[] arguments) => (T)Invoke(method, arguments)!;

        public IAndroidObject CallObject(string method, params object?[] arguments) => AsHandle(Invoke(method, arguments));

        /// <summary>
        /// Static and instance methods share one table; only fields are kept apart.
        /// </summary>
        public IAndroidObject CallStaticObject(string method, params object?[] arguments) => AsHandle(Invoke(method, arguments));

        public void Dispose()
        {
            // Stricter than the usual Dispose, which allows repeated calls: here a second release
            // fails the test that caused it.
            if (IsReleased) throw new InvalidOperationException($"{Name} released twice");
            IsReleased = true;
            _android.Journal.Add("release " + Name);
        }

        private object? Read(Dictionary<string, object?> values, string field)
        {
            if (IsReleased) throw new InvalidOperationException($"{Name} used after release");
            return values.TryGetValue(field, out var value)
                ? value
                : throw new InvalidOperationException($"java.lang.NoSuchFieldError: {Name}.{field}");
        }

        private object? Invoke(string method, object?[] arguments)
        {
            if (IsReleased) throw new InvalidOperationException($"{Name} used after release");
            // Written before the lookup, so a call to an undefined method, or one whose body
            // throws, is still on record.
            _android.Journal.Add($"{Name}.{method}({Describe(arguments)})");
            return _members.Methods.TryGetValue(method, out var body)
                ? body(arguments)
                : throw new InvalidOperationException($"java.lang.NoSuchMethodError: {Name}.{method}");
        }

        /// <summary>
        /// Wraps a definition in a new handle each time, so two calls that return the same object
        /// need two releases. Null and plain values throw.
        /// </summary>
        private static IAndroidObject AsHandle(object? value) =>
            value as FakeJava is { } definition ? definition.NewHandle() : throw new InvalidOperationException("not an object: " + value);

        internal static string Describe(object?[] arguments) => string.Join(", ", arguments.Select(Describe));

        /// <summary>
        /// Arrays are written out by element, as their ToString would give only the type name: a
        /// long[] of 0 and 100 becomes "[0, 100]". Java objects appear by name.
        /// </summary>
        private static string Describe(object? argument) => argument switch
        {
            null => "null",
            FakeJava java => java.Name,
            long[] longs => "[" + string.Join(", ", longs) + "]",
            int[] ints => "[" + string.Join(", ", ints) + "]",
            _ => argument.ToString() ?? "",
        };

        internal sealed class Members
        {
            public Dictionary<string, object?> Statics { get; } = [];
            public Dictionary<string, object?> Fields { get; } = [];
            public Dictionary<string, Func<object?[], object?>> Methods { get; } = [];
        }
    }
}
