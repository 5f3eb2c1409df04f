/*
 * These tests run EntityPreview against a headless host that holds one editor object and a factory
 * knowing the bomb template. A preview gets its parent transform, an offset, a factory or a
 * factory asset path, and a callback that makes the entity through a locator. UpdatePreview does
 * the work, and the tests then read the result from the editor's children and the Preview
 * property. The host is created before the objects that need it and is disposed after each test.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Quorvex.Tests.Manager.Entities;
using Quorvex.Tests.Manager.Service;

namespace Quorvex.Tests.Manager.Pool;

// The preview registers its manager in a locator, and the locators' shared type cache is main-thread only.
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class EntityPreviewTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly GameObject _editor;
    private readonly EntityFactory _factory;

    public EntityPreviewTests()
    {
        _editor = _host.CreateObject("level editor");
        _editor.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        _factory = new EntityFactory(_host, [EntityWorld.BombTemplate]);
    }

    public void Dispose() => _host.Dispose();

    private static Bomb CreateThroughTheLocator(IServiceLocator locator) => locator.Resolve<IEntityManager>().CreateEntity<Bomb>();

    [Fact]
    public void UpdatePreview_ShowsANewEntityUnderAPreviewObjectAtTheOffset_AndRemovesTheLastOne()
    {
        var preview = new EntityPreview<Bomb>(_editor.Transform, new Vector3(0f, 2f, 0f), _factory, CreateThroughTheLocator);
        // An unrelated sibling, there to show that replacing the preview leaves the parent's other
        // children alone.
        _editor.CreateChild("kept");

        preview.UpdatePreview();
        var first = preview.Preview;
        preview.UpdatePreview();
        // Both updates come before this step, so the checks see one frame's outcome: a single
        // holder, the first entity destroyed and the second alive.
        _host.Step();

        var holder = Assert.Single(_editor.Children, child => child.GetComponent<PreviewComponent>() is not null);
        Assert.Equal("Preview", holder.Name);
        Assert.Equal(new Vector3(0f, 2f, 0f), holder.Transform.LocalPosition);
        Assert.Same(holder, preview.Preview.GameObject.Parent);
        Assert.True(preview.Preview.IsAlive);
        Assert.NotSame(first, preview.Preview);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.NotNull(_editor.FindChild("kept"));
    }

    [Fact]
    public void APreviewOfAFactoryAssetPath_HasNoFactoryInTheRunningGame()
    {
        var preview = new EntityPreview<Bomb>(_editor.Transform, Vector3.Zero, "Assets/Entities/EntityFactory.asset", CreateThroughTheLocator);

        var error = Assert.Throws<InvalidOperationException>(preview.UpdatePreview);
        Assert.Contains("Assets/Entities/EntityFactory.asset", error.Message);
        // The failed update must leave no empty holder under the editor.
        Assert.Empty(_editor.Children);
    }
}
