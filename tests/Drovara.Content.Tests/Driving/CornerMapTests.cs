using System.Numerics;
using Drovara.Game.Core;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Content.Tests.Driving;

/// <summary>The corner map on a new player's first drive, with no route: the roads round the truck, in its camera's view.</summary>
public sealed class CornerMapTests
{
    [Fact]
    public void On_a_first_drive_with_no_route_the_corner_map_draws_the_roads_round_the_truck_into_its_picture()
    {
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        var camera = d.Game.Scene.Find(MenuYonet.NavigationCameraName)!.GetComponent<Camera>()!;
        // It draws only when its view moved or its lines changed; the picture keeps the last drawing.
        int drawn = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            d.Host.RunFrames(1);
            if (camera.Enabled && camera.SceneObject.ActiveInHierarchy)
                drawn++;
        }
        Assert.True(drawn > 0, "the corner map's camera never drew");
        Assert.False(d.Game.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!.Route.Shown);

        // The picture on the driving screen is what the map's camera draws.
        var view = d.Game.Scene.Find(MenuYonet.CornerViewName)!;
        Assert.True(view.ActiveInHierarchy);
        Assert.NotNull(camera.TargetTexture);
        Assert.Same(camera.TargetTexture, view.GetComponent<RawImage>()!.Texture);

        // Lines on the camera's layer, some of them in front of it and inside its field of view, within its reach.
        var lines = d.Game.Scene.FindAllWithTag(MenuYonet.NavigationLineTag).Where(o => o.ActiveInHierarchy).ToList();
        Assert.True(lines.Count >= 2, $"{lines.Count} lines");
        Assert.All(lines, l => Assert.NotEqual(0, camera.CullingMask & (1 << l.Layer)));
        Transform eye = camera.Transform;
        int seen = 0;
        foreach (var line in lines)
        {
            var r = line.GetComponent<LineRenderer>()!;
            foreach (Vector3 p in r.Positions)
            {
                Vector3 to = p - eye.Position;
                float ahead = Vector3.Dot(to, eye.Forward);
                float off = Deg.Acos(Math.Clamp(ahead / to.Length(), -1f, 1f));
                if (ahead > camera.NearClip && ahead < camera.FarClip && off < camera.FieldOfView / 2f)
                    seen++;
            }
        }
        Assert.True(seen >= 4, $"{seen} line points inside the corner map's view");
    }
}
