using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// How <see cref="TextLayout"/> sets a text: the font size and colour of untagged text, the box the
/// text is aligned in (and, with <see cref="WordWrap"/>, wrapped to), and the distance between lines
/// as a share of the line's largest font size. <see cref="TagSizeScale"/> multiplies the sizes of
/// <c>&lt;size&gt;</c> tags, so that a label that shrinks to fit shrinks its tagged parts alike.
/// </summary>
public readonly record struct TextLayoutSettings(
    float FontSize,
    Color Color,
    Vector2 BoxSize,
    bool WordWrap = true,
    Alignment Alignment = Alignment.UpperLeft,
    float LineSpacing = 1f,
    float TagSizeScale = 1f);
