namespace Sdk.Firebase.Analytics;

/// <summary>One parameter of an event sent with several: a name with a text, a 64-bit integer or a double.</summary>
public sealed class Parameter
{
    public Parameter(string name, string value) : this(name, (object)(value ?? throw new ArgumentNullException(nameof(value)))) { }

    public Parameter(string name, long value) : this(name, (object)value) { }

    public Parameter(string name, double value) : this(name, (object)value) { }

    private Parameter(string name, object value)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>The value as given: a <see cref="string"/>, a <see cref="long"/> or a <see cref="double"/>.</summary>
    public object Value { get; }
}
