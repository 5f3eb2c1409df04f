using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Anything with a colour a tween can change (sprites, images, labels). Its
/// <see cref="IFadeable.Alpha"/> is the alpha of <see cref="Color"/>.
/// </summary>
public interface IColorTarget : IFadeable
{
    Color Color { get; set; }
}
