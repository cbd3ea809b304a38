using Drovara.Platform.Physics;
using Drovara.Platform.Resources;

namespace Drovara.Platform.Scene;

/// <summary>
/// Behaviour attached to a scene object. The scene calls, in this order within a frame: Start (once, before the first
/// update), FixedUpdate for each fixed step due with the physics step and its contact callbacks after it, Update,
/// LateUpdate, then due delayed calls, then destruction. Within a phase, components run in creation order, and only
/// while enabled and active in the hierarchy.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => SceneObject.Transform;
    public Scene Scene => SceneObject.Scene;
    public GameTime Time => SceneObject.Scene.Time;
    public GameRandom Random => SceneObject.Scene.Random;
    public ResourceLibrary Resources => SceneObject.Scene.Resources;

    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>Creation order within the host.</summary>
    public int Order { get; private set; }

    public bool IsDestroyed { get; internal set; }
    internal bool Started { get; set; }
    internal bool Awoken { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            bool wasLive = IsLive;
            _enabled = value;
            NotifyLive(wasLive);
        }
    }

    /// <summary>Enabled, not destroyed and its object active in the hierarchy: the scene calls it.</summary>
    public bool IsLive => _enabled && !IsDestroyed && _owner is not null && _owner.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }

    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>Calls <paramref name="routine"/> once after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action routine, float seconds) => Scene.Invoker.Add(this, routine, seconds, -1f);

    /// <summary>Calls <paramref name="routine"/> after <paramref name="first"/> seconds and then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(Action routine, float first, float period) =>
        Scene.Invoker.Add(this, routine, first, Math.Max(period, 0f));

    /// <summary>Cancels every pending call of <paramref name="routine"/> on this component.</summary>
    public void CancelInvoke(Action routine) => Scene.Invoker.Cancel(this, routine);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelInvoke() => Scene.Invoker.CancelAll(this);

    public bool IsInvoking(Action routine) => Scene.Invoker.IsPending(this, routine);

    public bool IsInvoking() => Scene.Invoker.IsPending(this);

    // The game's components look up their object's other components all the time.
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    internal void Attach(SceneObject owner)
    {
        if (_owner is not null)
            throw new InvalidOperationException("component is already attached");
        _owner = owner;
        Order = owner.Scene.NextOrder();
    }

    internal void RunAwake()
    {
        Awoken = true;
        Awake();
        if (IsLive)
            OnEnable();
    }

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
            return;
        bool wasLive = IsLive;
        IsDestroyed = true;
        if (wasLive && Awoken)
            OnDisable();
        OnDestroy();
    }

    internal void OnActiveChanged(bool nowActive)
    {
        if (!_enabled || IsDestroyed || !Awoken)
            return;
        if (nowActive)
            OnEnable();
        else
            OnDisable();
    }

    private void NotifyLive(bool wasLive)
    {
        if (!Awoken || wasLive == IsLive)
            return;
        if (IsLive)
            OnEnable();
        else
            OnDisable();
    }
}
