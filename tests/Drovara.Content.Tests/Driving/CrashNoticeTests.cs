/*
 * Checks a collision from impact to notice: the truck accelerates past 55 km/h, is swung 60°
 * toward the barrier, and the game runs until the hit counter rises. FirstDrive supplies the
 * running game, and its Host steps time, so the sound is sampled while the test waits. The notice
 * must then be in the message, stand on screen, and be gone once its display time has passed.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Audio;
using Drovara.Platform.Input;
using Drovara.Platform.Maths;
using Drovara.Platform.Physics;

namespace Drovara.Content.Tests.Driving;

/// <summary>A hard knock on the barrier is heard and said on screen, and the notice goes again.</summary>
public sealed class CrashNoticeTests
{
    [Fact]
    public void A_55_kmh_hit_on_the_barrier_plays_the_crash_and_shows_a_brief_notice()
    {
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        d.World.deactivateCarGeneration();
        d.StartEngine();
        d.Host.RunSeconds(2f);
        d.Input.PressKey(Key.Up);
        Assert.True(d.Host.RunUntil(() => d.Board.hiz > 55f, 60f));
        int before = d.Board.carpmaSay;
        var rb = d.Body.GetComponent<Rigidbody>()!;
        Quaternion turn = Deg.Euler(0f, 60f, 0f);
        d.Body.Transform.Rotation = turn * d.Body.Transform.Rotation;
        // The velocity turns by the same 60° as the body; otherwise the truck would go on sliding
        // along its old heading.
        rb.Velocity = Vector3.Transform(rb.Velocity, turn);
        // With the straight-line hold off, the steering does not work against this turn.
        d.Truck.Steering.duzGit = 2;
        var crash = d.Game.Scene.FindComponent<CarpmaSesi>()!;
        // The test country carries no sounds; the game's own recording, as the content library gives it.
        crash.carpmaSesleri = Drovara.Content.Sounds.SoundCatalog.Make("carpmaSesler");
        var sources = new List<AudioSource>();
        crash.SceneObject.GetComponents(sources);
        bool heard = false;
        Assert.True(d.Host.RunUntil(() =>
        {
            // Collected on each poll, because a short sound may be over before the counter is seen
            // to rise.
            heard |= sources.Any(s => s.IsPlaying);
            return d.Board.carpmaSay > before;
        }, 8f), "the hit never counted");
        d.Host.RunSeconds(0.3f);
        heard |= sources.Any(s => s.IsPlaying);
        var flow = d.Game.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
        Assert.Equal(before + 1, d.Board.carpmaSay);
        Assert.True(heard, "no crash sound");
        Assert.Equal("Çarpışma!", flow.CrashNotice);
        Assert.Contains("Çarpışma!", d.Game.Message);
        Assert.True(flow.CrashNoticeOnScreen);
        d.Host.RunSeconds(MenuYonet.CrashNoticeSeconds + 0.5f);
        Assert.False(flow.CrashNoticeOnScreen, $"the notice still stands ({d.Board.carpmaSay} hits)");
    }
}
