namespace Engine.Animation;

/// <summary>
/// A named set of attachments: slot name to a value the rig's drawer understands (a colour such as
/// "#D94A3A", or the name of a part). Skins combine: <see cref="AddSkin"/> copies another skin's
/// attachments over this one's, so a mixed skin made from several skins in order shows the last
/// one's attachment where two fill the same slot. The skins of a <see cref="RigData"/> are read-only;
/// combine them into a new skin.
/// </summary>
public sealed class RigSkin
{
    private readonly Dictionary<string, string> _attachments = new(StringComparer.Ordinal);

    public RigSkin(string name, IEnumerable<KeyValuePair<string, string>>? attachments = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        if (attachments is null) return;
        foreach (var (slot, value) in attachments) SetAttachment(slot, value);
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, string> Attachments => _attachments;

    /// <summary>True for the skins of a <see cref="RigData"/>, which the whole game shares.</summary>
    public bool IsReadOnly { get; private set; }

    public string? GetAttachment(string slot) => _attachments.GetValueOrDefault(slot);

    public void SetAttachment(string slot, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(slot);
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfReadOnly();
        _attachments[slot] = value;
    }

    /// <summary>Copies every attachment of <paramref name="skin"/> into this skin, replacing those of the same slot.</summary>
    public void AddSkin(RigSkin skin)
    {
        ArgumentNullException.ThrowIfNull(skin);
        ThrowIfReadOnly();
        foreach (var (slot, value) in skin._attachments) _attachments[slot] = value;
    }

    internal void MakeReadOnly() => IsReadOnly = true;

    public override string ToString() => Name;

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly)
            throw new InvalidOperationException($"The skin '{Name}' belongs to rig data and is shared; make a new RigSkin and add '{Name}' to it instead.");
    }
}
