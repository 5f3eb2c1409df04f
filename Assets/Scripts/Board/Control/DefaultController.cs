using Quorvex;

namespace App;

/// <summary>
/// Applies one step of input to the hero: the direction, then the bomb, shield, through-bomb and
/// through-soft-block buttons in that order. A booster button spends the hero's stack first and the
/// player's shop stock only when the stack is empty; a press with neither does nothing.
/// </summary>
public class DefaultController : IController
{
    private readonly IAudioManager _audioManager;
    private readonly IShopBoosterManager _shopBoosterManager;
    private readonly IConfigManager _configManager;
    private readonly IInputDetector _inputDetector;

    public DefaultController(IAudioManager audioManager, IShopBoosterManager shopBoosterManager, IConfigManager configManager,
        IInputDetector inputDetector)
    {
        ArgumentNullException.ThrowIfNull(audioManager);
        ArgumentNullException.ThrowIfNull(shopBoosterManager);
        ArgumentNullException.ThrowIfNull(configManager);
        ArgumentNullException.ThrowIfNull(inputDetector);
        _audioManager = audioManager;
        _shopBoosterManager = shopBoosterManager;
        _configManager = configManager;
        _inputDetector = inputDetector;
    }

    public virtual bool IsEnabled { get; set; } = true;

    public virtual void Process(ICharacterManager characterManager, float delta)
    {
        ArgumentNullException.ThrowIfNull(characterManager);
        if (!IsEnabled) return;
        characterManager.Direction = _inputDetector.GetDirection();
        var boosters = characterManager.BoosterManager;

        // The button is asked first, so a latched press is consumed even under the curse.
        var bombPressed = _inputDetector.IsPressed(ButtonControllerType.Bomb);
        if ((bombPressed || boosters.SkullBooster == BoosterType.Dizzy) && characterManager.Plant())
        {
            _audioManager.PlaySound(Audio.BombPlant, 1f);
        }

        // A shield that is already on does not stop the press: another one is spent.
        if (_inputDetector.IsPressed(ButtonControllerType.Shield))
        {
            Use(characterManager, boosters, BoosterType.Shield);
        }

        var throughBombPressed = _inputDetector.IsPressed(ButtonControllerType.ThroughBomb);
        if (throughBombPressed && characterManager.CanMoveThroughBomb) return;
        if (throughBombPressed)
        {
            Use(characterManager, boosters, BoosterType.ThroughBomb);
        }

        if (_inputDetector.IsPressed(ButtonControllerType.ThroughSoftBlock) && !characterManager.CanMoveThroughSoftBlock)
        {
            Use(characterManager, boosters, BoosterType.ThroughSoftBlock);
        }
    }

    /// <summary>Applies the booster and spends one from the hero's stack, else from the shop stock; nothing when there is neither.</summary>
    private void Use(ICharacterManager characterManager, IBoosterManager boosters, BoosterType type)
    {
        // The booster is named rather than passed as a callback: a lambda over the character manager
        // would cost a closure on every step, pressed or not.
        var stack = boosters.GetStackableBooster(type);
        if (stack >= 1)
        {
            Apply(characterManager, type);
            boosters.SetStackableBooster(type, stack - 1);
        }
        else if (_shopBoosterManager.CountBooster(type) >= 1)
        {
            Apply(characterManager, type);
            _shopBoosterManager.UseBooster(type, 1);
        }
    }

    private void Apply(ICharacterManager characterManager, BoosterType type)
    {
        switch (type)
        {
            case BoosterType.Shield:
                characterManager.EnableShield(_configManager.ShieldDuration);
                break;
            case BoosterType.ThroughBomb:
                characterManager.CanMoveThroughBomb = true;
                break;
            case BoosterType.ThroughSoftBlock:
                characterManager.CanMoveThroughSoftBlock = true;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "The controller's buttons spend shields, through-bomb and through-soft-block boosters only.");
        }
    }
}
