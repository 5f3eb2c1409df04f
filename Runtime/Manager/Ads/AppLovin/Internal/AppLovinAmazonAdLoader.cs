using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>
/// What the two pre-bid wrappers share: the first load asks the inner loader for a bid and hands its answer to the
/// SDK's ad unit as a local extra parameter ("amazon_ad_response" on success, "amazon_ad_error" on failure, so the
/// load goes on either way); every later load answers (true, none) at once without a bid.
/// </summary>
public abstract class AppLovinAmazonAdLoader : IAmazonAdLoader
{
    private readonly string _id;
    private readonly IAmazonAdLoader _loader;
    private readonly MaxFullScreenAds _ads;
    private bool _isFirstLoad = true;

    private protected AppLovinAmazonAdLoader(string id, IAmazonAdLoader loader, MaxFullScreenAds ads)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(loader);
        _id = id;
        _loader = loader;
        _ads = ads;
    }

    public async Task<(bool Ok, object? Payload)> Load()
    {
        if (!_isFirstLoad) return (true, null);
        _isFirstLoad = false;
        var answer = await _loader.Load();
        _ads.SetLocalExtraParameter(_id, answer.Ok ? "amazon_ad_response" : "amazon_ad_error", answer.Payload);
        return answer;
    }
}
