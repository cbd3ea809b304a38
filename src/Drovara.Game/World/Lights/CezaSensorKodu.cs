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
        if (!PlayersTractor(other))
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

    /// <summary>A collider of a truck model (its attributes above it) on a free body, not another player's copy.</summary>
    private static bool PlayersTractor(Collider other)
    {
        bool truck = false;
        var t = other.Transform;
        while (true)
        {
            truck |= t.SceneObject.GetComponent<KamyonNitelikleri>() is not null;
            if (t.Parent is null)
                break;
            t = t.Parent;
        }
        return truck && t.SceneObject.Tag != WorldLayers.RemoteCarsTag && other.AttachedRigidbody is { IsKinematic: false };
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
        var root = Transform;
        while (root.Parent is not null)
            root = root.Parent;
        q.sonIhlalYeri = root.SceneObject.Name;
        q.kirmiziIsikIhlaliOldu?.Invoke();
    }

    private void Reset() => tetiklendi = false;
}
