using Drovara.Game.Core;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Vehicle;

/// <summary>
/// An exhaust stack's smoke: it puffs harder as the engine revs (<c>qq.dmn</c>) and only on the player's own truck.
/// Every model carries one emitter per stack, so the smoke rises where the stacks are.
/// </summary>
public sealed class EgzDumani : Component
{
    /// <summary>Stack number on its truck.</summary>
    public int dNo;

    private qq? board;
    private ParticleEmitter? parSis;
    private AraciYapilandirIslet? truck;

    protected override void Start()
    {
        board = qq.Of(Scene);
        parSis = GetComponent<ParticleEmitter>();
        for (Transform? t = Transform.Parent; t is not null && truck is null; t = t.Parent)
            truck = t.SceneObject.GetComponent<AraciYapilandirIslet>();
        parSis?.Play();
    }

    public override void FixedUpdate()
    {
        if (parSis is null || board is null)
            return;
        if (truck is not { aktif: true })
        {
            parSis.EmissionRate = 0f;
            return;
        }
        var (lifetime, speed, rate) = Smoke.For(board.dmn, board.arac);
        parSis.StartLifetime = lifetime;
        parSis.StartSpeed = speed;
        parSis.EmissionRate = rate;
    }
}

/// <summary>How an exhaust puffs at engine level <c>dmn</c> (1.1 at idle, 2.1 at full revs).</summary>
public static class Smoke
{
    public static (float Lifetime, float Speed, float Rate) For(float dmn, int model)
    {
        if (dmn < 1f)
            return (0.2f, 6f, 0f);
        float k = Math.Clamp(dmn - 1f, 0f, 1f);
        return (0.2f, 6f + 4f * k, 50f * k + model);
    }
}
