namespace Sdk.Adjust;

/// <summary>One attribution event: the token the network defines for it, and text partner parameters in the order added.</summary>
public sealed class AdjustEvent
{
    private readonly List<KeyValuePair<string, string>> _partnerParameters = [];

    public AdjustEvent(string eventToken)
    {
        ArgumentNullException.ThrowIfNull(eventToken);
        EventToken = eventToken;
    }

    public string EventToken { get; }

    /// <summary>The partner parameters in the order added; a key added twice is there twice, as the SDK sends it.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> PartnerParameters => _partnerParameters;

    public void AddPartnerParameter(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _partnerParameters.Add(new(key, value));
    }
}
