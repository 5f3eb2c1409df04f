/*
 * Maps the icon names used in a settings file to drawings built once, when the class is first
 * used; AppSettingsFile looks them up through Find while loading.
 */
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace Fendrak.Tools.Build;

/// <summary>The launcher icons the app settings can name: the game's bomb icon on tiles of four colours.</summary>
public static class AppIcons
{
    /// <summary>
    /// Keys compare by exact case, so "fendrak.day" finds nothing.
    /// </summary>
    public static IReadOnlyDictionary<string, ISpriteDrawing> All { get; } = new Dictionary<string, ISpriteDrawing>
    {
        ["Fendrak.Day"] = App.AppIconDrawings.Bomb("Fendrak.Day", Color.FromHex("#FFC24A"), Color.FromHex("#F07A1A")),
        ["Fendrak.Night"] = App.AppIconDrawings.Bomb("Fendrak.Night", Color.FromHex("#6C5CE7"), Color.FromHex("#3A2A8C")),
        ["Fendrak.Frost"] = App.AppIconDrawings.Bomb("Fendrak.Frost", Color.FromHex("#7FD8FF"), Color.FromHex("#1E7FB8")),
        ["Fendrak.Lava"] = App.AppIconDrawings.Bomb("Fendrak.Lava", Color.FromHex("#FF6B35"), Color.FromHex("#8C1C13")),
    };

    /// <summary>
    /// Null means an unknown name, which AppSettingsFile turns into an InvalidDataException.
    /// </summary>
    public static ISpriteDrawing? Find(string name) => All.TryGetValue(name, out var icon) ? icon : null;
}
