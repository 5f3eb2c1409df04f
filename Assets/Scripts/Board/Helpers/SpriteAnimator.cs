using Engine.Rendering.Sprites;
using Engine.Scene;

namespace App;

/// <summary>Shows a list of drawings one after the other on a sprite renderer, by a time set from outside.</summary>
public class SpriteAnimator : Component
{
    private List<ISpriteDrawing> _sprites = [];
    private SpriteRenderer? _renderer;
    private float _frameDuration;
    private float _elapsed;

    public IReadOnlyList<ISpriteDrawing> Sprites
    {
        get => _sprites;
        set => _sprites = [.. value ?? throw new ArgumentNullException(nameof(value))];
    }

    public SpriteRenderer? Renderer
    {
        get => _renderer;
        set => _renderer = value;
    }

    public float FrameDuration
    {
        get => _frameDuration;
        set => _frameDuration = value;
    }

    /// <summary>The length of one pass: frame duration × number of drawings (0 without drawings).</summary>
    public float Duration => _frameDuration * _sprites.Count;

    /// <summary>Setting it shows the drawing at floor(elapsed / frame duration) modulo the number of drawings.</summary>
    public float Elapsed
    {
        get => _elapsed;
        set
        {
            _elapsed = value;
            UpdateRenderer();
        }
    }

    /// <summary>The index shown for the elapsed time, or none without drawings.</summary>
    public int? FrameIndex
    {
        get
        {
            var count = _sprites.Count;
            if (count == 0) return null;
            if (!(_frameDuration > 0f)) return 0;
            var index = (long)MathF.Floor(_elapsed / _frameDuration) % count;
            return (int)(index < 0 ? index + count : index);
        }
    }

    public void UpdateRenderer()
    {
        if (_renderer is null) return;
        _renderer.Sprite = FrameIndex is { } index ? _sprites[index] : null;
    }
}
