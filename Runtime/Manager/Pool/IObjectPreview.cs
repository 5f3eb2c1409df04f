namespace Quorvex;

/// <summary>A throw-away copy of an object shown for inspection.</summary>
public interface IObjectPreview<out T>
{
    /// <summary>The object of the last <see cref="UpdatePreview"/>.</summary>
    T Preview { get; }

    /// <summary>Replaces the shown copy with a new one.</summary>
    void UpdatePreview();
}
