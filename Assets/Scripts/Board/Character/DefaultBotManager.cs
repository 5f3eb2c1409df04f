using System.Numerics;
using Quorvex;

namespace App;

/// <summary>The character manager of one PvP bot: every state property reads or writes the bot's body directly; there is no mirror and no list.</summary>
public class DefaultBotManager : BaseCharacterManager
{
    private BaseCharacter? _bot;

    public DefaultBotManager(IConfigManager configManager, IEntityManager entityManager, IRandomManager randomManager,
        IScheduleManager scheduleManager, IMapManager mapManager)
        : base(entityManager, mapManager)
    {
        _boosterManager = new DefaultBoosterManager(configManager, entityManager, randomManager, scheduleManager, this);
    }

    /// <summary>The bot's body; set by map building.</summary>
    public override BaseCharacter? Character
    {
        get => _bot;
        set => _bot = value;
    }

    public override CharacterSkin Skin
    {
        get => _bot?.Skin ?? default;
        set => _bot?.Skin = value;
    }

    public override bool IsShieldActive
    {
        get => _bot?.IsShieldActive ?? false;
        set => _bot?.IsShieldActive = value;
    }

    public override bool IsInvincible
    {
        get => _bot?.IsInvincible ?? false;
        set => _bot?.IsInvincible = value;
    }

    public override bool IsGhosting
    {
        get => _bot?.IsGhosting ?? false;
        set => _bot?.IsGhosting = value;
    }

    public override bool IsStunning => _bot?.IsStunning ?? false;

    public override bool IsGettingOnOffPet => _bot?.IsGettingOnOffPet ?? false;

    public override bool IsMoving
    {
        get => _bot?.IsMoving ?? false;
        set => _bot?.IsMoving = value;
    }

    /// <summary>The bot's local x and y; writing moves it, with the actors' z for its row, as the hero's manager does.</summary>
    public override Vector2 Position
    {
        get
        {
            if (_bot is null) return Vector2.Zero;
            var position = _bot.Transform.LocalPosition;
            return new Vector2(position.X, position.Y);
        }
        set => _bot?.Transform.LocalPosition = new Vector3(value.X, value.Y, DefaultCharacterManager.ZOf(value.Y));
    }

    public override Vector2 Direction
    {
        get => _bot?.Direction ?? Vector2.Zero;
        set => _bot?.Direction = value;
    }

    public override bool CanMoveThroughSoftBlock
    {
        get => _bot?.CanMoveThroughSoftBlock ?? false;
        set => _bot?.CanMoveThroughSoftBlock = value;
    }

    public override bool CanMoveThroughBomb
    {
        get => _bot?.CanMoveThroughBomb ?? false;
        set => _bot?.CanMoveThroughBomb = value;
    }

    public override bool HasPet
    {
        get => _bot?.HasPet ?? false;
        set => _bot?.HasPet = value;
    }

    public override bool EnableIndicator
    {
        get => _bot?.EnableIndicator ?? false;
        set => _bot?.EnableIndicator = value;
    }

    /// <summary>A bot has one body for its whole life: nothing to push.</summary>
    public override void Push()
    {
    }

    /// <summary>A bot has one body for its whole life: nothing to pop.</summary>
    public override void Pop()
    {
    }
}
