using System.Numerics;
using Engine.Rendering;
using Quorvex;

namespace App.Tests.Level;

/// <summary>
/// The level scene's drawing: the board at rest is one cached picture, drawn again only where a cell
/// changes, while pick-ups, the open gate and the actors draw themselves every frame. The level is
/// paused, so that only what a test does changes the board.
/// </summary>
public sealed class LevelDrawingTests : IDisposable
{
    private readonly LevelSceneFixture _level = new(ILevelService.GameMode.Story, 0, drawing: true);
    private readonly CachedLayer _layer;

    public LevelDrawingTests()
    {
        _layer = _level.View.GameObject.GetComponentInChildren<CachedLayer>()
            ?? throw new InvalidOperationException("The level scene has no cached layer.");
        _level.Screen.IsPaused = true;
        _level.Step();
    }

    public void Dispose() => _level.Dispose();

    private DrawList List => _level.Host.DrawList;

    private IMapManager Map => _level.View.MapManager;

    private Vector2 OnScreen(Vector2Int cell) => Camera.Main(_level.Host)!.WorldToScreen(new Vector2(cell.X, cell.Y));

    private Block SoftBlock() => _level.View.EntityManager.FindEntities<Block>().First(block => block.IsDestroyable && block.IsAlive);

    // Free cells away from the hero, column by column.
    private IEnumerable<Vector2Int> FreeCells()
    {
        var hero = Vector2Int.RoundToInt(_level.HeroPosition);
        for (var x = 1; x < Map.Width - 1; x++)
            for (var y = 1; y < Map.Height - 1; y++)
                if (Map.GetTile(x, y) is null && new Vector2Int(x, y) != hero) yield return new Vector2Int(x, y);
    }

    [Fact]
    public void TheBoardAtRest_IsOnePicture_AndNothingOfItIsDrawnAgain()
    {
        _level.Step();

        Assert.Empty(List.Passes);
        var image = Assert.Single(List.Commands, command => command.Kind == DrawKind.Image);
        Assert.Same(_layer.Target, image.Image);
        // The floor and every block are in the picture, and none of their shapes are in the frame.
        // The floor and each block's main and extra pictures.
        var blocks = _level.View.EntityManager.FindEntities<Block>().Count;
        Assert.Equal(1 + 2 * blocks, _layer.Members.Count);
        Assert.Single(_layer.Members, member => member is Engine.Tiles.TileMapRenderer);
        Assert.DoesNotContain(List.Commands, command => command.Depth == BackgroundTilemapTemplates.Depth && command.Kind == DrawKind.Polygon);
    }

    [Fact]
    public void ABrokenCrate_IsDrawnAgainWhereItStood_AndThenLeftAlone()
    {
        var crate = SoftBlock();
        var cell = crate.Origin;
        var members = _layer.Members.Count;

        crate.Kill();
        _level.Step();

        var pass = Assert.Single(List.Passes);
        Assert.True(pass.Region.Contains(OnScreen(cell)), $"{pass.Region} misses the crate's cell at {OnScreen(cell)}");
        var cellSide = Camera.Main(_level.Host)!.PixelsPerUnit;
        Assert.InRange(pass.Region.Width, cellSide, cellSide + 4f);
        // The floor under it, drawn again; the crate's two pictures have left the layer.
        Assert.Contains(List.CommandsOf(0), command => command.Depth == BackgroundTilemapTemplates.Depth);
        Assert.Equal(members - 2, _layer.Members.Count);
        _level.Step();
        Assert.Empty(List.Passes);
    }

    [Fact]
    public void PickUpsAndTheOpenGate_MoveByThemselves_AndDrawThemselvesEveryFrame()
    {
        var cells = FreeCells().Take(2).ToArray();
        var pickUp = Map.AddBoosterBlock(cells[0].X, cells[0].Y, BoosterType.Fire);
        var exit = Map.AddExit(cells[1].X, cells[1].Y, TileType.LevelExit);
        _level.Step();
        _level.Step();

        Assert.DoesNotContain(_layer.Members, member => member.GameObject.GetComponentInParent<BoosterBlock>() == pickUp);
        Assert.Contains(_layer.Members, member => member.GameObject.GetComponentInParent<LevelExit>() == exit);
        Assert.Empty(List.Passes);
        // The pick-up's glow.
        Assert.Contains(List.Commands, command => command.Pass == 0 && command.Kind == DrawKind.RadialGradient);

        exit.IsTriggered = true;
        _level.Step();

        // The closed gate's pixels go; the open gate swirls over the picture.
        Assert.Single(List.Passes);
        Assert.DoesNotContain(_layer.Members, member => member.GameObject.GetComponentInParent<LevelExit>() == exit);
    }
}

/// <summary>What sets the hero apart on the board, and what is drawn over what where actors and bombs meet.</summary>
public sealed class ActorDrawingTests
{
    // The engine's draw order: the sorting layer, then the order, then the depth (a smaller z in front).
    private static (int Layer, int Order, float Back) SortKey(Engine.Rendering.Renderer renderer) =>
        (renderer.SortingLayer, renderer.SortingOrder, renderer.Transform.LocalToWorld.M43);

    private static bool DrawnOver(Engine.Rendering.Renderer front, Engine.Rendering.Renderer back)
    {
        var (a, b) = (SortKey(front), SortKey(back));
        return a.Layer != b.Layer ? a.Layer > b.Layer : a.Order != b.Order ? a.Order > b.Order : a.Back < b.Back;
    }

    [Theory]
    [InlineData(-0.45f)]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.45f)]
    public void AnActor_IsDrawnOverTheBombItHasJustPlanted_WhereverItStandsOnTheCell(float offset)
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 0);
        level.Screen.IsPaused = true;
        var hero = level.View.CharacterManager;
        hero.Position = new Vector2(1f, 1f + offset);
        level.Step();

        Assert.True(hero.Plant());
        level.Step();

        var bomb = Assert.Single(level.View.EntityManager.FindEntities<Bomb>()).GameObject.GetComponentInChildren<Engine.Animation.RigRenderer>()!;
        Assert.Equal(new Vector3(1f, 1f, 0.01f), bomb.GameObject.Parent!.Transform.LocalPosition);
        foreach (var body in hero.Character!.GameObject.GetComponentsInChildren<Engine.Animation.RigRenderer>().Where(r => r.GameObject.ActiveInHierarchy))
            Assert.True(DrawnOver(body, bomb), $"The hero at {hero.Position} is drawn under its bomb.");
    }

    [Fact]
    public void OnlyTheHero_WearsTheRingRoundItsFeet_DrawnBehindItsBody()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.PvP, 0);

        var hero = level.View.CharacterManager.Character!.GameObject;
        var marker = Assert.Single(hero.GetComponentsInChildren<HeroMarker>());
        foreach (var body in hero.GetComponentsInChildren<Engine.Animation.RigRenderer>().Where(r => r.GameObject.ActiveInHierarchy))
            Assert.True(DrawnOver(body, marker));
        Assert.NotEmpty(level.View.Bots);
        Assert.All(level.View.Bots, bot => Assert.Empty(bot.GameObject.GetComponentsInChildren<HeroMarker>()));
    }
}
