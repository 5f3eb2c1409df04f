/*
 * Covers how DrawList records PushClip and PopClip: the rectangle goes through the current
 * transform, and both commands take the list's current layer, so sorting keeps them around the
 * shapes they clip.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DrawListClipTests
{
    private readonly DrawList _list = new();

    [Fact]
    public void Clips_AreMapped_AndKeptEvenWhenTheTintHidesEverything()
    {
        // Scaling comes first, so the offset isn't doubled: x = 1 × 2 + 10 = 12 and y = 2 × 2 + 20
        // = 24.
        _list.Transform = Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(10f, 20f);
        _list.Tint = Color.Clear;

        _list.PushClip(new Rect(1f, 2f, 30f, 40f));
        _list.Rectangle(new Rect(0f, 0f, 5f, 5f), Color.White);
        _list.PopClip();

        // The clear tint drops the rectangle only.
        Assert.Equal([DrawKind.PushClip, DrawKind.PopClip], _list.Commands.Select(c => c.Kind));
        Assert.Equal(new Rect(12f, 24f, 60f, 80f), _list.Commands[0].Bounds);
    }

    [Fact]
    public void UnderATurn_TheClipIsTheUprightRectangleAroundTheBox()
    {
        // A quarter turn takes (x, y) to (-y, x), so the 10 × 20 box covers x from -20 to 0 and y
        // from 0 to 10.
        _list.Transform = Matrix3x2.CreateRotation(MathF.PI / 2f);

        _list.PushClip(new Rect(0f, 0f, 10f, 20f));

        var bounds = _list.Commands[0].Bounds;
        Assert.Equal(-20f, bounds.X, 3);
        Assert.Equal(0f, bounds.Y, 3);
        Assert.Equal(20f, bounds.Width, 3);
        Assert.Equal(10f, bounds.Height, 3);
    }

    [Fact]
    public void Clips_SortWithWhatTheyClip_InTheirPassLayerAndOrder()
    {
        _list.Layer = 3;
        _list.PushClip(new Rect(0f, 0f, 10f, 10f));
        _list.Rectangle(new Rect(0f, 0f, 5f, 5f), Color.White);
        _list.PopClip();
        _list.Layer = 1;
        _list.Rectangle(new Rect(0f, 0f, 5f, 5f), Color.Black);

        // The layer 1 rectangle was added last yet comes first.
        Assert.Equal([DrawKind.Rectangle, DrawKind.PushClip, DrawKind.Rectangle, DrawKind.PopClip], _list.Sorted().ToArray().Select(c => c.Kind));
        Assert.Equal(Color.Black, _list.Sorted()[0].Color);
    }
}
