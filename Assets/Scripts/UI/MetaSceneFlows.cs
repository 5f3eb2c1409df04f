using Engine.Host;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>
/// The flows that the menu and the Story map share: the battle button's (the locked-PvP flash, a
/// random PvP map, or the no-internet dialog first) and the story button's (Story level 0 for a new
/// player, the map after). Each opening is awaited; a failed switch fails the returned task.
/// </summary>
public static class MetaSceneFlows
{
    public const float FlashInDuration = 3f;
    public const float FlashOutDuration = 1f;

    /// <summary>
    /// Kills <paramref name="running"/> and starts a new flash of <paramref name="text"/>: white at alpha 0
    /// at once, to alpha 1 over 3 s, back to 0 over 1 s, the whole eased OutSine; answers its handle.
    /// </summary>
    public static Tween FlashUnlockText(Label text, Tween? running)
    {
        ArgumentNullException.ThrowIfNull(text);
        running?.Kill();
        var clear = new Color(1f, 1f, 1f, 0f);
        return text.Host.Tweens.Sequence()
            .Append(text.ColorTo(clear, 0f))
            .Append(text.ColorTo(Color.White, FlashInDuration))
            .Append(text.ColorTo(clear, FlashOutDuration))
            .SetEase(Ease.OutSine)
            .SetLink(text.GameObject);
    }

    /// <summary>
    /// Opens a PvP map drawn from the engine's random source when the network is reachable; otherwise
    /// shows the no-internet dialog and, once it has hidden, opens a random map (the network is back) or,
    /// to play offline, the story flow.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">(in the task) The dialog answered neither.</exception>
    public static async Task OpenBattle(ISceneManager sceneManager, IDialogManager dialogManager, ILevelService levelService, EngineRandom random)
    {
        if (NetworkReachabilityUtils.Current != NetworkReachability.NotReachable)
        {
            await OpenRandomPvpMap(sceneManager, random);
            return;
        }

        var dialog = dialogManager.CreateDialog<NoInternetDialog>();
        await dialog.Show();
        var result = await dialog.GetResult();
        switch (result)
        {
            case NoInternetResult.Return:
                await OpenRandomPvpMap(sceneManager, random);
                break;
            case NoInternetResult.PlayOffline:
                await OpenStory(sceneManager, levelService.MaxLevel);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "The no-internet dialog answers Return or PlayOffline.");
        }
    }

    /// <summary>Story level 0 while <paramref name="maxLevel"/> is 0, else the Story map.</summary>
    public static Task OpenStory(ISceneManager sceneManager, int maxLevel) =>
        maxLevel == 0 ? sceneManager.OpenLevel(0, ILevelService.GameMode.Story) : sceneManager.OpenMap();

    /// <summary>One of the <see cref="Constant.NUM_MAP_PVP"/> PvP maps, drawn uniformly from <paramref name="random"/>.</summary>
    public static Task OpenRandomPvpMap(ISceneManager sceneManager, EngineRandom random) =>
        sceneManager.OpenLevel(random.Range(0, Constant.NUM_MAP_PVP), ILevelService.GameMode.PvP);
}
