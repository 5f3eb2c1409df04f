using Quorvex;

namespace App;

/// <summary>
/// Sample content for the result, revive and pause dialogs, written as the level screen writes it, so
/// that a gallery or a review can show each dialog as a player meets it.
/// </summary>
public static class ResultDialogSamples
{
    public static readonly IReadOnlyList<string> BotNames = ["Helmer", "Artemis", "Louisa"];

    /// <summary>Fills <paramref name="dialog"/> when it is one of these dialogs and answers whether it was; call it after the copy, before showing.</summary>
    public static bool Fill(IDialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        switch (dialog)
        {
            case LevelCompletedDialog completed:
                completed.Level = 12;
                completed.IsMapBoss = false;
                return true;
            case LevelPvpCompletedDialog won:
                won.Skin = CharacterSkin.Serena;
                won.IsWin = true;
                won.SetPlayerNames(BotNames);
                return true;
            case LevelPvpFailedDialog lost:
                lost.Skin = CharacterSkin.Oriana;
                lost.IsWin = false;
                return true;
            case ReviveDialog revive:
                revive.IsFree = false;
                revive.ReviveCount = 0;
                return true;
            case GameOverDialog or PauseDialog:
                // They show the player's own state: the lucky wheel and the switches.
                return true;
            default:
                return false;
        }
    }
}
