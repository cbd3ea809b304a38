/*
 * Runs the camera component without the rest of the game and checks its chase, cab and workshop
 * views, its zoom and its touch control. Each test builds its own Fixture, which puts the
 * blackboard, the camera and an input state into one scene. A test steers the camera by writing a
 * task number into gorNo and running a frame, then reads camModu, camR or the angles. A touch
 * change also needs a frame after it before the camera can react.
 */
using System.Numerics;
using Drovara.Game.Controls;
using Drovara.Game.Core;
using Drovara.Platform.Input;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Controls;

public sealed class CameraTests
{
    private sealed class Fixture
    {
        public readonly SceneGraph Scene = new();
        public readonly qq Board;
        public readonly KameraKontrol Camera;
        public readonly InputState Input;

        public Fixture()
        {
            Board = Scene.CreateObject(qq.HostObjectName).AddComponent<qq>();
            Camera = Scene.CreateObject("Main Camera").AddComponent<KameraKontrol>();
            Input = InputState.Install(Scene);
            // The game flow turns camTac on shortly after the driving view opens; no flow runs in
            // this scene, so it is set by hand.
            Board.camTac = true;
            Frame();
        }

        public void Frame() => Scene.Tick(0.02f);

        public void Task(int task)
        {
            Board.gorNo = task;
            Frame();
        }
    }

    [Fact]
    public void Chase_to_cab_and_back_restores_the_exact_chase_view_and_posts_the_mirror_tasks()
    {
        var f = new Fixture();
        f.Camera.camZoom(1.3f);
        f.Camera.camAngle = 25f;
        (float h, float d, float a, float v) before = (f.Camera.height, f.Camera.distance, f.Camera.camAngle, f.Camera.dikeyAci);

        f.Board.gorNo = CameraNext;
        // Running just the camera's own step lets the test read the task it leaves in gorNo in
        // place of CameraNext.
        f.Camera.FixedUpdate();
        Assert.Equal(KameraKontrol.Cab, f.Board.camModu);
        Assert.Equal(MirrorsOn, f.Board.gorNo);
        f.Frame();
        f.Frame();

        f.Board.gorNo = CameraNext;
        f.Camera.FixedUpdate();
        Assert.Equal(KameraKontrol.Chase, f.Board.camModu);
        Assert.Equal(MirrorsOff, f.Board.gorNo);
        // Tuple equality has no tolerance, so a view that comes back only nearly the same fails.
        Assert.Equal(before, (f.Camera.height, f.Camera.distance, f.Camera.camAngle, f.Camera.dikeyAci));
    }

    [Fact]
    public void Zoom_stops_once_past_its_limits()
    {
        var f = new Fixture();
        for (int i = 0; i < 100; i++)
            f.Camera.camZoom(0.9f);
        // The limit holds to within one step: a last factor of 0.9 from just above 3 can land near
        // 2.7, and 1.1 from just below 24 can reach almost 26.4.
        Assert.InRange(f.Camera.camR, 3f * 0.9f, 3f);
        for (int i = 0; i < 100; i++)
            f.Camera.camZoom(1.1f);
        Assert.InRange(f.Camera.camR, 24f, 24f * 1.1f);
    }

    [Fact]
    public void In_the_cab_the_look_is_limited_and_drifts_back_ahead()
    {
        var f = new Fixture();
        f.Task(CameraNext);
        f.Camera.camAngle = 300f;
        f.Frame();
        Assert.True(f.Camera.camAngle <= KameraKontrol.CabYawMax);
        // 200 frames of 0.02 s give the look 4 seconds without a touch to settle.
        for (int i = 0; i < 200; i++)
            f.Frame();
        Assert.Equal(0f, f.Camera.camAngle, 2);
        Assert.Equal(7f, f.Camera.dikeyAci, 2);
    }

    [Theory]
    [InlineData(1f, 100f)]   // half the screen to the right looks round to the right
    [InlineData(-1f, -100f)]
    public void In_the_cab_a_drag_across_half_the_screen_looks_round_and_stops_at_the_limit(float side, float atLeast)
    {
        var f = new Fixture();
        f.Task(CameraNext);
        // For side 1 the finger starts at x = 320 and 16 moves of 40 bring it to 960; side -1
        // mirrors this.
        var at = new Vector2(640f - side * 320f, 500f);
        f.Input.TouchDown(0, at);
        f.Frame();
        for (int i = 0; i < 16; i++)
        {
            at.X += side * 40f;
            f.Input.TouchMove(0, at);
            f.Frame();
        }
        // Multiplying by side turns both rows into one check: at least 100 degrees towards the
        // drag.
        Assert.True(side * f.Camera.camAngle >= side * atLeast, $"looked only {f.Camera.camAngle:F0}°");
        for (int i = 0; i < 16; i++)
        {
            at.X += side * 40f;
            f.Input.TouchMove(0, at);
            f.Frame();
        }
        Assert.InRange(f.Camera.camAngle, KameraKontrol.CabYawMin, KameraKontrol.CabYawMax);
    }

    [Theory]
    [InlineData(640f, 790f, false)] // top tenth of the screen (y up from the bottom)
    [InlineData(640f, 600f, true)]
    public void Only_a_finger_inside_the_zone_orbits(float x, float y, bool orbits)
    {
        var f = new Fixture();
        float angle = f.Camera.camAngle;
        f.Input.TouchDown(0, new Vector2(x, y));
        f.Frame();
        f.Input.TouchMove(0, new Vector2(x + 200f, y));
        f.Frame();
        Assert.Equal(orbits, f.Camera.camAngle != angle);
    }

    [Fact]
    public void While_the_retarder_lever_is_held_camera_touches_are_ignored()
    {
        var f = new Fixture();
        f.Board.prsGor[7] = 1;
        f.Input.TouchDown(0, new Vector2(640f, 600f));
        f.Frame();
        f.Input.TouchMove(0, new Vector2(840f, 600f));
        f.Frame();
        // The same drag does orbit in the zone test above, so an angle still at 0 comes from
        // prsGor[7].
        Assert.Equal(0f, f.Camera.camAngle);
    }

    [Fact]
    public void The_workshop_view_remembers_the_chase_view_for_the_way_back()
    {
        var f = new Fixture();
        float distance = f.Camera.distance;
        f.Board.ekrNo = 19;
        f.Task(CameraFixed);
        Assert.Equal(KameraKontrol.Workshop, f.Board.camModu);
        Assert.Equal(10f, f.Camera.camR, 3);
        f.Task(CameraBack);
        Assert.Equal(KameraKontrol.Chase, f.Board.camModu);
        Assert.Equal(distance, f.Camera.distance, 4);
    }
}
