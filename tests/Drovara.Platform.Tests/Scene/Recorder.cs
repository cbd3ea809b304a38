using Drovara.Platform.Scene;

namespace Drovara.Platform.Tests.Scene;

/// <summary>Writes every call it gets into a shared log, prefixed with its object's name.</summary>
internal class Recorder : Component
{
    public List<string> Log { get; set; } = [];

    protected override void Awake() => Log.Add($"{Name}.Awake");
    protected override void Start() => Log.Add($"{Name}.Start");
    public override void FixedUpdate() => Log.Add($"{Name}.Fixed");
    public override void Update() => Log.Add($"{Name}.Update");
    public override void LateUpdate() => Log.Add($"{Name}.Late");
    protected override void OnDestroy() => Log.Add($"{Name}.Destroy");

    public void Ping() => Log.Add($"{Name}.Ping");
    public void Pong() => Log.Add($"{Name}.Pong");
}
