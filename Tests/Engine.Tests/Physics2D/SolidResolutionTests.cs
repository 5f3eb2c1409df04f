/*
 * Checks how a physics step pushes overlapping solid colliders apart. A test builds a small scene
 * through the fixture, steps the world, and compares where the bodies end with positions worked
 * out by hand. Walls are mostly objects without a body, so they stay put, while the side that gets
 * pushed is a dynamic body. Several tests use MoveTo to write a body straight into or through a
 * wall before stepping again. Computed pushes are compared with a tolerance; where nothing may
 * push, the comparison is exact.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using static Engine.Tests.Physics2D.PhysicsFixture;

namespace Engine.Tests.Physics2D;

public sealed class SolidResolutionTests : IDisposable
{
    /// <summary>
    /// Absorbs float rounding in the pushes, since decimals such as 0.9 have no exact float value.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so no case inherits colliders
    /// or layer rules from another.
    /// </summary>
    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // A NaN coordinate makes the distance NaN, the comparison is then false, and the test
        // fails as it should.
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0.7f, 0.1f, 0.9f, 0.1f)]   // from the right: x overlap 0.2 is the smaller
    [InlineData(-0.6f, 0.3f, -0.9f, 0.3f)] // from the left
    [InlineData(0.2f, 0.75f, 0.2f, 0.9f)]  // from above: y overlap 0.15
    [InlineData(0.1f, -0.8f, 0.1f, -0.9f)] // from below
    [InlineData(0f, 0f, 0.9f, 0f)]         // dead centre: ties go to +x
    public void BoxWrittenIntoAWall_IsPushedOutAlongTheSmallestOverlap(float x, float y, float expectedX, float expectedY)
    {
        // Half widths 0.5 and 0.4 make 0.9 the distance at which the boxes just touch. At (0.7,
        // 0.1) the overlaps are 0.2 in x and 0.8 in y, so the hero moves 0.2 along x and keeps its
        // y.
        var wall = _fixture.Bare("wall", Vector2.Zero);
        Box(wall);
        var hero = _fixture.Body("hero", new Vector2(x, y));
        Box(hero, 0.8f);

        _fixture.Step();

        AssertNear(new Vector2(expectedX, expectedY), PositionOf(hero));
        Assert.Equal(Vector2.Zero, PositionOf(wall));
    }

    [Theory]
    [InlineData(false, 0.05f)]
    [InlineData(true, 0.05f)]
    [InlineData(false, 0.3f)]
    [InlineData(true, 0.3f)] // a fast step into the wall, cells joined top first: no seam may catch
    public void BodyMovingIntoAWallOfCells_SlidesAlongIt(bool topFirst, float intoWall)
    {
        // Rows -3 to 3 make a wall from y -3.5 to 3.5. The hero climbs 40 times 0.07, from -2 to
        // 0.8, so it stays beside the wall and crosses seams on the way.
        var rows = Enumerable.Range(-3, 7);
        foreach (var y in topFirst ? rows.Reverse() : rows) Box(_fixture.Bare($"wall{y}", new Vector2(2, y)));
        // The wall's face is at x 1.5, so a hero of half width 0.4 rests against it at 1.1.
        var hero = _fixture.Body("hero", new Vector2(1.1f, -2));
        Box(hero, 0.8f);

        for (var i = 0; i < 40; i++)
        {
            var position = PositionOf(hero);
            // Entering a new cell is the hard moment. On the second step the hero's top reaches y
            // -1.46, 0.04 into the cell that starts at -1.5. That is less than intoWall, so
            // judging this cell alone by its smallest overlap would push the hero back down.
            MoveTo(hero, position.X + intoWall, position.Y + 0.07f);
            _fixture.Step();

            var after = PositionOf(hero);
            Assert.True(MathF.Abs(after.X - 1.1f) < Tolerance, $"step {i}: x {after.X}");
            Assert.True(MathF.Abs(after.Y - (position.Y + 0.07f)) < Tolerance, $"step {i}: y {after.Y}, caught on a seam");
        }
    }

    [Fact]
    public void BodyInACorner_IsPushedOutOfBothWalls()
    {
        Box(_fixture.Bare("right", new Vector2(1, 0)));
        Box(_fixture.Bare("top", new Vector2(0, 1)));
        Box(_fixture.Bare("corner", new Vector2(1, 1)));
        // The hero's right side reaches 0.6 and its top 0.55, while the walls begin at 0.5, so it
        // gives up 0.1 in x and 0.05 in y. The corner box must add nothing to that.
        var hero = _fixture.Body("hero", new Vector2(0.2f, 0.15f));
        Box(hero, 0.8f);

        _fixture.Step();

        AssertNear(new Vector2(0.1f, 0.1f), PositionOf(hero));
    }

    [Theory]
    [InlineData("wall is a trigger")]
    [InlineData("wall collider disabled")]
    [InlineData("wall body not simulated")]
    [InlineData("hero is static")]
    [InlineData("hero body not simulated")]
    [InlineData("layers ignore each other")]
    public void NothingPushes_WhereNoSolidsTouch(string how)
    {
        var wall = _fixture.Body("wall", Vector2.Zero, BodyType.Static);
        var wallBox = Box(wall);
        // Left alone, the overlap of 0.4 would push the hero to 0.9, so an unmoved hero shows that
        // the case took effect.
        var hero = _fixture.Body("hero", new Vector2(0.5f, 0));
        Box(hero, 0.8f);
        switch (how)
        {
            case "wall is a trigger": wallBox.IsTrigger = true; break;
            case "wall collider disabled": wallBox.Enabled = false; break;
            case "wall body not simulated": wall.GetComponent<Rigidbody2D>()!.Simulated = false; break;
            case "hero is static": hero.GetComponent<Rigidbody2D>()!.BodyType = BodyType.Static; break;
            case "hero body not simulated": hero.GetComponent<Rigidbody2D>()!.Simulated = false; break;
            case "layers ignore each other":
                hero.Layer = 4;
                _fixture.World.Layers.IgnoreLayerCollision(4, 0);
                break;
        }

        _fixture.Step();

        Assert.Equal(new Vector2(0.5f, 0), PositionOf(hero));
    }

    [Theory]
    [InlineData("matrix changed")]
    [InlineData("body's layer changed")]
    public void LayerChange_LetsTheBodyPassThroughTheWall(string how)
    {
        var layers = _fixture.World.Layers;
        layers.SetName(8, "Soft Block");
        layers.SetName(9, "Normal");
        layers.SetName(10, "Ignore Soft Block");
        // Set from the start, so that the second case has to change nothing but the hero's layer.
        layers.IgnoreLayerCollision(10, 8);
        var block = _fixture.Bare("block", Vector2.Zero);
        block.Layer = layers.NameToLayer("Soft Block");
        Box(block);
        var hero = _fixture.Body("hero", new Vector2(0.7f, 0));
        hero.Layer = layers.NameToLayer("Normal");
        Box(hero, 0.8f);
        // Proves that the block pushes under the old rule, and has the world step once with it
        // before the rule changes.
        _fixture.Step();
        AssertNear(new Vector2(0.9f, 0), PositionOf(hero));

        if (how == "matrix changed") layers.IgnoreLayerCollision(9, 8);
        else hero.Layer = layers.NameToLayer("Ignore Soft Block");
        for (var x = 0.7f; x > -1.5f; x -= 0.1f)
        {
            MoveTo(hero, x, 0);
            _fixture.Step();
            Assert.Equal(new Vector2(x, 0), PositionOf(hero));
        }

        // Undoing the change must bring the push back. At -0.7 the overlap is 0.2, now on the left
        // side, so the hero ends at -0.9.
        if (how == "matrix changed") layers.IgnoreLayerCollision(9, 8, ignore: false);
        else hero.Layer = layers.NameToLayer("Normal");
        MoveTo(hero, -0.7f, 0);
        _fixture.Step();
        AssertNear(new Vector2(-0.9f, 0), PositionOf(hero));
    }

    [Fact]
    public void TwoDynamicBodies_ShareThePush()
    {
        // Unit boxes 0.8 apart overlap by 0.2, and each dynamic body takes half of it.
        var left = _fixture.Body("left", Vector2.Zero);
        Box(left);
        var right = _fixture.Body("right", new Vector2(0.8f, 0));
        Box(right);

        _fixture.Step();

        AssertNear(new Vector2(-0.1f, 0), PositionOf(left));
        AssertNear(new Vector2(0.9f, 0), PositionOf(right));
    }

    [Theory]
    [InlineData(0.8f, 0f, 0.9f, 0f)]             // against a box face
    [InlineData(0.7f, 0.7f, 0.78284f, 0.78284f)] // against the box corner: out along the diagonal
    [InlineData(0.3f, 0.1f, 0.9f, 0.1f)]         // centre inside the box: out through the nearest face
    public void Circle_IsPushedOutOfABox(float x, float y, float expectedX, float expectedY)
    {
        // In the corner case the centre is (0.2, 0.2) from the corner at (0.5, 0.5). Pushed out to
        // the radius 0.4, that becomes 0.28284 per axis, hence 0.78284. In the inner case the
        // nearest face is 0.2 away, so the circle travels 0.2 plus its radius, from 0.3 to 0.9.
        Box(_fixture.Bare("wall", Vector2.Zero), 1f);
        var hero = _fixture.Body("hero", new Vector2(x, y));
        Circle(hero, 0.4f);
        _fixture.Step();

        AssertNear(new Vector2(expectedX, expectedY), PositionOf(hero));
    }

    [Fact]
    public void Circle_IsPushedOutOfACircleAlongTheCentreLine()
    {
        // The centres are 0.5 apart and the radii add up to 1, so the offset (0.3, 0.4) doubles in
        // length and keeps its direction.
        Circle(_fixture.Bare("stone", Vector2.Zero), 0.5f);
        var hero = _fixture.Body("hero", new Vector2(0.3f, 0.4f));
        Circle(hero, 0.5f);

        _fixture.Step();

        AssertNear(new Vector2(0.6f, 0.8f), PositionOf(hero));
    }

    [Fact]
    public void SolidsOfTheSameBody_DoNotPushEachOther()
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        Box(hero, 0.8f);
        // The child has no body of its own, so its collider belongs to the hero's body.
        Box(hero.CreateChild("feet"), 0.5f);

        _fixture.Step();

        Assert.Equal(Vector2.Zero, PositionOf(hero));
    }

    [Fact]
    public void Push_WritesTheBodysWorldPosition_KeepingZ()
    {
        // The parent's offset tells world from local coordinates. The hero stands at world x 10.7
        // and is pushed to 10.9, which must arrive as local 0.9.
        var level = _fixture.Host.CreateObject("level");
        level.Transform.LocalPosition = new Vector3(10, 20, 0);
        Box(_fixture.Bare("wall", new Vector2(10, 20)));
        var hero = _fixture.Body("hero", Vector2.Zero);
        hero.SetParent(level, worldPositionStays: false);
        hero.Transform.LocalPosition = new Vector3(0.7f, 0, 0.3f);
        Box(hero, 0.8f);

        _fixture.Step();

        var local = hero.Transform.LocalPosition;
        AssertNear(new Vector2(0.9f, 0), new Vector2(local.X, local.Y));
        Assert.Equal(0.3f, local.Z);
        AssertNear(new Vector2(10.9f, 20), hero.GetComponent<Rigidbody2D>()!.Position);
    }

    [Theory]
    [InlineData(-1000.4f, -2000f)]
    [InlineData(123456.6f, 7f)]
    public void FarFromTheOrigin_PushesTheSame(float x, float y)
    {
        Box(_fixture.Bare("wall", new Vector2(x, y)));
        var hero = _fixture.Body("hero", new Vector2(x + 0.7f, y));
        Box(hero, 0.8f);

        _fixture.Step();

        // Near 123456 neighbouring floats are about 0.0078 apart, so the usual tolerance could not
        // be met.
        Assert.True(MathF.Abs(PositionOf(hero).X - (x + 0.9f)) < 0.02f, $"got {PositionOf(hero)}");
    }

    [Fact]
    public void HugeSolid_StillPushes()
    {
        var floor = _fixture.Bare("floor", new Vector2(0, -1));
        // The floor's top is at y 0 and it spans x -2500 to 2500, so both bodies should rest at
        // half their height, 0.4.
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(5000, 2);
        var hero = _fixture.Body("hero", new Vector2(1234, 0.3f));
        Box(hero, 0.8f);
        var other = _fixture.Body("other", new Vector2(-40, 0.1f));
        Box(other, 0.8f);

        _fixture.Step();

        AssertNear(new Vector2(1234, 0.4f), PositionOf(hero));
        AssertNear(new Vector2(-40, 0.4f), PositionOf(other));
    }

    [Fact]
    public void SameSceneInTwoWorlds_EndsInTheSamePlaces()
    {
        using var second = new PhysicsFixture();

        Assert.Equal(Crowd(_fixture), Crowd(second));
    }

    // Forty bodies dropped into one another and a ring of walls, stepped ten times.
    private static List<Vector2> Crowd(PhysicsFixture fixture)
    {
        // Seeded anew in each call, so both worlds receive the same positions.
        var random = new EngineRandom(7);
        for (var i = 0; i < 12; i++) Box(fixture.Bare($"wall{i}", new Vector2(MathF.Cos(i * 0.52f) * 3, MathF.Sin(i * 0.52f) * 3)));
        // ToList is needed because the query creates the bodies as it runs. Left lazy, the steps
        // would run in a world without them.
        var bodies = Enumerable.Range(0, 40).Select(i =>
        {
            var body = fixture.Body($"body{i}", new Vector2(random.Range(-2f, 2f), random.Range(-2f, 2f)));
            if (i % 3 == 0) Circle(body, 0.35f);
            else Box(body, 0.7f);
            return body;
        }).ToList();
        for (var i = 0; i < 10; i++) fixture.Step();
        return bodies.Select(PositionOf).ToList();
    }
}
