using Drovara.Game.Controls;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// From the driver's seat the mirror glass sits outside the window's view on a screen narrower than the cab's, so in
// the cab view the mirrors' pictures are also shown at the top corners, where a driver glances for them.
public sealed partial class MenuYonet
{
    public const string MirrorInsetLeftName = "AynaSol", MirrorInsetRightName = "AynaSag";

    private sealed class MirrorInsetsView
    {
        public SceneObject? left, right;
    }

    private readonly MirrorInsetsView mirrorInsets = new();

    /// <summary>Whether the mirror pictures are on the driving screen now.</summary>
    public bool MirrorInsetsShown => mirrorInsets.left is { ActiveInHierarchy: true };

    /// <summary>Each physics step of the driving view.</summary>
    private void aynaEkrani()
    {
        bool on = qq.camModu == KameraKontrol.Cab && lightsView.aynaModu > 0 && qq.ekrNo == EkrSurus;
        if (!on)
        {
            mirrorInsets.left?.SetActive(false);
            mirrorInsets.right?.SetActive(false);
            return;
        }
        if (mirrorInsets.left is null)
        {
            if (drivingScreen.mnOyun is null)
                return;
            mirrorInsets.left = AynaResmi(MirrorInsetLeftName, -300);
            mirrorInsets.right = AynaResmi(MirrorInsetRightName, 275);
        }
        AynaResmiGoster(mirrorInsets.left, lightsView.ayna1);
        AynaResmiGoster(mirrorInsets.right, lightsView.aynaModu == 2 ? lightsView.ayna3 : lightsView.ayna2);
    }

    private SceneObject AynaResmi(string name, float x)
    {
        SceneObject o = resimEkle(drivingScreen.mnOyun, 136, 200, -1);
        o.Name = name;
        objPos(x, 272);
        Dokunma(o, false);
        // A mirror shows the world the other way round.
        if (o.GetComponent<RawImage>() is { } image)
            image.UvRect = new System.Numerics.Vector4(1f, 0f, -1f, 1f);
        return o;
    }

    private static void AynaResmiGoster(SceneObject? inset, SceneObject? glass)
    {
        if (inset is null)
            return;
        Texture? picture = glass is { ActiveInHierarchy: true } && glass.Transform.ChildCount > 0
            ? glass.Transform.GetChild(0).SceneObject.GetComponent<Camera>()?.TargetTexture : null;
        if (inset.GetComponent<RawImage>() is { } image && !ReferenceEquals(image.Texture, picture))
            image.Texture = picture;
        inset.SetActive(picture is not null);
    }
}
