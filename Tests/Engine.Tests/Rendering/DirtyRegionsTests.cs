/*
 * Pins down how DirtyRegions.Merge rewrites a list of boxes in place: it widens them to whole
 * pixels, cuts them at the picture, drops empty ones and joins those that meet. Its answer says
 * whether the area left stays under a given share.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DirtyRegionsTests
{
    [Fact]
    public void Merge_GrowsBoxesToWholePixels_KeepsThemInside_AndJoinsThoseThatMeet()
    {
        List<Rect> regions =
        [
            new(10.5f, 10.5f, 4f, 4f),   // grows to (9, 9)-(16, 16)
            new(16.2f, 9f, 3f, 3f),      // grows to (15, 8)-(21, 13): meets the first
            new(50f, 50f, 2f, 2f),       // alone
            new(-3f, 95f, 10f, 10f),     // clipped at the picture's corner
            new(0f, 0f, 0f, 0f),         // draws nothing
        ];

        Assert.True(DirtyRegions.Merge(regions, 100, 100, 0.5f));

        // The joined pair spans (9, 8) to (21, 16), hence 12 × 8. Sorting by X frees the check
        // from the order Merge leaves.
        Assert.Equal([new Rect(0, 94, 8, 6), new Rect(9, 8, 12, 8), new Rect(49, 49, 4, 4)], regions.OrderBy(r => r.X));
    }

    [Fact]
    public void Merge_JoinsChainsOfBoxes_ThatOnlyMeetThroughOneAnother()
    {
        // The first three boxes stay apart even when grown; the last two bridge the gaps, so a
        // joined box must be compared again.
        List<Rect> regions = [new(0f, 0f, 2f, 2f), new(40f, 0f, 2f, 2f), new(20f, 0f, 2f, 2f), new(2f, 0f, 18f, 2f), new(22f, 0f, 18f, 2f)];

        DirtyRegions.Merge(regions, 100, 100, 1f);

        Assert.Equal(new Rect(0, 0, 43, 3), Assert.Single(regions));
    }

    [Theory]
    [InlineData(38f, true)]
    [InlineData(45f, false)]
    public void Merge_AnswersWhetherTheBoxesStayUnderTheShare(float side, bool under)
    {
        // A side of s grows to s + 2 pixels: 40 × 40 is 16 % of 100 × 100, 47 × 47 is 22 %.
        List<Rect> regions = [new(10f, 10f, side, side)];

        Assert.Equal(under, DirtyRegions.Merge(regions, 100, 100, 0.2f));
    }
}
