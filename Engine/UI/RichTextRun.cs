using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A stretch of a rich text's shown characters in one style, as <see cref="RichTextParser"/> cuts
/// it. <see cref="Color"/> and <see cref="Size"/> are none where no tag set them: the label's own
/// colour and font size apply there. The text may hold line breaks.
/// </summary>
public readonly record struct RichTextRun(string Text, Color? Color = null, float? Size = null);
