namespace Engine.Rendering;

/// <summary>The regions of a picture to draw again: the boxes that changed, grown to whole pixels and merged where they meet.</summary>
internal static class DirtyRegions
{
    /// <summary>
    /// Turns <paramref name="regions"/> in place into whole-pixel boxes inside a picture of
    /// <paramref name="width"/> × <paramref name="height"/>, each grown by a pixel for the edges
    /// rasterising may reach, with overlapping or touching boxes merged into the box around them;
    /// false when together they cover more than <paramref name="share"/> of the picture.
    /// </summary>
    public static bool Merge(List<Rect> regions, int width, int height, float share)
    {
        for (var i = regions.Count - 1; i >= 0; i--)
        {
            var region = regions[i];
            if (region.Width <= 0f && region.Height <= 0f)
            {
                regions.RemoveAt(i);
                continue;
            }
            var left = Math.Clamp(MathF.Floor(region.X) - 1f, 0f, width);
            var top = Math.Clamp(MathF.Floor(region.Y) - 1f, 0f, height);
            var right = Math.Clamp(MathF.Ceiling(region.Right) + 1f, 0f, width);
            var bottom = Math.Clamp(MathF.Ceiling(region.Bottom) + 1f, 0f, height);
            if (right <= left || bottom <= top) regions.RemoveAt(i);
            else regions[i] = new Rect(left, top, right - left, bottom - top);
        }

        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < regions.Count && !merged; i++)
                for (var j = i + 1; j < regions.Count; j++)
                {
                    if (!Meet(regions[i], regions[j])) continue;
                    regions[i] = DrawBounds.Union(regions[i], regions[j]);
                    regions.RemoveAt(j);
                    merged = true;
                    break;
                }
        }

        var area = 0f;
        foreach (var region in regions) area += region.Width * region.Height;
        return area <= share * width * height;
    }

    private static bool Meet(Rect a, Rect b) => a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;
}
