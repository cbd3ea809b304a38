using System.Numerics;
using Drovara.Game.Navigation;
using Drovara.Game.World.Map;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The corner navigation: a small scene of flat lines on its own layer, seen from above behind the truck's arrow by
// its own camera into a texture on the driving screen. Rebuilt when the view changes or the truck has gone far enough.
public sealed partial class MenuYonet
{
    public const int NavigationLayer = 15;
    public const string NavigationLineTag = "nvCizgi";
    public const string NavigationCameraName = "NavCam";
    public const string NavigationRootName = "NaviObjeler";
    public const string CornerPanelName = "KoseNavi";
    public const string CornerViewName = "KameraTarget";
    public const string NextTurnTextName = "SiradakiDonus";
    public const float NearScale = 1f, FarScale = 0.034f;
    /// <summary>The corner texture: square, at the size the panel shows it, so it is neither stretched nor wasted.</summary>
    public const int CornerTextureSize = 360;
    /// <summary>Physics steps between redraws of the corner texture while its view moves (about 17 a second).</summary>
    public const int CornerRedrawSteps = 3;

    private const int ListSize = 40, LabelCount = 4, Markers = OtherPlayers + 1;

    private SceneObject? navCam;
    private Camera? navCamera;
    private SceneObject? nvObjeler;
    private RenderTexture? renTxt;
    private readonly SceneObject?[] mpAraclar3D = new SceneObject?[Markers];
    private readonly SceneObject?[] nvSehirAdi = new SceneObject?[LabelCount];
    private readonly TextMesh?[] nvSehirYazisi = new TextMesh?[LabelCount];
    private SceneObject? nvYukIst;
    private float nvOlcek = FarScale;
    private bool nvUzak = true;
    private Vector2 ofSetM, ktPos, nvPos;
    private readonly int[] nvYolNo = new int[ListSize], nvKavNo = new int[ListSize];
    private int nvYlAr, nvKvAr, shNo;
    private int yolNo;
    private int cizTip;
    private bool icYol;
    private bool rotaBaglandi;
    private SceneObject? koseNavigas, camTarget1;
    private Text? saatTx, rakimTx, donusTx;

    /// <summary>Heading of the truck's arrow, easing after the truck's.</summary>
    private float nvYon;
    private int nvCizimSayaci;
    private Vector3 nvSonKamera;
    private bool nvYenidenCiz = true;

    private readonly List<SceneObject> nvBulunan = [];
    private readonly Dictionary<int, Material> nvMalzeme = [];
    private Material? nvKirmizi, nvGri;

    private Texture? lineTexture(int n) => resimNo(LargePictureBase + n);

    private partial void navigasyonuBaslat();

    private partial void navigasyonuBaslat()
    {
        rotaIlklendir();
        nvOlcek = FarScale;
        nvUzak = true;
        nvHazirla();
        otopilotIlklendir();
        rotaRaporuEkle();
    }

