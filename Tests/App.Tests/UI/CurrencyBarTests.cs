/*
 * Runs the gold and gem bars against the fixture's store and checks the number shown while a
 * balance changes. Make puts a bar under a canvas; a test then changes the balance, runs game time
 * and reads the label in the middle and at the end of the count. The bar observes the store from
 * its creation until it is destroyed, which the tests check by counting the store's observers.
 */
using App.Tests.Level;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex;

namespace App.Tests.UI;

/// <summary>The gold and gem counters: the balance at wake, a 1.0 s count to each change from the number shown, and nothing after destruction.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class CurrencyBarTests : IDisposable
{
    private readonly ResultDialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private T Make<T>() where T : CurrencyBar, new()
    {
        var canvas = _fixture.Host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        T? bar = null;
        // The template's callback hands the bar out through the captured variable, so it must have
        // run by the time Instantiate returns.
        _fixture.Host.Instantiate(new Template("Bar", root => bar = ShopDialogTemplate.Bar<T>(root, "Bar", CurrencyIcons.Gem, default)), canvas);
        return bar!;
    }

    private static int Shown(CurrencyBar bar) => int.Parse(bar.AmountText.Text);

    [Theory]
    [InlineData("gold")]
    [InlineData("gem")]
    public void ABar_WakesOnItsBalance_AndCountsToEachChangeOverOneSecond_IgnoringTheOtherCurrency(string item)
    {
        var other = item == "gold" ? "gem" : "gold";
        // The balance is set before the bar is made, because this case checks the number read at
        // wake, with no count running.
        _fixture.Store.SetBalance(item, 400);
        CurrencyBar bar = item == "gold" ? Make<GoldBar>() : Make<GemBar>();
        Assert.Equal((400, "400"), (bar.Amount, bar.AmountText.Text));

        _fixture.Store.AddBalance(other, 5000);
        // This is longer than a whole count, so a count started by the wrong currency would have
        // changed the label by now.
        _fixture.Run(1.2f);
        Assert.Equal("400", bar.AmountText.Text);

        _fixture.Store.AddBalance(item, 600);
        _fixture.Run(0.5f);
        Assert.InRange(Shown(bar), 401, 999);
        // 0.5 s and 0.52 s make 1.02 s, just past the end of the count from 400 to 1000.
        _fixture.Run(0.52f);
        Assert.Equal((1000, "1000"), (bar.Amount, bar.AmountText.Text));
    }

    [Fact]
    public void ASecondChangeWithinTheSecond_CountsOnFromTheNumberShown_OverAFreshSecond()
    {
        var bar = Make<GoldBar>();
        _fixture.Store.SetBalance("gold", 0);
        // Whatever the balance was at first, the count down to 0 ends here, so the next one starts
        // from a known number.
        _fixture.Run(1.1f);
        Assert.Equal(0, bar.Amount);

        _fixture.Store.SetBalance("gold", 1000);
        _fixture.Run(0.5f);
        var shown = Shown(bar);
        Assert.InRange(shown, 1, 999);

        _fixture.Store.SetBalance("gold", 2000);
        _fixture.Run(1f / 60f);
        // No jump back to 0 or up to 1000: the new count starts where the first one stood.
        Assert.InRange(Shown(bar), shown, shown + 60);
        // About 0.87 s after the second change, but 1.37 s after the first, the number is still
        // short of 2000: the second change got its own full second. The next 0.2 s completes it.
        _fixture.Run(0.85f);
        Assert.InRange(Shown(bar), shown + 1, 1999);
        _fixture.Run(0.2f);
        Assert.Equal(2000, Shown(bar));
    }

    [Fact]
    public void ADestroyedBar_LeavesNoTweenAndHearsNoMoreChanges()
    {
        var before = Observers();
        var bar = Make<GemBar>();
        Assert.Equal(before + 1, Observers());
        _fixture.Store.SetBalance("gem", 0);
        _fixture.Run(1.1f);
        // This is taken with the bar at rest, so it is the number of tweens to return to once the
        // bar is gone.
        var tweens = _fixture.Host.Tweens.Count;
        _fixture.Store.SetBalance("gem", 900);
        // The count to 900 is cut off under way, so a tween that outlived its bar would still be
        // running and writing to the label.
        _fixture.Run(0.3f);

        bar.GameObject.Destroy();
        _fixture.Run(0.1f);
        var shown = bar.AmountText.Text;
        Assert.NotEqual("900", shown);
        _fixture.Store.SetBalance("gem", 50);
        _fixture.Run(1.2f);

        Assert.Equal(tweens, _fixture.Host.Tweens.Count);
        Assert.Equal(shown, bar.AmountText.Text);
        Assert.Equal(before, Observers());
    }

    private int Observers()
    {
        var count = 0;
        // The store calls the action once for each observer. The action just counts and calls
        // nothing on them, so measuring does not disturb the bars.
        _fixture.Store.DispatchEvent(_ => count++);
        return count;
    }

    [Fact]
    public void TheAmountSetter_ShowsAWrittenNumberAtOnce_AndThePlusButtonRaisesItsCallback()
    {
        var bar = Make<GoldBar>();
        var presses = 0;
        bar.PlusPressedCallback = () => presses++;

        bar.Amount = 1234;
        DialogFixture.Click(bar, "Plus");

        // No frame runs after the write, so the number cannot have come from a count.
        Assert.Equal(("1234", 1), (bar.AmountText.Text, presses));
    }
}
