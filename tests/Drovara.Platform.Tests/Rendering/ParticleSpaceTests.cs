/*
 * Steps a single particle by hand with Simulate and checks whether it follows when its emitter is
 * moved, once in local space and once in world space.
 */
using System.Numerics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Platform.Tests.Rendering;

public sealed class ParticleSpaceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Particles_in_their_own_space_move_with_the_emitter_and_world_ones_stay_behind(bool local)
    {
        var scene = new Drovara.Platform.Scene.Scene();
        RenderWorld.Install(scene);
        var o = scene.CreateObject("drops");
        var e = o.AddComponent<ParticleEmitter>();
        e.LocalSpace = local;
        e.StartSpeed = 0f;
        e.StartLifetime = 10f;
        e.Shape = EmitterShape.Box;
        // A zero box and zero speed leave the particle at the emitter's origin with no motion of
        // its own, so 25 on X can come only from the emitter's move.
        e.BoxSize = Vector3.Zero;
        e.Emit(1);
        e.Simulate(0.1f);
        Assert.Equal(Vector3.Zero, e.Particles[0].Position);
        o.Transform.Position = new Vector3(25f, 0f, 0f);
        e.Simulate(0.1f);
        Assert.Equal(local ? 25f : 0f, e.Particles[0].Position.X, 4);
    }
}
