/*
 * Draws the icons and panels into a DrawList and checks that the recorded commands stay inside the
 * given box. Drawings supplies the names as theory data, the test looks the drawing up again
 * through All, and Extent turns a command into the points that have to lie inside.
 */
using System.Numerics;
using System.Reflection;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Icons;

namespace App.Tests.Presentation;

public sealed class IconDrawingTests
{
    public static TheoryData<string> Drawings()
    {
        var data = new TheoryData<string>();
        foreach (var name in All().Keys) data.Add(name);
        return data;
    }

    /// <summary>Every icon and panel, the engine's and the game's, draws something, and nothing outside the box it is given, wherever and however large the box is.</summary>
    [Theory]
    [MemberData(nameof(Drawings))]
    public void Drawing_StaysInsideItsBox(string name)
    {
        var drawing = All()[name];
        // The boxes cover an offset origin, a negative position and a wide shape, so a drawing
        // that assumes the origin or a square fails.
        foreach (var box in new[] { new Rect(10f, 20f, 100f, 100f), new Rect(-300f, 40f, 40f, 40f), new Rect(0f, 0f, 320f, 90f) })
        {
            var list = new DrawList();
            drawing.Draw(list, new GraphicDrawContext(box, 1f, 0f, new ApproximateTextMeasurer()));

            Assert.NotEmpty(list.Commands);
            // Half a unit of slack on each side keeps rounding from failing the test.
            var allowed = box.Inflate(0.5f);
            foreach (var command in list.Commands)
                foreach (var point in Extent(command))
                    Assert.True(allowed.Contains(point), $"{name} in {box}: a {command.Kind} reaches {point}");
        }
    }

    /// <summary>
    /// Reflection finds the public static ImageDrawing fields, so a new icon in these four classes
    /// is tested without a change here. ToDictionary throws on a repeated key, so two drawings may
    /// not share a name.
    /// </summary>
    private static Dictionary<string, ImageDrawing> All() =>
        new[] { typeof(CurrencyIcons), typeof(BoosterIcons), typeof(SymbolIcons), typeof(Panels) }
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(field => field.FieldType == typeof(ImageDrawing))
            .Select(field => (ImageDrawing)field.GetValue(null)!)
            .ToDictionary(drawing => drawing.Name);

    private static IEnumerable<Vector2> Extent(DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.Circle or DrawKind.CircleOutline or DrawKind.RadialGradient:
                // Two opposite corners of the enclosing square are enough for an upright box:
                // centre (50, 50) with radius 10 gives (40, 40) and (60, 60).
                yield return command.Center - new Vector2(command.Radius);
                yield return command.Center + new Vector2(command.Radius);
                break;
            case DrawKind.Line:
                yield return command.From;
                yield return command.To;
                break;
            case DrawKind.Polygon or DrawKind.PolygonOutline or DrawKind.GradientQuad:
                foreach (var point in command.Points!) yield return point;
                break;
            // The remaining kinds are measured by their bounds, again by two opposite corners.
            default:
                yield return command.Bounds.Position;
                yield return new Vector2(command.Bounds.Right, command.Bounds.Bottom);
                break;
        }
    }
}
