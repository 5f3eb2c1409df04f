namespace Quorvex.Internal;

/// <summary>The pre-bid step of a build without the Amazon SDK: it asks for no bid and answers (true, none) at once.</summary>
public sealed class NullAmazonAdLoader : IAmazonAdLoader
{
    public Task<(bool Ok, object? Payload)> Load() => Task.FromResult<(bool, object?)>((true, null));
}