    /// <summary>The navigation scene's fixed objects: root, camera into its texture, arrows, labels, station block.</summary>
    private void nvHazirla()
    {
        Array.Fill(nvYolNo, -1);
        Array.Fill(nvKavNo, -1);
        nvObjeler = Scene.CreateObject(NavigationRootName);
        navCam = Scene.Find(NavigationCameraName) ?? Scene.CreateObject(NavigationCameraName);
        navCam.Transform.SetParent(nvObjeler.Transform, false);
        navCam.Transform.LocalPosition = new Vector3(0f, 200f, 0f);
        renTxt = new RenderTexture(CornerTextureSize, CornerTextureSize, 8, "renTxt");
        navCamera = navCam.GetComponent<Camera>() ?? navCam.AddComponent<Camera>();
        navCamera.CullingMask = 1 << NavigationLayer;
        navCamera.TargetTexture = renTxt;
        navCamera.Clear = CameraClear.SolidColor;
        navCamera.BackgroundColor = new Color(0.07f, 0.09f, 0.13f, 1f);
        navCamera.FieldOfView = 60f;
        navCamera.FarClip = 3000f;
        navCamera.NearClip = 1f;
        // The world's camera never shows the navigation's lines, which lie in the world's own plane at scale 1.
        if (RenderWorld.Of(Scene).MainCamera is { } main)
            main.CullingMask &= ~(1 << NavigationLayer);

        Mesh arrow = NavigationShapes.Arrow();
        var markerMaterial = new Material("mpCek") { Color = new Color(1f, 0.55f, 0f, 1f), Lit = false };
        var ownMaterial = new Material("mpCekKendi") { Color = new Color(1f, 0.1f, 0.1f, 1f), Lit = false };
        for (int i = 0; i < Markers; i++)
        {
            SceneObject m = Scene.CreateObject("mpCek" + (i + 1), nvObjeler.Transform);
            m.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
            SceneObject shape = Scene.CreateObject("Ok", m.Transform);
            shape.Layer = NavigationLayer;
            var r = shape.AddComponent<MeshRenderer>();
            r.Mesh = arrow;
            r.Material = i == OtherPlayers ? ownMaterial : markerMaterial;
            mpAraclar3D[i] = m;
        }
        for (int i = 0; i < LabelCount; i++)
        {
            SceneObject l = Scene.CreateObject("ismlik", nvObjeler.Transform);
            l.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
            SceneObject text = Scene.CreateObject("Yazi", l.Transform);
            text.Layer = NavigationLayer;
            text.Transform.LocalPosition = new Vector3(16f, 0f, 16f);
            text.Transform.LocalScale = new Vector3(8f, 8f, 8f);
            TextMesh t = text.AddComponent<TextMesh>();
            t.FontSize = 40f;
            t.CharacterSize = 1f;
            t.FaceCamera = true;
            t.Color = new Color(1f, 1f, 0.85f, 1f);
            nvSehirAdi[i] = l;
            nvSehirYazisi[i] = t;
        }
        nvYukIst = Scene.CreateObject("YukIstasyonSim", nvObjeler.Transform);
        nvYukIst.Layer = NavigationLayer;
        nvYukIst.Transform.LocalScale = new Vector3(7f, 1f, 7f);
        var block = nvYukIst.AddComponent<MeshRenderer>();
        block.Mesh = NavigationShapes.Cube();
        block.Material = new Material("yesilUnlit") { Color = new Color(0f, 1f, 0f, 1f), Lit = false };
        nvYukIst.SetActive(false);
    }

    /// <summary>The corner panel with the navigation picture, the altitude, the clock and the next turn.</summary>
    private partial void koseNavigasMenu();

    private partial void koseNavigasMenu()
    {
        koseNavigas = resimEkle(mnOyun, 200, 200, 1);
        koseNavigas.Name = CornerPanelName;
        objPos(yan - 6, 400 - (int)(110 / ekrKatSay));
        camTarget1 = buttonEkle(koseNavigas, 360, 360, 101, NavigationZoom, CornerViewName);
        buttonTx(CornerViewName, "");
        Konum(camTarget1, 0, 0);
        if (camTarget1.GetComponent<RawImage>() is { } view)
            view.Texture = renTxt;

        rakimTx = textEkle(koseNavigas, 16, 84, 140, 50, 20).GetComponent<Text>();
        if (rakimTx is not null)
        {
            rakimTx.Alignment = TextAnchor.MiddleRight;
            rakimTx.Value = "Rakım";
        }
        Konum(resimEkle(koseNavigas, 40, 40, 78), -4, 84);
        saatTx = textEkle(koseNavigas, 59, -84, 140, 50, 26).GetComponent<Text>();
        if (saatTx is not null)
        {
            saatTx.FontStyle = FontStyle.Bold;
            saatTx.Value = "12 : 12";
        }
        SceneObject nextTurn = textEkle(koseNavigas, -120, -126, 200, 50, 30);
        nextTurn.Name = NextTurnTextName;
        donusTx = nextTurn.GetComponent<Text>();
        if (donusTx is not null)
        {
            donusTx.FontStyle = FontStyle.Bold;
            donusTx.Alignment = TextAnchor.MiddleLeft;
            donusTx.Value = "";
        }
    }

    private partial void rakimGoster(string text);

    private partial void rakimGoster(string text) => labTextOf(rakimTx, text);

    /// <summary>The clock writes the time of day through this.</summary>
    public void saatGuncelle(string tim) => labTextOf(saatTx, tim);

    private partial void navigasyonAcilisi();

