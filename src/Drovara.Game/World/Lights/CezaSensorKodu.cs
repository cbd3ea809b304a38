using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Lights;

/// <summary>
/// The red-light sensor at a junction entry: when the player's tractor enters it while the nearest of its lights is
/// red, that is one violation; it then rests 30 s (10 s after a pass on green) so one crossing counts once.
/// </summary>
public sealed class CezaSensorKodu : Component
{
    public const float AfterViolation = 30f, AfterGreen = 10f;

    /// <summary>The lights of this entry (supplied by the template).</summary>
    public readonly List<TrafficLightController> lightList = [];
    public bool tetiklendi;

    public override void OnTriggerEnter(Collider other)
    {
        if (tetiklendi || lightList.Count == 0)
            return;
        var t = other.Transform;
        while (t.Parent is not null)
            t = t.Parent;
        if (t.SceneObject.Tag == "MPCars" || other.AttachedRigidbody?.GetComponent<AraciYapilandirIslet>() is null)
            return;
        tetiklendi = true;
        if (Nearest(other.Transform.Position).kirmiziYaniyor())
        {
            Violation();
            Invoke(Reset, AfterViolation);
        }
        else
            Invoke(Reset, AfterGreen);
    }

    private TrafficLightController Nearest(Vector3 at)
    {
        var best = lightList[0];
        float bestD = float.MaxValue;
        foreach (var light in lightList)
        {
            float d = Vector3.DistanceSquared(light.Transform.Position, at);
            if (d < bestD)
            {
                bestD = d;
                best = light;
            }
        }
        return best;
    }

    private void Violation()
    {
        var q = qq.Of(Scene);
        if (q is null)
            return;
        q.kirmiziIsikIhlali++;
        q.sonIhlalZamani = Time.Time;
        q.sonIhlalYeri = Transform.Parent?.Parent?.SceneObject.Name ?? Name;
        q.kirmiziIsikIhlaliOldu?.Invoke();
    }

    private void Reset() => tetiklendi = false;
}
