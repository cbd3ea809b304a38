using System.Numerics;
using Drovara.Game.Missions.Cargo;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// The coupling guide: while a chosen trailer waits, the driving screen says what to do, where the kingpin lies from
// the fifth wheel, and opens a view behind the tractor while it reverses near it.
public sealed partial class MenuYonet
{
    public const string CouplingGuideName = "BaglamaKlavuzu", RearViewName = "ArkaGorus";

    /// <summary>The guide's elements and the figures last written (the text changes only when they do).</summary>
    private sealed class CouplingGuideView
    {
        public SceneObject? panel, rearPicture;
        public Text? text;
        public Camera? rearCamera;
        public int shownBehind = int.MinValue, shownRight = int.MinValue, shownLanguage = -1;
    }

    private readonly CouplingGuideView couplingView = new();

    /// <summary>The guide as the screen shows it now (the report and the tests read it).</summary>
    public CouplingGuide? CouplingShown { get; private set; }

    /// <summary>Whether the view behind the tractor is on screen.</summary>
    public bool RearViewShown => couplingView.rearPicture is { ActiveSelf: true };

    /// <summary>Each physics step of the driving view.</summary>
    private void baglamaKlavuzu()
    {
        CouplingGuide? guide = null;
        if (load.Kind < 0 && qq.ekrNo == EkrSurus && Cekici is not null && arcIslet is { dorseDr: 0 } && qq.dorBagPos != qq.NoTrailerWaiting)
        {
            CouplingGuide g = CouplingGuide.Measure(Cekici.Transform.Position, Cekici.Transform.Forward, qq.dorBagPos);
            if (g.Distance <= CouplingGuide.ShowWithin)
                guide = g;
        }
        CouplingShown = guide;
        if (guide is not { } shown)
        {
            couplingView.panel?.SetActive(false);
            couplingView.rearPicture?.SetActive(false);
            if (couplingView.rearCamera is { } cam)
                cam.Enabled = false;
            return;
        }
        if (couplingView.panel is null)
            baglamaKlavuzuOlustur();
        couplingView.panel?.SetActive(true);
        int behind = (int)MathF.Round(shown.Behind * 10f), right = (int)MathF.Round(shown.Right * 10f);
        if (behind != couplingView.shownBehind || right != couplingView.shownRight || dill != couplingView.shownLanguage)
        {
            (couplingView.shownBehind, couplingView.shownRight, couplingView.shownLanguage) = (behind, right, dill);
            if (couplingView.text is not null)
                couplingView.text.Value = shown.Line(dill);
        }
        bool rear = qq.vitesYonu < 0 && shown.Distance <= CouplingGuide.RearViewWithin;
        couplingView.rearPicture?.SetActive(rear);
        if (couplingView.rearCamera is { } camera)
            camera.Enabled = rear;
    }

    private void baglamaKlavuzuOlustur()
    {
        if (drivingScreen.mnOyun is null || Cekici is null)
            return;
        SceneObject panel = resimEkle(drivingScreen.mnOyun, 560, 86, -1);
        panel.Name = CouplingGuideName;
        objPos(0, 150);
        renkDegis(panel, 0f, 0f, 0f, 0.6f);
        Dokunma(panel, false);
        couplingView.panel = panel;
        couplingView.text = textEkle(panel, 0, 0, 540, 80, 26).GetComponent<Text>();
        if (couplingView.text is not null)
        {
            couplingView.text.Alignment = TextAnchor.MiddleCenter;
            couplingView.text.Color = new Color(1f, 0.86f, 0.2f, 1f);
        }

        // A camera over the tractor's rear, looking down the way it backs, into a picture under the guide.
        SceneObject eye = Scene.CreateObject(RearViewName + "Kamera", Cekici.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 3.4f, -0.6f);
        eye.Transform.LocalRotation = Deg.Euler(28f, 180f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.NearClip = 0.2f;
        camera.FarClip = 250f;
        camera.TargetTexture = new RenderTexture(384, 216, 16, RearViewName);
        camera.Enabled = false;
        couplingView.rearCamera = camera;

        SceneObject picture = resimEkle(drivingScreen.mnOyun, 384, 216, -1);
        picture.Name = RearViewName;
        objPos(0, -6);
        Resim(picture, camera.TargetTexture);
        Dokunma(picture, false);
        picture.SetActive(false);
        couplingView.rearPicture = picture;
    }
}
