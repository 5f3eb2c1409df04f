using System.Numerics;
using Engine.Logging;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// One of the level screen's alternative layouts, chosen when the screen wakes by the remote value
/// "level_layout": how many world units the camera shows, where the level's world sits, and the
/// timer, statistics strip and boss bar the HUD uses. Its scene data is set while the scene is built.
/// </summary>
public sealed class LevelSceneLayout : Component
{
    /// <summary>The remote value that picks the layout, by its position in the screen's list.</summary>
    public const string RemoteKey = "level_layout";

    /// <summary>Scene data: the world units the camera shows across its constrained side.</summary>
    public float UnitSize { get; set; } = 1f;

    /// <summary>Scene data: the position given to the level world's root.</summary>
    public Vector2 ViewOffset { get; set; }

    /// <summary>Scene data: this layout's remaining-time label.</summary>
    public Label TimeText { get; set; } = null!;

    /// <summary>Scene data: this layout's statistics strip.</summary>
    public StatsLayer StatsLayer { get; set; } = null!;

    /// <summary>Scene data: this layout's boss bar.</summary>
    public BossStats BossStats { get; set; } = null!;

    /// <summary>
    /// Activates the layout at the position <paramref name="answer"/> holds (the remote value of
    /// <see cref="RemoteKey"/>) and deactivates every other one, and answers it. A failed lookup reads
    /// as 0, as an unanswered remote value does; a position outside the list is logged as a warning
    /// and layout 0 is used, so that the screen always has one.
    /// </summary>
    /// <exception cref="ArgumentException">The list is empty.</exception>
    public static LevelSceneLayout Select(IReadOnlyList<LevelSceneLayout> layouts, Result<int> answer, Log log)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        ArgumentNullException.ThrowIfNull(answer);
        ArgumentNullException.ThrowIfNull(log);
        if (layouts.Count == 0) throw new ArgumentException("The level screen needs at least one layout.", nameof(layouts));
        var index = answer.Value;
        if (index < 0 || index >= layouts.Count)
        {
            log.Warning($"The remote value \"{RemoteKey}\" is {index}, but the level screen has layouts 0 to {layouts.Count - 1}; it uses layout 0.");
            index = 0;
        }

        for (var i = 0; i < layouts.Count; i++) layouts[i].GameObject.SetActive(i == index);
        return layouts[index];
    }
}
