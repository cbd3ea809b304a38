using Drovara.Game.Core;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;

namespace Drovara.Content.Tests.Driving;

/// <summary>In the cab view the mirrors show on the driving screen, by the mirror button's modes.</summary>
public sealed class CabMirrorTests
{
    [Fact]
    public void The_cab_view_shows_the_mirrors_pictures_and_the_mirror_button_steps_through_them()
    {
        using var d = new FirstDrive().IntoTheBigMap();
        d.Drive();
        var flow = d.Game.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
        Assert.False(flow.MirrorInsetsShown);
        d.Tap(Key.C);
        d.Host.RunSeconds(0.5f);
        Assert.False(flow.MirrorInsetsShown); // the mirrors start folded
        d.Tap(Key.M); // left and right
        d.Host.RunSeconds(0.2f);
        Assert.True(flow.MirrorInsetsShown, "no mirror pictures in the cab view");
        Texture? Right() => d.Game.Scene.Find(MenuYonet.MirrorInsetRightName)?.GetComponent<RawImage>()?.Texture;
        Texture? right = Right();
        Assert.IsType<RenderTexture>(right);
        Assert.IsType<RenderTexture>(d.Game.Scene.Find(MenuYonet.MirrorInsetLeftName)!.GetComponent<RawImage>()!.Texture);

        d.Tap(Key.M); // left and wide-angle: the right picture is the wide one
        d.Host.RunSeconds(0.2f);
        Assert.True(flow.MirrorInsetsShown);
        Assert.IsType<RenderTexture>(Right());
        Assert.NotSame(right, Right());
        d.Tap(Key.M); // off
        d.Host.RunSeconds(0.2f);
        Assert.False(flow.MirrorInsetsShown);
        d.Tap(Key.M);
        d.Host.RunSeconds(0.2f);
        Assert.True(flow.MirrorInsetsShown);
        d.Tap(Key.C); // the chase view has no mirror pictures
        d.Host.RunSeconds(0.5f);
        Assert.False(flow.MirrorInsetsShown);
    }
}