    private partial void navigasyonAcilisi()
    {
        yklYolNo = yolNumarasiBul(load.Loading);
        tesYolNo = yolNumarasiBul(load.Target);
        camIlkKonumA();
        navigasSahnesiYenile();
    }

    // Truck pose in map terms.

    /// <summary>The tractor's pose (the camera target inside it before it is built).</summary>
    private Transform? KamyonGovdesi => (Cekici ?? ktObjesi)?.Transform;

    private Vector2 KamyonSahnede()
    {
        Vector3 p = KamyonGovdesi?.Position ?? Vector3.Zero;
        return new Vector2(p.X, p.Z);
    }

    private Vector2 KamyonHaritada() => KamyonSahnede() - ofSet;

    private float KamyonBasi => KamyonGovdesi?.EulerAngles.Y ?? 0f;

    private Vector2 KamyonYonu() => new(Deg.Sin(KamyonBasi), Deg.Cos(KamyonBasi));

    private Vector3 V2ToV3(Vector2 p) => new Vector3(p.X + ofSet.X, 0f, p.Y + ofSet.Y) * nvOlcek;

    /// <summary>Each physics step in the driving view: the arrow and camera follow the truck, and the autopilot drives.</summary>
    private partial void navigasyonAdimi();

    private partial void navigasyonAdimi()
    {
        otopilotAdimi();
        NavigasyonYurut();
    }

    private void NavigasyonYurut()
    {
        if (navCam is null || mpAraclar3D[OtherPlayers] is not { } me)
            return;
        ktPos = KamyonSahnede();
        Vector2 p = (ofSetM - ofSet + ktPos) * nvOlcek;
        me.Transform.LocalPosition = new Vector3(p.X, 1.6f, p.Y);
        float h = KamyonBasi;
        float d = Deg.Wrap360(h - nvYon);
        if (d > 180f)
            d -= 360f;
        nvYon += 0.07f * d;
        me.Transform.LocalRotation = Deg.Euler(0f, nvYon, 0f);
        KameraYerlestir(me.Transform.LocalPosition, 140f, 38.737785f);
        if (nvYukIst is { ActiveSelf: true })
            nvYukIst.Transform.LocalRotation = Deg.Euler(0f, 120f * Deg.Sin(2f * Time.Time * Deg.FromRad), 0f);
        KoseCiziminiAyarla();
    }

    private void KameraYerlestir(Vector3 marker, float back, float ahead)
    {
        var fwd = new Vector3(Deg.Sin(nvYon), 0f, Deg.Cos(nvYon));
        Vector3 eye = new Vector3(marker.X, 0f, marker.Z) - back * fwd + new Vector3(0f, back, 0f);
        Vector3 target = marker + ahead * fwd;
        navCam!.Transform.LocalPosition = eye;
        navCam.Transform.LocalRotation = LookRotation(target - eye);
        foreach (SceneObject? label in nvSehirAdi)
        {
            if (label is not null)
                label.Transform.LocalRotation = Deg.Euler(70f, nvYon, 0f);
        }
    }

