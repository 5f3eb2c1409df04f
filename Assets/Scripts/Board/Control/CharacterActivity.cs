using Quorvex;

namespace App;

/// <summary>
/// The first stage of every level step: reads the player's input through the controller, moves the
/// hero by its speed (contacts of the move are resolved by the physics stage later in the same step)
/// and advances the camera. A stunned hero, or one getting on or off its pet, does nothing, and the
/// camera waits with it.
/// </summary>
public class CharacterActivity : IActivity
{
    private readonly ICharacterManager _characterManager;
    private readonly IConfigManager _configManager;
    private readonly IController _controller;
    private readonly ICamera _camera;

    public CharacterActivity(ICharacterManager characterManager, IConfigManager configManager, IController controller, ICamera camera)
    {
        ArgumentNullException.ThrowIfNull(characterManager);
        ArgumentNullException.ThrowIfNull(configManager);
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(camera);
        _characterManager = characterManager;
        _configManager = configManager;
        _controller = controller;
        _camera = camera;
    }

    public void ProcessUpdate(float delta)
    {
        if (_characterManager.IsStunning || _characterManager.IsGettingOnOffPet) return;
        if (_characterManager.Character is not Character hero) return;
        _controller.Process(_characterManager, delta);
        var direction = _characterManager.Direction;
        if (InputDirectionUtils.IsZero(direction))
        {
            _characterManager.IsMoving = false;
        }
        else
        {
            var stats = _characterManager.GetStats(CharacterStats.Speed);
            var speed = _configManager.BaseMovementSpeed + _configManager.BonusMovementSpeed * (stats - 1);
            _characterManager.IsMoving = true;
            _characterManager.Position += direction * speed * delta;
        }

        _camera.Process(hero, delta);
    }
}
