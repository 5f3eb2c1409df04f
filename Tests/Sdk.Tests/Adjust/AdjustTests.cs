/*
 * Tests the Adjust client, which writes its calls as JSON lines through an AnalyticsRecorder
 * instead of returning anything to inspect. Each test makes calls and then reads the recorder's
 * file back from a temporary folder of its own, where Calls flattens each line to compact text.
 * InitSdk has to come first: tracking before it throws, and a second one changes nothing.
 */
using System.Text.Json;
using Sdk.Adjust;
using Sdk.Recording;

namespace Sdk.Tests.Adjust;

public sealed class AdjustTests : IDisposable
{
    private const string Token = "stand-in-android-token";

    private readonly TemporaryFolder _folder = new();
    private readonly Sdk.Adjust.Adjust _adjust;

    public AdjustTests() => _adjust = new Sdk.Adjust.Adjust(new AnalyticsRecorder(() => _folder.Path));

    public void Dispose() => _folder.Dispose();

    private string[] Lines() => File.ReadAllLines(_folder.File(AnalyticsRecorder.FileName));

    /// <summary>
    /// Gives one string per record, "source call name" followed by " name:type=value" for each
    /// parameter, in file order. InitSdk carries no name, which leaves two spaces in its text.
    /// JsonElement prints booleans as True and False, hence the capitals in the expected strings.
    /// </summary>
    private string[] Calls() =>
        [.. Lines().Select(line =>
        {
            var record = JsonDocument.Parse(line).RootElement;
            var parameters = record.GetProperty("parameters").EnumerateArray()
                .Select(p => $" {p.GetProperty("name").GetString()}:{p.GetProperty("type").GetString()}={p.GetProperty("value")}");
            return $"{record.GetProperty("source").GetString()} {record.GetProperty("call").GetString()} {record.GetProperty("name")}{string.Concat(parameters)}";
        })];

    [Fact]
    public void TheStartEventsAndRevenue_AreRecorded_WithoutTheAppToken()
    {
        _adjust.InitSdk(new AdjustConfig(Token, AdjustEnvironment.Sandbox) { IsSendingInBackgroundEnabled = true, IsIdfaReadingEnabled = false });
        var booster = new AdjustEvent("conv_booster_ads_3");
        booster.AddPartnerParameter("screen", "shop_dialog");
        booster.AddPartnerParameter("level", "4");
        _adjust.TrackEvent(booster);
        _adjust.TrackEvent(new AdjustEvent("conv_rewarded_logic"));
        var paid = new AdjustAdRevenue("applovin_max_sdk") { AdRevenueNetwork = "AppLovin", AdRevenuePlacement = "reward_booster" };
        paid.SetRevenue(0.0125, "USD");
        _adjust.TrackAdRevenue(paid);

        // Options the test never sets are recorded too, with their defaults: ad_services and
        // skan_attribution are both True.
        Assert.Equal(
            [
                "adjust InitSdk  environment:string=sandbox sending_in_background:bool=True ad_services:bool=True idfa_reading:bool=False skan_attribution:bool=True",
                "adjust TrackEvent conv_booster_ads_3 screen:string=shop_dialog level:string=4",
                "adjust TrackEvent conv_rewarded_logic",
                "adjust TrackAdRevenue applovin_max_sdk revenue:double=0.0125 currency:string=USD ad_revenue_network:string=AppLovin ad_revenue_placement:string=reward_booster",
            ],
            Calls());
        // Searches the raw lines and not Calls, which would miss a token written in a field it
        // does not pick out.
        Assert.DoesNotContain(Lines(), line => line.Contains(Token, StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondStart_IsIgnored_AndTheFirstConfigurationHolds()
    {
        _adjust.InitSdk(new AdjustConfig(Token, AdjustEnvironment.Production));
        // The environment differs from the first call's, so the single production record shows
        // both that nothing was added and that nothing was replaced.
        _adjust.InitSdk(new AdjustConfig(Token, AdjustEnvironment.Sandbox));

        Assert.Equal(["adjust InitSdk  environment:string=production sending_in_background:bool=False ad_services:bool=True idfa_reading:bool=True skan_attribution:bool=True"], Calls());
    }

    [Fact]
    public void EventsAndRevenueBeforeTheStart_AreRefused_InBothForms()
    {
        // The scripted implementation must keep the same start-first rule as the recording one, so
        // code tested against it meets the same exception.
        IAdjust[] forms = [_adjust, new ScriptedAdjust()];

        Assert.All(forms, form =>
        {
            Assert.Throws<InvalidOperationException>(() => form.TrackEvent(new AdjustEvent("e")));
            Assert.Throws<InvalidOperationException>(() => form.TrackAdRevenue(new AdjustAdRevenue("admob_sdk")));
        });
        // The refusal comes before anything is recorded, so the file is not even created.
        Assert.False(File.Exists(_folder.File(AnalyticsRecorder.FileName)));
    }
}
