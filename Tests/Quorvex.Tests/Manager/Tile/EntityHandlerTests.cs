/*
 * Checks that a tile handler turns a grid cell into a live entity at the right place and angle.
 * The crate template is spawned through an entity manager on a headless host, and TileCrate copies
 * its transform and tag when its life begins, which lets the tests prove that placing and
 * initializing came first.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Templates;

namespace Quorvex.Tests.Manager.Tile;

/// <summary>An entity that notes where it stood when its life began.</summary>
public sealed class TileCrate : Quorvex.Entity
{
    public (Vector3 Position, float Rotation, int Tag)? AtBegin { get; private set; }

    public int Tag { get; set; }

    protected override void Awake() =>
        AddObserver(new EntityObserver(OnBegin: () => AtBegin = (Transform.LocalPosition, Transform.LocalRotation, Tag)));
}

public sealed class EntityHandlerTests : IDisposable
{
    private static readonly Template CrateTemplate = new("Crate", root =>
    {
        root.AddComponent<TileCrate>();
        root.AddComponent<Rigidbody2D>();
    });

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly ServiceLocator _locator = new();
    private readonly EntityManager _entities;

    public EntityHandlerTests()
    {
        _entities = new EntityManager(_locator, new PoolManager(new EntityFactory(_host, [CrateTemplate])), 1f / 60f, 0.001f, []);
        // Handle receives only the locator, so the manager has to be registered before a handler
        // runs.
        _locator.Provide(_entities);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CreatesTheEntityOnTheCell_TurnedByTheHandlersAndTheTilesAngle_InitializedBeforeItBegins()
    {
        _host.Step();
        var handler = new EntityHandler<TileCrate>(45f, crate => crate.Tag = 7);
        IList<ITileData> tiles = [TestTiles.Tile(30, rotated: true), TestTiles.Tile(31)];

        var handled = handler.Handle(_locator, new GridInfo { X = 3, Y = 2, Size = 1f }, tiles);

        var crate = Assert.Single(_entities.FindEntities<TileCrate>());
        // The handler's 45 degrees plus 270 for a turned tile give 315.
        Assert.Equal((new Vector3(3f, 2f, 0f), 315f, 7), crate.AtBegin);
        Assert.Equal(new Vector2(3f, 2f), crate.GetComponent<Rigidbody2D>()!.Position);
        Assert.True(crate.IsAlive);
        // Only the first tile is reported as handled; tile 31 stays available to others.
        Assert.Same(tiles[0], Assert.Single(handled));
    }

    [Fact]
    public void WithoutAnInitializer_OnlyPlacesTheEntity()
    {
        _host.Step();

        new EntityHandler<TileCrate>().Handle(_locator, new GridInfo { X = 1, Y = 4, Size = 2f }, [TestTiles.Tile(30, flippedX: true)]);

        // The position is the cell times its size, (1 × 2, 4 × 2), and the horizontal mirror alone
        // gives 180 degrees.
        Assert.Equal((new Vector3(2f, 8f, 0f), 180f, 0), Assert.Single(_entities.FindEntities<TileCrate>()).AtBegin);
    }
}
