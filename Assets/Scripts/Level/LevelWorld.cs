using Engine.Host;
using Engine.Scene;
using Engine.Templates;
using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>
/// One level's world: the level-scoped locator with the board's services registered in the order the
/// board objects inject them (configuration, entity, map, random, schedule, character, monster and state
/// managers) and the activities of the fixed step. It is built over the host it runs in: the entity
/// views come from the host's objects, the random source is the host's, the physics step is the host's
/// world. The level view builds one when it wakes; a headless board (a test, a benchmark) builds the
/// same one. Each level build gives it a new navigation grid with <see cref="NewMatrix"/>.
/// </summary>
public sealed class LevelWorld
{
    /// <summary>The level's fixed step: whole steps of 1/60 s, then one shorter step of at least 1 ms.</summary>
    public const float MaxTimeStep = 0.016666668f;
    public const float MinTimeStep = 0.001f;

    private readonly ServiceLocator _locator = new();

    /// <param name="host">The host the level runs in.</param>
    /// <param name="config">The level tuning asset.</param>
    /// <param name="templates">The entity templates of the level's entity factory.</param>
    /// <param name="viewLayer">The parent of every entity view.</param>
    /// <param name="characterLayer">The parent of the hero's actors.</param>
    /// <param name="heroStep">
    /// The hero's step over this world's managers, run first in every fixed step so that the hero moves
    /// before the timers, the entities' own steps and the physics that resolves the move; none on a
    /// board that steps its hero by hand.
    /// </param>
    public LevelWorld(GameHost host, DefaultConfigManager config, IEnumerable<Template> templates,
        Transform viewLayer, Transform characterLayer, Func<LevelWorld, IActivity>? heroStep = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(viewLayer);
        ArgumentNullException.ThrowIfNull(characterLayer);
        Host = host;
        Config = config;
        // The templates put their objects on the board's layers as they are built, so the layers are
        // named before the factory exists; every level start applies them again.
        BoardPhysicsLayers.Apply(host.Physics.Layers);
        var factory = new EntityFactory(host, templates).AddView(viewLayer);
        EntityManager = new EntityManager(_locator, new PoolManager(factory), MaxTimeStep, MinTimeStep, []);
        RandomManager = new EngineRandomManager(host.Random);
        ScheduleManager = new ScheduleManager();
        MapManager = new DefaultMapManager(EntityManager, RandomManager, ScheduleManager);
        CharacterManager = new DefaultCharacterManager(config, EntityManager, MapManager, RandomManager, ScheduleManager, characterLayer);
        MonsterManager = new DefaultMonsterManager(_locator, config);
        StateManager = new DefaultStateManager(CharacterManager, EntityManager);

        // Board objects inject from this locator by these types; the order is the level contract's.
        _locator.Provide(config);
        _locator.Provide(EntityManager);
        _locator.Provide(MapManager);
        _locator.Provide(RandomManager);
        _locator.Provide(ScheduleManager);
        _locator.Provide(CharacterManager);
        _locator.Provide(MonsterManager);
        _locator.Provide(StateManager);

        if (heroStep is not null) EntityManager.AddActivity(heroStep(this));
        EntityManager.AddActivity(new ScheduleActivity(ScheduleManager));
        EntityManager.AddActivity(new UpdateActivity(EntityManager));
        EntityManager.AddActivity(new Physics2DActivity(host.Physics));
    }

    public GameHost Host { get; }

    /// <summary>The level-scoped locator.</summary>
    public ServiceLocator Locator => _locator;

    public DefaultConfigManager Config { get; }

    public EntityManager EntityManager { get; }

    public DefaultMapManager MapManager { get; }

    public EngineRandomManager RandomManager { get; }

    public ScheduleManager ScheduleManager { get; }

    public DefaultCharacterManager CharacterManager { get; }

    public DefaultMonsterManager MonsterManager { get; }

    public DefaultStateManager StateManager { get; }

    /// <summary>The navigation grid of the level being built or played; none before the first <see cref="NewMatrix"/>.</summary>
    public Matrix? Matrix { get; private set; }

    /// <summary>
    /// Sizes the map <paramref name="width"/> × <paramref name="height"/> and gives the level a new, empty
    /// navigation grid of that size: registered in the locator for the map building and handed to the map.
    /// </summary>
    public Matrix NewMatrix(int width, int height)
    {
        MapManager.Width = width;
        MapManager.Height = height;
        var matrix = new Matrix(width, height);
        _locator.Provide(matrix);
        MapManager.Matrix = matrix;
        Matrix = matrix;
        return matrix;
    }
}
