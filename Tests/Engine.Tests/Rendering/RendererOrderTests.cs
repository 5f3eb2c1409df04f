/*
 * Checks the order in which world renderers reach the screen, and what the camera, tint, flip and
 * fade do to a sprite. Sprites are added through WorldFixture, DrawFrame returns the sorted
 * commands of a frame, and the order is read from them by colour. World drawings go by sorting
 * layer, then sorting order, then z from far to near, with a parent before its child on a tie;
 * screen drawings follow them all.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Tweening;

namespace Engine.Tests.Rendering;

public sealed class RendererOrderTests : IDisposable
{
    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Commands carry no object name, so a colour stands for each. This needs a distinct tag for
    /// every sprite, and commands in other colours are left out.
    /// </summary>
    private string[] DrawnNames(IReadOnlyDictionary<Color, string> names) =>
        [.. _world.DrawFrame().Where(c => names.ContainsKey(c.Color)).Select(c => names[c.Color])];

    [Fact]
    public void BoardObjects_AreDrawnBackToFrontByZ_SoLowerRowsAndSmallerOffsetsCoverTheRest()
    {
        // The board's z rules: a block (y + z-order) × 0.01, an actor y × 0.01 − 0.001, a falling
        // block y × 0.01 − 0.009, a boss −1; floor tiles lie on a lower sorting layer.
        var objects = new (string Name, Vector3 Position, int Layer)[]
        {
            ("boss", new(5, 6, -1f), 0),
            ("block row 2", new(4, 2, 0.02f), 0),
            ("actor row 3", new(3, 3, 0.03f - 0.001f), 0),
            ("floor row 0", new(0, 0, 0f), -1),
            ("block row 3", new(1, 3, 0.03f), 0),
            ("falling block row 3", new(2, 3, 0.03f - 0.009f), 0),
            ("floor row 9", new(0, 9, 0.09f), -1),
        };
        var names = new Dictionary<Color, string>();
        // The objects are added in a mixed order, so insertion can't produce the expected sequence
        // by chance.
        for (var i = 0; i < objects.Length; i++)
        {
            var (name, position, layer) = objects[i];
            _world.AddSprite(name, position, WorldFixture.Tag(i)).SortingLayer = layer;
            names[WorldFixture.Tag(i)] = name;
        }

        // The floor comes first for its layer -1, row 9 before row 0. On layer 0 the z values fall
        // from 0.03 through 0.029, 0.021 and 0.02 to -1.
        Assert.Equal(
            ["floor row 9", "floor row 0", "block row 3", "actor row 3", "falling block row 3", "block row 2", "boss"],
            DrawnNames(names));
    }

    [Fact]
    public void ChildAtItsParentsZ_IsDrawnOverTheParent_WhicheverRendererWasAddedFirst()
    {
        var parent = _world.Host.CreateObject("block");
        parent.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
        // The child is added before the parent has a renderer and sits at the same world z of
        // 0.05. Neither insertion order nor depth can put the parent first, only the hierarchy.
        _world.AddSprite("aux", Vector3.Zero, WorldFixture.Tag(2), parent: parent);
        var main = parent.AddComponent<SpriteRenderer>();
        main.Sprite = WorldFixture.Box;
        main.Color = WorldFixture.Tag(1);

        var order = DrawnNames(new Dictionary<Color, string> { [WorldFixture.Tag(1)] = "main", [WorldFixture.Tag(2)] = "aux" });

        Assert.Equal(["main", "aux"], order);
    }

    [Fact]
    public void ChildBehindItsParentInZ_IsDrawnFirst()
    {
        var parent = _world.AddSprite("parent", new Vector3(0, 0, 0.05f), WorldFixture.Tag(1));
        // The position is relative to the parent: z is 0.05 + 0.01 = 0.06, farther away than the
        // parent itself.
        _world.AddSprite("shadow", new Vector3(0, 0, 0.01f), WorldFixture.Tag(2), parent: parent.GameObject);

        var order = DrawnNames(new Dictionary<Color, string> { [WorldFixture.Tag(1)] = "parent", [WorldFixture.Tag(2)] = "shadow" });

        Assert.Equal(["shadow", "parent"], order);
    }

    [Fact]
    public void SortingLayerThenOrder_OutrankZ()
    {
        var front = _world.AddSprite("front", new Vector3(0, 0, 5f), WorldFixture.Tag(1));
        front.SortingLayer = 2;
        var middle = _world.AddSprite("middle", new Vector3(0, 0, 5f), WorldFixture.Tag(2));
        middle.SortingLayer = 1;
        middle.SortingOrder = 3;
        // By z alone this one would be nearest and cover both others. It shares layer 1 with the
        // middle sprite and goes first because its order is 0 against 3.
        var back = _world.AddSprite("back", new Vector3(0, 0, -5f), WorldFixture.Tag(3));
        back.SortingLayer = 1;

        var order = DrawnNames(new Dictionary<Color, string>
        {
            [WorldFixture.Tag(1)] = "front", [WorldFixture.Tag(2)] = "middle", [WorldFixture.Tag(3)] = "back",
        });

        Assert.Equal(["back", "middle", "front"], order);
    }

    [Fact]
    public void ScreenDrawings_AreOverTheWholeWorld_WhateverItsDepth()
    {
        _world.Host.CreateObject("hud").AddComponent<HudProbe>();
        // Both the near z and the very high layer favour the boss, but they count only among world
        // drawings.
        _world.AddSprite("boss", new Vector3(0, 0, -1f), WorldFixture.Tag(1)).SortingLayer = 1000;

        var frame = _world.DrawFrame();

        Assert.Equal([DrawSpace.World, DrawSpace.Screen], frame.Select(c => c.Space));
        Assert.Equal(Color.Black, frame[^1].Color);
    }

    [Fact]
    public void SpriteBox_IsPlacedThroughTheCamera_InPixels()
    {
        _world.AddSprite("wide", new Vector3(1, 2, 0), Color.White).Size = new Vector2(2, 1);

        var command = Assert.Single(_world.DrawFrame());

        // Centre (1, 2) lands 72 px right of and 144 px above the screen's centre (640, 360).
        Assert.Equal(DrawKind.Rectangle, command.Kind);
        // At 72 pixels a unit the 2 × 1 box is 144 × 72, and its corner lies half of that left of
        // and above the centre (712, 216).
        Assert.Equal(new Rect(712 - 72, 216 - 36, 144, 72), command.Bounds);
    }

    [Fact]
    public void TintAndFlip_ChangeTheDrawing()
    {
        // The tip at (1, 0) is the first point, so Points[0] shows which way the arrow faces.
        var arrow = new SpriteDrawing("arrow", static (list, in _) =>
            list.Polygon([new Vector2(1, 0), new Vector2(0, 0.5f), new Vector2(0, -0.5f)], new Color(1f, 0.5f, 1f)));
        var renderer = _world.AddSprite("arrow", Vector3.Zero, new Color(0.5f, 1f, 1f, 0.5f), sprite: arrow);
        renderer.FlipX = true;

        var command = Assert.Single(_world.DrawFrame());

        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), command.Color);
        // Flipped, the tip lies one unit left of the screen's centre instead of right.
        Assert.Equal(640 - 72, command.Points![0].X, 3);
    }

    [Fact]
    public void Fade_ChangesTheTintsAlpha_UntilTheSpriteIsGone()
    {
        var renderer = _world.AddSprite("ghost", Vector3.Zero, new Color(0.5f, 1f, 1f));
        renderer.FadeTo(0f, 0.5f);

        _world.Host.RunFrames(15);
        var halfway = Assert.Single(_world.DrawFrame());
        // The range is wide on purpose: it proves the fade is under way without tying the test to
        // an easing curve or an exact frame.
        Assert.InRange(halfway.Color.A, 0.05f, 0.95f);
        // Only alpha is animated; the tint's red stays as it was.
        Assert.Equal(0.5f, halfway.Color.R);

        _world.Host.RunFrames(30);
        // At alpha 0 the shape is dropped from the list, so the frame has no command at all.
        Assert.Empty(_world.DrawFrame());
    }

    [Fact]
    public void NothingOfTheWorldIsDrawn_WithoutAnEnabledCameraOrWhileTheRendererIsOff()
    {
        var renderer = _world.AddSprite("block", Vector3.Zero, Color.White);
        renderer.Enabled = false;
        Assert.Empty(_world.DrawFrame());

        // Each switch is turned back on before the next goes off, so every empty frame has a
        // single cause.
        renderer.Enabled = true;
        _world.Camera.Enabled = false;
        Assert.Empty(_world.DrawFrame());

        _world.Camera.Enabled = true;
        renderer.GameObject.SetActive(false);
        Assert.Empty(_world.DrawFrame());
    }

    [Fact]
    public void DrawingThatThrows_IsLoggedOnce_AndTheOthersStillDraw()
    {
        var broken = new SpriteDrawing("broken", static (list, in _) =>
        {
            // Changed just before the throw, to show whether a failed drawing's state reaches the
            // next one.
            list.Depth = 99f;
            throw new InvalidOperationException("no paint");
        });
        _world.AddSprite("broken", Vector3.Zero, Color.White, sprite: broken);
        _world.AddSprite("fine", new Vector3(0, 0, 0.5f), WorldFixture.Tag(1));

        // Two frames are drawn because a single one couldn't tell logging once from logging every
        // time.
        _world.DrawFrame();
        var frame = _world.DrawFrame();

        var command = Assert.Single(frame);
        // The depth is the sprite's own z, not the 99 left by the broken drawing.
        Assert.Equal(0.5f, command.Depth);
        Assert.Single(_world.Host.LogCapture.Entries, e => e.Message.Contains("SpriteRenderer.Draw on 'broken'"));
    }

    /// <summary>
    /// Draws straight into the list without setting a space, so its rectangle keeps the default,
    /// screen space.
    /// </summary>
    private sealed class HudProbe : Engine.Scene.Component, IDrawable
    {
        public void Draw(DrawList drawList) => drawList.Rectangle(new Rect(0, 0, 10, 10), Color.Black);
    }
}
