/*
 * Checks how EntityFactory picks a template for a component type and copies it into the host.
 * GetTemplate searches the templates in list order, and Create copies the match and returns the
 * copy's entity; SortItems changes that order, and AddView sets a parent for the copies. The tests
 * use the shared Bomb and Block templates or build small ones inline. The final test covers
 * TemplateComponentFactory, which is tied to one template and one component type.
 */
using System.Numerics;
using Engine.Host;
using Engine.Logging;
using Engine.Scene;
using Engine.Templates;
using Quorvex.Tests.Manager.Entities;

namespace Quorvex.Tests.Manager.Pool;

public sealed class EntityFactoryTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Order matters for UpdateComponent, which both templates carry: the list Bomb, Block answers
    /// Bomb here, while after SortItems the same question answers Block.
    /// </summary>
    [Theory]
    [InlineData(typeof(Bomb), "Bomb")]
    [InlineData(typeof(Block), "Block")]
    [InlineData(typeof(Marker), "Bomb")]
    [InlineData(typeof(JournalEntity), "Bomb")]
    [InlineData(typeof(UpdateComponent), "Bomb")]
    public void GetTemplate_TakesTheFirstTemplateCarryingAComponentOfTheType(Type type, string expected)
    {
        var factory = new EntityFactory(_host, [EntityWorld.BombTemplate, EntityWorld.BlockTemplate]);

        Assert.Equal(expected, factory.GetTemplate(type)?.Name);
    }

    [Fact]
    public void Create_AnswersTheCopysEntity_WhateverComponentTypeWasAsked()
    {
        var factory = new EntityFactory(_host, [EntityWorld.BombTemplate]);

        var created = factory.Create(typeof(Marker));

        // Marker only selects the template. The result is the entity of the copy, and the Marker
        // is found on the same object.
        var bomb = Assert.IsType<Bomb>(created);
        Assert.True(bomb.GameObject.ActiveInHierarchy);
        Assert.NotNull(bomb.GetComponent<Marker>());
    }

    [Fact]
    public void LearningATemplatesComponents_WakesNothing_AndLeavesNothingBehind()
    {
        var awakened = 0;
        var template = new Template("Watcher", root =>
        {
            root.AddComponent<Bomb>();
            root.AddComponent<WakeCounter>().OnAwake = () => awakened++;
        });
        var factory = new EntityFactory(_host, [template]);
        // Counted before the search, so an object that GetTemplate left in the scene would show up
        // as a difference.
        var roots = _host.Objects.Roots.Count;

        Assert.Same(template, factory.GetTemplate(typeof(WakeCounter)));
        // Gives a delayed wake-up the chance to happen before the counter is checked.
        _host.Step();

        Assert.Equal(0, awakened);
        Assert.Equal(roots, _host.Objects.Roots.Count);
        factory.Create(typeof(Bomb));
        // Shows that the counter does work, so the zero above is a real result.
        Assert.Equal(1, awakened);
    }

    [Fact]
    public void Create_OfATypeNoTemplateCarries_FailsEveryTime()
    {
        var factory = new EntityFactory(_host, [EntityWorld.BombTemplate]);

        // The second round makes sure that a type already searched without success still raises
        // the error.
        for (var i = 0; i < 2; i++)
        {
            var error = Assert.Throws<ArgumentNullException>(() => factory.Create(typeof(Block)));
            Assert.Contains(typeof(Block).ToString(), error.Message);
        }
    }

    [Fact]
    public void ATemplateWithoutAnEntity_IsRefusedWhenSearched()
    {
        var factory = new EntityFactory(_host, [new Template("Plain", root => root.AddComponent<Marker>())]);

        // The template does carry the requested Marker, yet it is refused for having no entity
        // that Create could return. Building the factory raises nothing; the search does.
        var error = Assert.Throws<InvalidOperationException>(() => factory.GetTemplate(typeof(Marker)));
        Assert.Contains("'Plain'", error.Message);
    }

    [Fact]
    public void SortItems_OrdersByNameAndDropsRepeats()
    {
        var factory = new EntityFactory(_host, [EntityWorld.BombTemplate, EntityWorld.BlockTemplate, EntityWorld.BombTemplate]);

        factory.SortItems();

        // Bomb, Block, Bomb becomes Block, Bomb: sorted by name, with the repeated template kept
        // once.
        Assert.Equal([EntityWorld.BlockTemplate, EntityWorld.BombTemplate], factory.Templates);
        Assert.Same(EntityWorld.BlockTemplate, factory.GetTemplate(typeof(UpdateComponent)));
    }

    [Fact]
    public void AddView_PlacesEveryCopyUnderTheViewKeepingItsLocalPosition()
    {
        var view = _host.CreateObject("render layer");
        view.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var template = new Template("Placed", root =>
        {
            root.AddComponent<Bomb>();
            root.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        });

        var created = new EntityFactory(_host, [template]).AddView(view.Transform).Create(typeof(Bomb));

        Assert.Same(view, created.GameObject.Parent);
        Assert.Equal(new Vector3(3f, 4f, 0f), created.Transform.LocalPosition);
        // The copy keeps its local (3, 4, 0) under a parent at x = 10, so its world position is
        // (13, 4, 0).
        Assert.Equal(new Vector3(13f, 4f, 0f), created.Transform.Position);
    }

    [Fact]
    public void TemplateComponentFactory_AskedForAnotherType_LogsAndCopiesAllTheSame()
    {
        var factory = new TemplateComponentFactory(_host, EntityWorld.BombTemplate, typeof(Marker));

        var asked = factory.Create(typeof(Marker));
        var other = factory.Create(typeof(Block));

        Assert.IsType<Marker>(asked);
        // The mismatch is only logged: the caller still receives a new Marker copy and must not
        // rely on getting the type it asked for.
        Assert.IsType<Marker>(other);
        Assert.NotSame(asked, other);
        var logged = Assert.Single(_host.LogCapture.OfLevel(LogLevel.Exception), entry => entry.Exception is ArgumentException);
        Assert.Equal($"Invalid type: expected ${typeof(Marker)} found {typeof(Block)})", logged.Exception!.Message);
    }

    private sealed class WakeCounter : Component
    {
        public Action? OnAwake { get; set; }

        /// <summary>
        /// The template sets OnAwake after adding the component, so the count works only if waking
        /// follows the whole build step. Without a callback, waking does nothing.
        /// </summary>
        protected override void Awake() => OnAwake?.Invoke();
    }
}
