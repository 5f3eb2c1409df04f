/*
 * Runs the search dialog through its timed reveal of player icons and checks when it ends, what
 * the icons show and what remains after an early end. SetSkins starts the reveal and sets the
 * first icon at once; the later ones follow as host frames pass. Times are read from the host's
 * clock, and the random waits from its seeded generator, so a case repeats exactly. The tests that
 * interrupt the reveal then run past its longest possible length, to catch a step that was left
 * behind.
 */
using App.Tests.Level;
using Engine.Logging;
using Quorvex;

namespace App.Tests.UI;

/// <summary>
/// The matchmaking reveal: one icon per player at random waits, the match starting a second after the
/// last one, and nothing acting on the dialog once it has been closed or destroyed mid-reveal.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class SearchOpponentDialogTests : IDisposable
{
    /// <summary>
    /// The order matters: the first skin is the hero, whose icon needs no wait, and cases with
    /// fewer players take the leading entries.
    /// </summary>
    private static readonly CharacterSkin[] Four = [CharacterSkin.Serena, CharacterSkin.Zoro, CharacterSkin.Oriana, CharacterSkin.Barnaby];

    private readonly DialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    // Players = the hero and 1 to 3 bots; each later icon waits 0.5 to 3.499 s, then the match waits 1 s.
    [Theory]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    [InlineData(3, 5)]
    [InlineData(2, 6)]
    public void TheMatchStarts_BetweenTheShortestAndLongestWaits_WithOneIconPerPlayer(int players, int seed)
    {
        // Seeded before the dialog is made, so its waits are the same in each run of the case.
        _fixture.Host.Random.Reseed(seed);
        var dialog = _fixture.Make<SearchOpponentDialog>();
        // Read before SetSkins, because the waits start there and not when the dialog has been
        // shown.
        var start = _fixture.Host.Time.Time;
        dialog.SetSkins(Four[..players]);
        Assert.Same(Sprite(dialog, Four[0]), dialog.IconImages[0].Drawing);
        _fixture.Shown(dialog);

        var ended = -1f;
        // Notes the moment the hide begins, leaving out the time the hide itself takes. If it
        // never begins, -1 fails the range check.
        dialog.AddObserver(new DialogObserver(OnWillHide: () => ended = (float)(_fixture.Host.Time.Time - start)));
        // With four players the longest reveal is 3 × 3.499 + 1 = 11.497 s, so 13 s leaves room
        // for the hide.
        Assert.True(_fixture.RunUntilHidden(dialog, 13f));

        Assert.Equal(SearchOpponentDialogResult.Play, dialog.Result);
        // For two players the range is 1.48 to 4.549 s, for four 2.48 to 11.547 s; the small
        // margins allow for whole frames.
        Assert.InRange(ended, 0.5f * (players - 1) + 1f - 0.02f, 3.499f * (players - 1) + 1f + 0.05f);
        Assert.Equal([.. Enumerable.Range(0, 4).Select(i => i < players)], dialog.IconImages.Select(icon => icon.GameObject.ActiveSelf));
        Assert.Equal([.. Four[..players].Select(skin => Sprite(dialog, skin))], dialog.IconImages.Take(players).Select(icon => icon.Drawing));
    }

    [Fact]
    public void ClosingMidReveal_StopsIt_TheLaterIconsStayUnsetAndNoPlayFollows()
    {
        var dialog = _fixture.Open<SearchOpponentDialog>();
        dialog.SetSkins(Four);
        // Shorter than the least wait of 0.5 s, so whatever the random waits are, just the first
        // icon has been set.
        _fixture.Run(0.3f);

        dialog.OnCloseButtonPressed();
        Assert.True(_fixture.RunUntilHidden(dialog));
        // Longer than the 11.497 s a full reveal can last, so a step still pending would have run
        // by now.
        _fixture.Run(12f);

        Assert.Equal(SearchOpponentDialogResult.Close, dialog.Result);
        Assert.True(dialog.IsDestroyed);
        Assert.All(dialog.IconImages.Skip(1), icon => Assert.Same(SearchOpponentDialogTemplate.Unknown, icon.Drawing));
        Assert.DoesNotContain(_fixture.Host.LogCapture.Entries, entry => entry.Level >= LogLevel.Error);
    }

    [Fact]
    public void DestroyingMidReveal_WithItsScene_LeavesNoStepToRun()
    {
        var dialog = _fixture.Open<SearchOpponentDialog>();
        dialog.SetSkins(Four);
        _fixture.Run(0.3f);

        // Takes the object away without pressing close, so no hide runs; the result still reads
        // Close, and Play must not replace it.
        dialog.GameObject.Destroy();
        _fixture.Run(12f);

        Assert.True(dialog.IsDestroyed);
        Assert.Equal(SearchOpponentDialogResult.Close, dialog.Result);
        Assert.All(dialog.IconImages.Skip(1), icon => Assert.Same(SearchOpponentDialogTemplate.Unknown, icon.Drawing));
        Assert.DoesNotContain(_fixture.Host.LogCapture.Entries, entry => entry.Level >= LogLevel.Error);
    }

    [Fact]
    public void TheLoadingLabel_CyclesFromNoDotToFourDots()
    {
        var dialog = _fixture.Open<SearchOpponentDialog>();
        var seen = new List<int>();
        // Steps one frame at a time and keeps just the changes in dot count, so a skipped state
        // would be noticed.
        for (var frame = 0; frame < 120; frame++)
        {
            _fixture.Host.Step();
            var text = dialog.LoadingLabel!.Text;
            Assert.StartsWith(SearchOpponentDialog.LoadingText, text);
            var dots = text.Length - SearchOpponentDialog.LoadingText.Length;
            if (seen.Count == 0 || seen[^1] != dots) seen.Add(dots);
        }

        Assert.Equal([0, 1, 2, 3, 4], seen.Distinct().Order());
        // Neighbours must follow the cycle, 3 to 4 and 4 back to 0. The first count may be any of
        // the five, since opening has already run frames.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.Equal((pair.First + 1) % 5, pair.Second));
    }

    [Fact]
    public void ASkinWithoutAnIcon_OrNoPlayer_IsRefusedBeforeTheRevealStarts()
    {
        var dialog = _fixture.Make<SearchOpponentDialog>();

        // The bad skin comes second, so the whole list has to be checked; the message gives its
        // number because the value has no name.
        Assert.Contains("skin 9", Assert.Throws<ArgumentException>(() => dialog.SetSkins([CharacterSkin.Zoro, (CharacterSkin)9])).Message);
        Assert.Throws<ArgumentException>(() => dialog.SetSkins([]));
    }

    private static Engine.UI.ImageDrawing Sprite(SearchOpponentDialog dialog, CharacterSkin skin) => dialog.SkinAndSprites.First(entry => entry.Skin == skin).Sprite;
}