    private static Quaternion LookRotation(Vector3 dir)
    {
        float yaw = Deg.Atan2(dir.X, dir.Z);
        float pitch = -Deg.Atan2(dir.Y, MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z));
        return Deg.Euler(pitch, yaw, 0f);
    }

    /// <summary>
    /// The corner texture is drawn only when its view has moved or its lines changed, and then at most every few
    /// physics steps: a standing truck costs no drawing at all.
    /// </summary>
    private void KoseCiziminiAyarla()
    {
        if (navCamera is null || navCam is null)
            return;
        Vector3 eye = navCam.Transform.LocalPosition;
        bool moved = Vector3.DistanceSquared(eye, nvSonKamera) > 0.0004f;
        nvCizimSayaci++;
        bool draw = (nvYenidenCiz || moved) && nvCizimSayaci >= CornerRedrawSteps;
        navCamera.Enabled = draw;
        if (!draw)
            return;
        nvCizimSayaci = 0;
        nvSonKamera = eye;
        nvYenidenCiz = false;
    }

    /// <summary>On opening: arrow at the truck, camera farther back and higher than while driving.</summary>
    private void camIlkKonumA()
    {
        if (navCam is null || mpAraclar3D[OtherPlayers] is not { } me)
            return;
        Vector2 p = KamyonSahnede() * nvOlcek;
        nvYon = KamyonBasi;
        me.Transform.LocalPosition = new Vector3(p.X, 1.6f, p.Y);
        me.Transform.LocalRotation = Deg.Euler(0f, nvYon, 0f);
        KameraYerlestir(me.Transform.LocalPosition, 240f, 57.72399f);
    }

    /// <summary>Arrow to the truck; the camera moves with it, its offset scaled by ms (zooming).</summary>
    private void camIlkKonumB(float ms)
    {
        if (navCam is null || mpAraclar3D[OtherPlayers] is not { } me)
            return;
        Vector3 before = me.Transform.LocalPosition;
        Vector2 p = KamyonSahnede() * nvOlcek;
        me.Transform.LocalPosition = new Vector3(p.X, 1.6f, p.Y);
        Vector3 offset = navCam.Transform.LocalPosition - before;
        navCam.Transform.LocalPosition = me.Transform.LocalPosition + offset * ms;
    }

    /// <summary>Every 30 steps: labels sized by distance; a rebuild once the truck has left the drawn area.</summary>
    private partial void navigasyonGuncelle();

    private partial void navigasyonGuncelle()
    {
        for (int i = 0; i < shNo; i++)
            isimScale(i);
        SiradakiDonusuGoster();
        float reach = nvUzak ? 1000f : 300f;
        if (Vector2.Distance(KamyonHaritada(), nvPos) > reach)
        {
            camIlkKonumB(1f);
            navigasSahnesiYenile();
        }
    }

    private void isimScale(int n)
    {
        if (nvSehirAdi[n] is not { } label || mpAraclar3D[OtherPlayers] is not { } me)
            return;
        float d = Vector3.Distance(me.Transform.LocalPosition, label.Transform.LocalPosition);
        float s = 1f + MathF.Min(2f, d / 400f);
        label.Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>Task 51: near and far view.</summary>
    private partial void navigasyonZoom();

    private partial void navigasyonZoom()
    {
        nvUzak = !nvUzak;
        naviZoomSet(nvUzak);
        camIlkKonumB(nvUzak ? 0.6f : 1.4f);
        navigasSahnesiYenile();
    }

    private void naviZoomSet(bool far)
    {
        nvOlcek = far ? FarScale : NearScale;
        if (!far)
            nvYukIst?.SetActive(false);
    }

    /// <summary>Throws the lines away and draws them again around the truck.</summary>
    public void navigasSahnesiYenile()
    {
        if (nvObjeler is null)
            return;
        Scene.FindAllWithTag(NavigationLineTag, nvBulunan);
        foreach (SceneObject o in nvBulunan)
            Scene.Destroy(o);
        nvYenidenCiz = true;
        ofSetM = ofSet;
        nvPos = KamyonSahnede() - ofSet;
        Array.Fill(nvYolNo, -1);
        Array.Fill(nvKavNo, -1);
        nvYlAr = nvKvAr = shNo = 0;
        for (int i = 0; i < LabelCount; i++)
        {
            if (nvSehirYazisi[i] is { } t)
                t.Text = "";
            if (nvSehirAdi[i] is { } l)
                l.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
        }
        if (rota is null || Dunya is not { } world)
            return;
        yolNo = world.currentRoadID;
        if (yolNo < 0 || yolNo >= rota.Roads.Length)
            return;
        if (nvUzak)
        {
            navigasSahnesiUzak();
            yukIstYeriniGoster();
        }
        else
            navigasSahnesiYakin();
        SiradakiDonusuGoster();
    }

    /// <summary>The kind added for a road on the route: 1 along its stored points, 2 against them; 0 off the route.</summary>
    private int rotaCizgiTipi(int yn)
    {
        int kind = 0;
        if (!rotaVar || rota is null)
            return 0;
        for (int i = 0; i < RouteFinder.rys; i++)
        {
            if (rotaYolNo[i] == yn)
                kind = rota.Roads[yn].endNode2 == rotaKavNo[i] ? 2 : 1;
        }
        return kind;
    }

    // The far view.

    private void navigasSahnesiUzak()
    {
        yolNavigasyonCizgisiUz(yolNo);
        road r = rota!.Roads[yolNo];
        kavsakVeBagliYollarUz(r.endNode1);
        kavsakVeBagliYollarUz(r.endNode2);
    }

    private void yolNavigasyonCizgisiUz(int yn)
    {
        nvYolNo[Math.Min(nvYlAr, ListSize - 1)] = yn;
        nvYlAr++;
        road r = rota!.Roads[yn];
        icYol = r.cityNo > 0;
        cizTip = 21 + (icYol ? 0 : rotaCizgiTipi(yn));
        Vector2[] p = r.pos;
        int n = p.Length, count = n / 2;
        if (count < 2)
            return;
        LineRenderer line = lineRenderSet(yolAdi(), icYol ? 3f : 8f);
        line.CornerVertices = 1;
        line.PositionCount = count;
        for (int i = 0, k = 0; i < count; i++, k += 2)
            line.SetPosition(i, V2ToV3(p[Math.Min(k, n - 1)]));
        line.SetPosition(count - 1, V2ToV3(p[n - 1]));
    }

    /// <summary>From a node: its symbol, then every road not drawn yet and the node beyond it, up to 7000 from the truck.</summary>
    private void kavsakVeBagliYollarUz(int kn)
    {
        if (Array.IndexOf(nvKavNo, kn) >= 0 || nvKvAr >= ListSize || nvYlAr >= ListSize)
            return;
        node nd = rota!.Nodes[kn];
        icYol = nd.ConnectionCount > 0 && rota.Roads[nd.RoadAt(0)].cityNo > 0;
        KavsakUzakCiz(kn);
        if (Vector2.Distance(nd.pos, nvPos) >= 7000f)
            return;
        for (int i = 0; i < nd.ConnectionCount; i++)
        {
            int r = nd.RoadAt(i);
            if (Array.IndexOf(nvYolNo, r) >= 0 || nvYlAr >= ListSize)
                continue;
            yolNavigasyonCizgisiUz(r);
            kavsakVeBagliYollarUz(nd.NeighbourAt(i));
        }
    }

    private void KavsakUzakCiz(int kn)
    {
        nvKavNo[Math.Min(nvKvAr, ListSize - 1)] = kn;
        nvKvAr++;
        bool city = kn <= RouteFinder.LastCity;
        if (city)
            sehirEtiketle(kn);
        IstSimCiz(1, icYol ? 2f : 7f, city, rota!.kvPos(kn));
    }

    /// <summary>A diamond of width wd around a map point, red for a city centre, grey otherwise.</summary>
    private void IstSimCiz(int tn, float wd, bool red, Vector2 at)
    {
        cizTip = tn;
        LineRenderer line = lineRenderSet("CizSimge" + tn, wd);
        line.Material = red ? nvKirmizi ??= Unlit(new Color(1f, 0f, 0f, 1f)) : nvGri ??= Unlit(new Color(0.5f, 0.5f, 0.5f, 1f));
        line.Loop = true;
        line.CornerVertices = 4;
        Vector3 c = V2ToV3(at);
        float w = wd / 2f;
        line.PositionCount = 4;
        line.SetPosition(0, new Vector3(c.X, 0f, c.Z + w));
        line.SetPosition(1, new Vector3(c.X + w, 0f, c.Z));
        line.SetPosition(2, new Vector3(c.X, 0f, c.Z - w));
        line.SetPosition(3, new Vector3(c.X - w, 0f, c.Z));
    }

    /// <summary>The green block over the loading station of the nearest city drawn.</summary>
    private void yukIstYeriniGoster()
    {
        if (nvYukIst is null || rota is null)
            return;
        int best = -1;
        float d = 100000f;
        for (int i = 0; i < Math.Min(nvKvAr, ListSize); i++)
        {
            int k = nvKavNo[i];
            if (k < 0 || k > RouteFinder.LastCity)
                continue;
            float e = Vector2.Distance(rota.kvPos(k), nvPos);
            if (e < d)
            {
                d = e;
                best = k;
            }
        }
        if (best < 0)
        {
            nvYukIst.SetActive(false);
            return;
        }
        Vector2 p = (ofSetM + istasyonlar.Position(best, rota)) * nvOlcek;
        nvYukIst.Transform.LocalPosition = new Vector3(p.X, 0.9f, p.Y);
        nvYukIst.SetActive(true);
    }

    /// <summary>A city name at its node, at most four per rebuild.</summary>
    private void sehirEtiketle(int kn)
    {
        if (shNo >= LabelCount || nvSehirAdi[shNo] is not { } label || rota is null)
            return;
        label.Transform.LocalPosition = V2ToV3(rota.kvPos(kn));
        if (nvSehirYazisi[shNo] is { } t)
            t.Text = istasyonlar.Name(kn);
        isimScale(shNo);
        shNo++;
    }

    /// <summary>The next turn of the route and how far it is, beside the corner picture.</summary>
    private void SiradakiDonusuGoster()
    {
        if (donusTx is null)
            return;
        var (step, metres) = SiradakiKavsak();
        if (step < 0)
        {
            donusGosterilen = -1;
            labTextOf(donusTx, "");
            return;
        }
        int turn = DonusAdimda(step);
        // The text is made again only when what it says changes, so the check every 30 steps makes no garbage.
        int shown = turn * 100000 + (metres >= 1000f ? 50000 + (int)(metres / 100f) : (int)(metres / 10f));
        if (shown == donusGosterilen)
            return;
        donusGosterilen = shown;
        labTextOf(donusTx, turn == 0 ? "" : TurnGuidance.Arrow(turn) + " " + Mesafe(metres));
    }

    private int donusGosterilen = -1;

    private static string Mesafe(float metres) =>
        metres >= 1000f ? (metres / 1000f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " km"
        : ((int)(metres / 10f) * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";

    // The line factory.

    /// <summary>One flat line on the navigation layer, with the material of the current kind.</summary>
    private LineRenderer lineRenderSet(string nm, float wd)
    {
        SceneObject o = Scene.CreateObject(nm, nvObjeler!.Transform);
        o.Layer = NavigationLayer;
        o.Tag = NavigationLineTag;
        o.Transform.LocalRotation = Deg.Euler(90f, 0f, 0f);
        LineRenderer line = o.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.Local;
        line.UseWorldSpace = true;
        line.StartWidth = line.EndWidth = wd;
        line.Material = Malzeme(cizTip);
        line.TextureAlongV = cizTip is 12 or 13 or 16 or 22 or 23;
        line.TextureMode = cizTip is 12 or 13 or 22 or 23 ? LineTextureMode.Tile : LineTextureMode.Stretch;
        return line;
    }

    private string yolAdi() =>
        "Ciz" + (cizTip is 11 or 21 ? "Yol" : "Rota") + (icYol ? "Icyol" : "");

    private static Material Unlit(Color c) => new("Unlit/Color") { Color = c, Lit = false };

    private Material Malzeme(int kind)
    {
        if (nvMalzeme.TryGetValue(kind, out Material? m))
            return m;
        m = kind switch
        {
            11 => new Material("lrYol") { Color = new Color(0.42f, 0.45f, 0.5f, 1f), Texture = lineTexture(12) },
            12 => new Material("lrYol") { Texture = lineTexture(11) },
            13 => new Material("lrYol") { Texture = lineTexture(11), TextureScale = new Vector2(1f, -1f) },
            15 => new Material("lrYol") { Color = new Color(0.62f, 0.66f, 0.72f, 1f), Texture = lineTexture(12), TextureScale = new Vector2(1f, 0.4f), TextureOffset = new Vector2(1f, 0.02f) },
            21 => new Material("lrYol") { Color = new Color(0.55f, 0.58f, 0.63f, 1f), Texture = lineTexture(12) },
            22 => new Material("lrYol") { Texture = lineTexture(13) },
            23 => new Material("lrYol") { Texture = lineTexture(13), TextureScale = new Vector2(1f, -1f) },
            _ => new Material("lrYol"),
        };
        m.Lit = false;
        nvMalzeme[kind] = m;
        return m;
    }

    /// <summary>Kind 16 chooses its texture when drawn: one material per turn texture.</summary>
    private Material DonusMalzemesi(int texture)
    {
        int key = 1600 + texture;
        if (nvMalzeme.TryGetValue(key, out Material? m))
            return m;
        m = new Material("lrYol") { Texture = lineTexture(texture), Lit = false, Transparent = true };
        nvMalzeme[key] = m;
        return m;
    }
}
