using Engine.Host;
using Engine.Scene;
using Engine.Templates;

// Not "...Manager.Entity": a namespace of that name would hide the Entity class from every test under Manager.
namespace Quorvex.Tests.Manager.Entities;

/// <summary>An entity of the test world that writes its begins, ends and steps to a shared journal.</summary>
public class JournalEntity : Quorvex.Entity
{
    public List<string> Journal { get; set; } = [];

    public int Steps { get; private set; }

    protected override void Awake()
    {
        AddObserver(new EntityObserver(
            OnBegin: () => Journal.Add($"{GameObject.Name} begin"),
            OnEnd: () => Journal.Add($"{GameObject.Name} end")));
        GetComponent<UpdateComponent>()?.OnUpdate(_ => Steps++);
    }
}

public sealed class Bomb : JournalEntity;

public sealed class Block : JournalEntity;

/// <summary>A second component on some templates, for lookups by a component other than the entity.</summary>
public sealed class Marker : Component;

/// <summary>An activity made of a callback.</summary>
public sealed class ActionActivity(Action<float> action) : IActivity
{
    public void ProcessUpdate(float delta) => action(delta);
}

/// <summary>A level world in small: a host, an entity factory with a bomb and a block template, pools and a manager.</summary>
public sealed class EntityWorld : IDisposable
{
    public const float MaxStep = 1f / 60f;
    public const float MinStep = 0.001f;

    public EntityWorld(params Type[] cachedComponents)
    {
        Host = HeadlessHost.Create();
        Factory = new EntityFactory(Host, [BombTemplate, BlockTemplate]);
        Manager = new EntityManager(Locator, new PoolManager(Factory), MaxStep, MinStep, cachedComponents);
    }

    public static Template BombTemplate { get; } = new("Bomb", root =>
    {
        root.AddComponent<Bomb>();
        root.AddComponent<UpdateComponent>();
        root.AddComponent<Marker>();
    });

    public static Template BlockTemplate { get; } = new("Block", root =>
    {
        root.AddComponent<Block>();
        root.AddComponent<UpdateComponent>();
    });

    public HeadlessHost Host { get; }

    public EntityFactory Factory { get; }

    public ServiceLocator Locator { get; } = new();

    public EntityManager Manager { get; }

    public List<string> Journal { get; } = [];

    /// <summary>Creates an entity of <typeparamref name="T"/> that writes to <see cref="Journal"/>, named <paramref name="name"/> for this life.</summary>
    public T Create<T>(string name) where T : JournalEntity =>
        Manager.CreateEntity<T>(entity =>
        {
            entity.GameObject.Name = name;
            entity.Journal = Journal;
        });

    /// <summary>Runs <paramref name="action"/> as an activity of one whole step, then removes nothing: activities are kept.</summary>
    public void AddActivity(Action<float> action) => Manager.AddActivity(new ActionActivity(action));

    public void Dispose() => Host.Dispose();
}
