using System.Numerics;
using Drovara.Game.Navigation;
using Drovara.Game.World.Map;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// The corner navigation's view state: its camera, render texture and scene root, the markers, labels and texts it
    /// shows, the scale and position it draws at, the road and crossing lists it found, its redraw counters and flags,
    /// and the materials it caches.
    /// </summary>
    private sealed class CornerNavigationView
    {
        public SceneObject? navCam;
        public Camera? navCamera;
        public SceneObject? nvObjeler;
        public RenderTexture? renTxt;
        public readonly SceneObject?[] mpAraclar3D = new SceneObject?[Markers];
        public readonly SceneObject?[] nvSehirAdi = new SceneObject?[LabelCount];
        public readonly TextMesh?[] nvSehirYazisi = new TextMesh?[LabelCount];
        public SceneObject? nvYukIst;
        public float nvOlcek = FarScale;
        public bool nvUzak = true;
        public Vector2 ofSetM, ktPos, nvPos;
        public readonly int[] nvYolNo = new int[ListSize], nvKavNo = new int[ListSize];
        public int nvYlAr, nvKvAr, shNo;
        public int yolNo;
        public int cizTip;
        public bool icYol;
        public bool rotaBaglandi;
        public SceneObject? koseNavigas, camTarget1;
        public Text? saatTx, rakimTx, donusTx;
        /// <summary>Heading of the truck's arrow, easing after the truck's.</summary>
        public float nvYon;
        public int nvCizimSayaci;
        public Vector3 nvSonKamera;
        public bool nvYenidenCiz = true;
        public readonly List<SceneObject> nvBulunan = [];
        public readonly Dictionary<int, Material> nvMalzeme = [];
        public Material? nvKirmizi, nvGri;
        public int donusGosterilen = -1;
        /// <summary>The station pin, its name, the station it stands on (−1 none) and the cube its parts share.</summary>
        public SceneObject? istIgne;
        public TextMesh? istIgneYazisi;
        public int igneIstasyon = -1;
        public Mesh? nvKup;
        /// <summary>The frame a redraw was asked in: the camera stays on for two frames from it.</summary>
        public int nvCizimKaresi = -1000;
    }
}
