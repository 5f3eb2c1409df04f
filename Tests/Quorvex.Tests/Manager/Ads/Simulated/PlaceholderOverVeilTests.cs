using System.Numerics;
using Engine.UI;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Canvases;

namespace Quorvex.Tests.Manager.Ads.Simulated;

/// <summary>
/// A full-screen placeholder shown through the advertising service runs under the background lock, whose veil
/// keeps the pointer from every canvas beneath it: the placeholder is drawn above the veil and is the only thing
/// a press reaches.
/// </summary>
[Collection(StaticCanvasCollection.Name)]
public sealed class PlaceholderOverVeilTests : IDisposable
{
    private readonly SimulatedAdsFixture _ads = new(canvasHeight: 1080f);
    private readonly List<string> _pressed = [];

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void WhileARewardedAdShows_TheLockHolds_TheGameBeneathHearsNoPress_AndThePlaceholderTakesItsOwn()
    {
        _ads.Enter();
        var game = _ads.Host.CreateObject("Game");
        var scaler = game.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 1f;
        game.AddComponent<Canvas>();
        var play = game.CreateChild("Play").AddComponent<RectTransform>();
        play.SizeDelta = new Vector2(1800f, 1000f);
        play.GameObject.AddComponent<Image>();
        play.GameObject.AddComponent<Button>().OnClick.AddListener(() => _pressed.Add("play"));

        var background = new BackgroundManager(_ads.Host);
        var service = new EngineAdsManager.Builder { CanvasManager = _ads.Canvases, BackgroundManager = background }.Build();
        _ads.Await(service.Initialize(1f));
        Assert.True(_ads.Host.RunUntil(() => service.IsAdLoaded(AdFormat.Rewarded), 90));
        _ads.Click(Vector2.Zero);
        Assert.Equal(["play"], _pressed);

        var show = service.ShowFullScreenAd(AdFormat.Rewarded, "reward_booster");
        // Before the placeholder is up, the veil alone covers the game.
        _ads.Click(new Vector2(-700f, 0f));
        var view = _ads.WaitForView();
        Assert.True(background.IsLocked);
        Assert.Equal(BlockOverlay.AboveSortOrder, view.GetComponent<Canvas>()!.SortOrder);
        _ads.Click(new Vector2(-700f, 0f));
        _ads.Click(FullScreenAdTemplate.RewardButton);
        _ads.Click(FullScreenAdTemplate.CloseButton);

        Assert.Equal((AdResult.Completed, ""), _ads.Await(show));
        Assert.Equal(["play"], _pressed);
        Assert.False(background.IsLocked);
        _ads.Click(Vector2.Zero);
        Assert.Equal(["play", "play"], _pressed);
    }
}
