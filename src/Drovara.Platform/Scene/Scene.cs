using System.Numerics;
using Drovara.Platform.Resources;

namespace Drovara.Platform.Scene;

/// <summary>
/// The live set of scene objects with their indexes and the frame loop. One instance lives for the whole run; loading
/// a scene definition tears down everything not marked to survive and builds the new contents.
/// </summary>
public sealed class Scene
{
    private readonly HashSet<SceneObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _starting = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<ISceneSystem> _systems = [];
    private readonly Dictionary<Type, object> _services = [];
    private readonly List<SceneObject> _walk = [];
    private int _nextId;
    private int _nextOrder;
    private int? _pendingLoad;
    private bool _componentsRemoved;

    public Scene(GameTime? time = null, GameRandom? random = null, ResourceLibrary? resources = null, SceneCatalog? catalog = null)
    {
        Time = time ?? new GameTime();
        Random = random ?? new GameRandom();
        Resources = resources ?? new ResourceLibrary();
        Catalog = catalog ?? new SceneCatalog();
        Invoker = new Invoker(Time);
    }

    public GameTime Time { get; }
    public GameRandom Random { get; }
    public ResourceLibrary Resources { get; }
    public SceneCatalog Catalog { get; }
    public Invoker Invoker { get; }
    internal SceneIndex Index { get; } = new();

    /// <summary>Build index of the loaded scene definition; −1 before any.</summary>
    public int BuildIndex { get; private set; } = -1;

    /// <summary>Raised after a scene definition has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Objects without a parent, in no particular order.</summary>
    public IReadOnlyCollection<SceneObject> Roots => _roots;

    /// <summary>Objects alive in the scene, active or not.</summary>
    public int ObjectCount { get; private set; }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name, _nextId++);
        Index.Add(o);
        ObjectCount++;
        _roots.Add(o);
        if (parent is not null)
            o.Transform.SetParent(parent, worldPositionStays: false);
        return o;
    }

    public SceneObject CreateObject(string name, SceneObject parent) => CreateObject(name, parent.Transform);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(this, position, rotation, parent);

    /// <summary>The first object, in creation order, with this name that is active in the hierarchy.</summary>
    public SceneObject? Find(string name) => Index.FirstActiveByName(name);

    public SceneObject? FindWithTag(string tag) => Index.FirstActiveByTag(tag);

    /// <summary>Every object with this tag that is active in the hierarchy, in creation order.</summary>
    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Index.AllActiveByTag(tag, list);
        return [.. list];
    }

    /// <summary>As <see cref="FindAllWithTag(string)"/> into a list the caller reuses.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results) => Index.AllActiveByTag(tag, results);

    /// <summary>The first live component of the type in creation order, or null (a walk: not for every frame).</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsLive)
                return t;
        }
        return null;
    }

    /// <summary>Every live component of the type, in creation order, into a list the caller reuses (a walk, as above).</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T t && c.IsLive)
                results.Add(t);
        }
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
            return;
        MarkPending(target);
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(SceneObject? target, float seconds)
    {
        if (target is null)
            return;
        if (seconds <= 0f)
        {
            Destroy(target);
            return;
        }
        var timer = target.GetComponent<DestroyTimer>() ?? target.AddComponent<DestroyTimer>();
        timer.Arm(seconds);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
            return;
        component.RunDestroy();
        Invoker.Forget(component);
        component.SceneObject.RemoveComponent(component);
        _componentsRemoved = true;
    }

    public void AddSystem(ISceneSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
                return t;
        }
        return null;
    }

    /// <summary>An engine service by type (store, input, room client ...), or null.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Loads a scene definition at the end of the current frame.</summary>
    public void LoadScene(int buildIndex) => _pendingLoad = buildIndex;

    /// <summary>Loads a scene definition at once (between frames).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        var definition = Catalog.Get(buildIndex) ?? throw new ArgumentException($"no scene with build index {buildIndex}");
        foreach (var s in _systems)
            s.SceneLoading(this);
        foreach (var root in _roots)
        {
            if (!root.SurvivesSceneLoad)
                Destroy(root);
        }
        RunDestruction();
        Invoker.Rebase();
        Time.ResetForScene();
        BuildIndex = buildIndex;
        definition.Build(this);
        SceneLoaded?.Invoke(this);
    }

    /// <summary>Runs one frame of <paramref name="delta"/> seconds in the order every component relies on.</summary>
    public void Tick(float delta)
    {
        Time.BeginFrame(delta);
        foreach (var s in _systems)
            s.BeginFrame(this);
        RunStarts();
        while (Time.BeginFixedStep())
        {
            int n = _components.Count;
            for (int i = 0; i < n; i++)
            {
                var c = _components[i];
                if (c.IsLive && c.Started)
                    c.FixedUpdate();
            }
            foreach (var s in _systems)
                s.FixedStep(this, GameTime.FixedDelta);
        }
        Time.EndFixedSteps();
        RunStarts();
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsLive && c.Started)
                c.Update();
        }
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsLive && c.Started)
                c.LateUpdate();
        }
        Invoker.RunDue(Time.Time);
        foreach (var s in _systems)
            s.EndFrame(this);
        RunDestruction();
        if (_pendingLoad is int load)
        {
            _pendingLoad = null;
            LoadSceneNow(load);
        }
    }

    internal int NextOrder() => _nextOrder++;

    internal void Register(Component c)
    {
        _components.Add(c);
        _starting.Add(c);
    }

    internal void RootChanged(SceneObject o, bool isRoot)
    {
        if (isRoot)
            _roots.Add(o);
        else
            _roots.Remove(o);
    }

    private void RunStarts()
    {
        // Start may add components; they join this pass in order.
        for (int i = 0; i < _starting.Count; i++)
        {
            var c = _starting[i];
            if (c.Started || c.IsDestroyed)
                continue;
            if (!c.IsLive)
                continue;
            c.RunStart();
        }
        _starting.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    private static void MarkPending(SceneObject o)
    {
        o.IsDestroyPending = true;
        foreach (var child in o.Transform.Children)
            MarkPending(child.SceneObject);
    }

    private void RunDestruction()
    {
        // OnDestroy may destroy more; keep going until the queue is empty.
        for (int q = 0; q < _destroyQueue.Count; q++)
        {
            var root = _destroyQueue[q];
            if (root.IsDestroyed)
                continue;
            _walk.Clear();
            Collect(root, _walk);
            foreach (var o in _walk)
            {
                foreach (var c in o.Components)
                {
                    c.RunDestroy();
                    Invoker.Forget(c);
                }
            }
            foreach (var o in _walk)
            {
                Index.Remove(o);
                o.IsDestroyed = true;
                ObjectCount--;
            }
            if (root.Transform.Parent is null)
                _roots.Remove(root);
            else
                root.Transform.DetachFromParent();
            _componentsRemoved = true;
        }
        _destroyQueue.Clear();
        if (_componentsRemoved)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            _componentsRemoved = false;
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children)
            Collect(child.SceneObject, into);
    }
}
