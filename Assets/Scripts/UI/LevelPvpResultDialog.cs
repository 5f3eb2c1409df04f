using Quorvex;

namespace App;

/// <summary>
/// What the PvP win and loss dialogs share: the hero figure, whose <see cref="Skin"/> and
/// <see cref="IsWin"/> the caller writes, and the advertising, dialog and store services their offers use.
/// </summary>
public abstract class LevelPvpResultDialog<T> : LevelDialog<T>
{
    [Inject] protected IAdsManager _adsManager = null!;
    [Inject] protected IDialogManager _dialogManager = null!;
    [Inject] protected IStoreManager _storeManager = null!;

    /// <summary>The hero figure; set by the template.</summary>
    public CharacterView? CharacterView { get; set; }

    public CharacterSkin Skin
    {
        get => CharacterView?.Skin ?? default;
        set
        {
            if (CharacterView is not null) CharacterView.Skin = value;
        }
    }

    public bool IsWin
    {
        get => CharacterView?.IsWin ?? false;
        set
        {
            if (CharacterView is not null) CharacterView.IsWin = value;
        }
    }
}
