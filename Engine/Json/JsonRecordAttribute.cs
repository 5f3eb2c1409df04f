namespace Engine.Json;

/// <summary>
/// Marks a class or struct as a record of saved data, which <see cref="JsonTypeBinder"/> admits when a
/// "$type" names it. Not inherited: each derived record carries its own mark, so deriving from a
/// record never widens what saved data may name.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false, AllowMultiple = false)]
public sealed class JsonRecordAttribute : Attribute;
