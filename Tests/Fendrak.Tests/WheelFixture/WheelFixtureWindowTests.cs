using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Fendrak.Tests.Support;
using static Fendrak.Tests.Support.FixtureWindow;

namespace Fendrak.Tests.WheelFixture;

/// <summary>
/// The lucky wheel in the real window over the shipped services, in one run: two spins from a fresh profile (the
/// first doubled through the simulated rewarded ad, the second claimed plainly after the interstitial), the countdown
/// of the new period, the watch-ads layer once no spin is left, and the ticket shop with a pack bought and one refused,
/// which opens the shop. The pictures are kept beside the tests in <see cref="PictureFolder"/> for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class WheelFixtureWindowTests(VirtualDisplay display) : IDisposable
{
    public static readonly string PictureFolder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "Wheel");

    private static readonly string[] Pictures =
    [
        "wheel-ready", "wheel-turning-first", "wheel-won-first", "result-doubled", "wheel-countdown", "wheel-turning-second",
        "wheel-won-second", "result-plain", "wheel-watch-ads", "ticket-shop", "refused-pack-opens-shop",
    ];

    // The wheel, left of the panel's centre.
    private static readonly (Vector2 From, Vector2 To) Wheel = (new Vector2(-600f, -320f), new Vector2(-40f, 240f));

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TwoSpins_TheirPrizes_TheCountdown_AndTheTicketShop_InTheWindow()
    {
        var data = Path.Combine(_data.Path, "wheel");
        var result = GameProcess.RunWheelFixture(display.Display, "--frames", "5400", "--seed", "5", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllLines(Path.Combine(data, WheelFixtureProgram.LogFileName));
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[exception]", StringComparison.Ordinal));
        var heard = Heard(log, WheelFixtureProgram.LogPrefix);
        AssertInOrder(heard,
            "services ready",
            // One ticket on a fresh profile, and the free one the first look at the timer grants.
            "wheel ready: tickets 2, label 2, countdown \"\", layers spin True watch False claim False result False",
            "first spin turning: tickets 2 -> 1, layers spin False watch False claim False result False",
            "first spin won slot",
            "doubled prize shows",
            "doubled prize granted",
            "after the prize: countdown \"FREE SPIN IN 07:59:5",
            "second spin turning: tickets 1 -> 0",
            "second spin won slot",
            "plain prize shows",
            "plain prize granted",
            "no spin left: tickets 0, layers spin False watch True claim False result False",
            "ticket shop: 3 for 15, 10 for 40, 25 for 90; spin page shown False",
            "pack 0 bought",
            "pack 2 refused",
            "wheel closed: Cancel",
            $"done: {Pictures.Length} pictures");

        foreach (var line in heard.Where(l => l.Contains(" spin won slot ", StringComparison.Ordinal)))
        {
            // The wheel stops with the won slot under the pointer, highlighted, the claim and double offered.
            var won = WonLine().Match(line);
            Assert.True(won.Success, line);
            Assert.Equal(-1800 - 45 * Number(won, "slot"), Number(won, "angle"));
            Assert.EndsWith("highlight True, layers spin False watch False claim True result False", line);
        }

        var (doubledShows, doubledSlot) = Shows(heard, "doubled");
        Assert.Equal(2 * doubledSlot, doubledShows);
        Assert.Equal(doubledShows, Granted(heard, "doubled"));
        var (plainShows, plainSlot) = Shows(heard, "plain");
        Assert.Equal(plainSlot, plainShows);
        Assert.Equal(plainShows, Granted(heard, "plain"));

        var bought = Balances(Assert.Single(heard, l => l.StartsWith("pack 0 bought", StringComparison.Ordinal)));
        Assert.Equal((bought.GemBefore - 15, bought.TicketsBefore + 3), (bought.GemAfter, bought.TicketsAfter));
        var refusal = Assert.Single(heard, l => l.StartsWith("pack 2 refused", StringComparison.Ordinal));
        var refused = Balances(refusal);
        Assert.Equal((refused.GemBefore, refused.TicketsBefore), (refused.GemAfter, refused.TicketsAfter));
        Assert.EndsWith("the shop is open over the wheel True", refusal);

        Directory.CreateDirectory(PictureFolder);
        var images = new Dictionary<string, PngImage>();
        for (var i = 0; i < Pictures.Length; i++)
        {
            var file = $"{i + 1:00}-{Pictures[i]}.png";
            var path = Path.Combine(data, WheelFixtureProgram.PictureFolderName, file);
            var image = images[Pictures[i]] = PngImage.Load(path);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G > 220 && p.B > 180;
            Assert.True(Count(image, new(-700f, -400f), new(700f, 400f), Cream) > 300, $"{file} shows no text.");
            File.Copy(path, Path.Combine(PictureFolder, file), overwrite: true);
        }

        // The wheel has turned between the first picture and the second; the result pop-up and the shop darken it.
        Assert.True(Differing(images["wheel-ready"], images["wheel-turning-first"], Wheel) > 0.2f, "The wheel did not turn.");
        Assert.True(Brightness(images["result-doubled"], Wheel) < Brightness(images["wheel-ready"], Wheel) * 0.5f, "No result pop-up over the wheel.");
        // The ticket shop's pink tickets stand where the shop dialog's veil later dims them.
        var tickets = (From: new Vector2(-560f, 290f), To: new Vector2(-430f, -300f));
        static bool Pink((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G < 160 && p.B > 110;
        Assert.True(Count(images["ticket-shop"], tickets.From, tickets.To, Pink) > 800, "No ticket rows in the shop.");
        Assert.True(Count(images["refused-pack-opens-shop"], tickets.From, tickets.To, Pink) < 100, "The shop dialog does not cover the ticket shop.");
    }

    private static int Number(Match match, string group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    // "{which} prize shows {shown} for a slot of {amount}"
    private static (int Shown, int Amount) Shows(string[] heard, string which)
    {
        var line = Assert.Single(heard, l => l.StartsWith($"{which} prize shows ", StringComparison.Ordinal));
        var numbers = NumbersIn(line);
        return (numbers[0], numbers[1]);
    }

    // "{which} prize granted: {type} {before} -> {after}": the rise.
    private static int Granted(string[] heard, string which)
    {
        var numbers = NumbersIn(Assert.Single(heard, l => l.StartsWith($"{which} prize granted: ", StringComparison.Ordinal)));
        return numbers[1] - numbers[0];
    }

    // "pack {i} …: gem {a} -> {b}, tickets {c} -> {d} …"
    private static (int GemBefore, int GemAfter, int TicketsBefore, int TicketsAfter) Balances(string line)
    {
        var numbers = NumbersIn(line[line.IndexOf("gem ", StringComparison.Ordinal)..]);
        return (numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    private static int[] NumbersIn(string text) => [.. Regex.Matches(text, @"-?\d+").Select(m => int.Parse(m.Value, CultureInfo.InvariantCulture))];

    // The share of pixels in a box that differ clearly between two pictures.
    private static float Differing(PngImage a, PngImage b, (Vector2 From, Vector2 To) box)
    {
        var pairs = Pixels(a, box.From, box.To).Zip(Pixels(b, box.From, box.To));
        var (differ, total) = (0, 0);
        foreach (var (p, q) in pairs)
        {
            total++;
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) differ++;
        }
        return total == 0 ? 0f : differ / (float)total;
    }

    [GeneratedRegex(@"won slot (?<slot>\d+): .* wheel at (?<angle>-?\d+) degrees")]
    private static partial Regex WonLine();
}
