namespace Drovara.Platform.Scene;

/// <summary>Destroys its object when the time given to <see cref="Scene.Destroy(SceneObject, float)"/> has passed.</summary>
internal sealed class DestroyTimer : Component
{
    private float _left = float.PositiveInfinity;

    public void Arm(float seconds) => _left = Math.Min(_left, seconds);

    public override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f)
            Scene.Destroy(SceneObject);
    }
}
