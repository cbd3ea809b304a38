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
    private readonly CornerNavigationView cornerNav = new();

    public const int NavigationLayer = 15;
    public const string NavigationLineTag = "nvCizgi";
    public const string NavigationCameraName = "NavCam";
    public const string NavigationRootName = "NaviObjeler";
    public const string CornerPanelName = "KoseNavi";
    public const string CornerViewName = "KameraTarget";
    public const string NextTurnTextName = "SiradakiDonus";
    /// <summary>
    /// Navigation units per map unit: 1000 on the map is 1000 in the near view and 34 in the far
    /// view. Line widths and symbol sizes are given in navigation units and do not shrink with it.
    /// </summary>
    public const float NearScale = 1f, FarScale = 0.034f;
    /// <summary>The corner texture: square, at the size the panel shows it, so it is neither stretched nor wasted.</summary>
    public const int CornerTextureSize = 360;
    /// <summary>Physics steps between redraws of the corner texture while its view moves (about 17 a second).</summary>
    public const int CornerRedrawSteps = 3;

    /// <summary>
    /// ListSize caps the roads and the nodes of one rebuild, and LabelCount its city names. The
    /// last of the Markers, index OtherPlayers, is the player's own arrow.
    /// </summary>
    private const int ListSize = 40, LabelCount = 4, Markers = OtherPlayers + 1;

    private Texture? lineTexture(int n) => resimNo(LargePictureBase + n);

    private partial void navigasyonuBaslat();

    private partial void navigasyonuBaslat()
    {
        rotaIlklendir();
        cornerNav.nvOlcek = FarScale;
        cornerNav.nvUzak = true;
        nvHazirla();
        otopilotIlklendir();
        rotaRaporuEkle();
    }

    /// <summary>The navigation scene's fixed objects: root, camera into its texture, arrows, labels, station block.</summary>
    private void nvHazirla()
    {
        Array.Fill(cornerNav.nvYolNo, -1);
        Array.Fill(cornerNav.nvKavNo, -1);
        cornerNav.nvObjeler = Scene.CreateObject(NavigationRootName);
        cornerNav.navCam = Scene.Find(NavigationCameraName) ?? Scene.CreateObject(NavigationCameraName);
        cornerNav.navCam.Transform.SetParent(cornerNav.nvObjeler.Transform, false);
        cornerNav.navCam.Transform.LocalPosition = new Vector3(0f, 200f, 0f);
        cornerNav.renTxt = new RenderTexture(CornerTextureSize, CornerTextureSize, 8, "renTxt");
        cornerNav.navCamera = cornerNav.navCam.GetComponent<Camera>() ?? cornerNav.navCam.AddComponent<Camera>();
        cornerNav.navCamera.CullingMask = 1 << NavigationLayer;
        cornerNav.navCamera.TargetTexture = cornerNav.renTxt;
        cornerNav.navCamera.Clear = CameraClear.SolidColor;
        // See-through where it draws nothing: an empty map (a yard) shows the road, not a black box.
        cornerNav.navCamera.BackgroundColor = CornerBackground;
        cornerNav.navCamera.FieldOfView = 60f;
        cornerNav.navCamera.FarClip = 3000f;
        cornerNav.navCamera.NearClip = 1f;
        // The world's camera never shows the navigation's lines, which lie in the world's own plane at scale 1.
        if (RenderWorld.Of(Scene).MainCamera is { } main)
            main.CullingMask &= ~(1 << NavigationLayer);

        Mesh arrow = NavigationShapes.Arrow();
        var markerMaterial = new Material("mpCek") { Color = new Color(1f, 0.55f, 0f, 1f), Lit = false };
        var ownMaterial = new Material("mpCekKendi") { Color = new Color(1f, 0.1f, 0.1f, 1f), Lit = false };
        for (int i = 0; i < Markers; i++)
        {
            SceneObject m = Scene.CreateObject("mpCek" + (i + 1), cornerNav.nvObjeler.Transform);
            m.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
            SceneObject shape = Scene.CreateObject("Ok", m.Transform);
            shape.Layer = NavigationLayer;
            var r = shape.AddComponent<MeshRenderer>();
            r.Mesh = arrow;
            r.Material = i == OtherPlayers ? ownMaterial : markerMaterial;
            cornerNav.mpAraclar3D[i] = m;
        }
        for (int i = 0; i < LabelCount; i++)
        {
            SceneObject l = Scene.CreateObject("ismlik", cornerNav.nvObjeler.Transform);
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
            cornerNav.nvSehirAdi[i] = l;
            cornerNav.nvSehirYazisi[i] = t;
        }
        cornerNav.nvYukIst = Scene.CreateObject("YukIstasyonSim", cornerNav.nvObjeler.Transform);
        cornerNav.nvYukIst.Layer = NavigationLayer;
        cornerNav.nvYukIst.Transform.LocalScale = new Vector3(7f, 1f, 7f);
        var block = cornerNav.nvYukIst.AddComponent<MeshRenderer>();
        block.Mesh = NavigationShapes.Cube();
        block.Material = new Material("yesilUnlit") { Color = new Color(0f, 1f, 0f, 1f), Lit = false };
        cornerNav.nvYukIst.SetActive(false);
        istasyonIgnesiHazirla();
    }

    /// <summary>The corner panel with the navigation picture, the altitude, the clock and the next turn.</summary>
    private partial void koseNavigasMenu();

    /// <summary>The corner map's empty ground: a light, mostly clear tint.</summary>
    public static readonly Color CornerBackground = new(0.07f, 0.09f, 0.13f, 0.35f);

    /// <summary>The next turn's text, inside the map's visible part (its left edge is 180 left of the panel's middle).</summary>
    public const float NextTurnX = -60f, NextTurnWidth = 220f;

    private partial void koseNavigasMenu()
    {
        cornerNav.koseNavigas = resimEkle(drivingScreen.mnOyun, 200, 200, 1);
        cornerNav.koseNavigas.Name = CornerPanelName;
        // The panel only holds the map and its texts; its own picture never shows through the see-through map.
        renkDegis(cornerNav.koseNavigas, 1, 1, 1, 0);
        objPos(yan - 6, 400 - (int)(110 / ekrKatSay));
        cornerNav.camTarget1 = buttonEkle(cornerNav.koseNavigas, 360, 360, 101, NavigationZoom, CornerViewName);
        buttonTx(CornerViewName, "");
        Konum(cornerNav.camTarget1, 0, 0);
        if (cornerNav.camTarget1.GetComponent<RawImage>() is { } view)
            view.Texture = cornerNav.renTxt;

        cornerNav.rakimTx = textEkle(cornerNav.koseNavigas, 16, 84, 140, 50, 20).GetComponent<Text>();
        if (cornerNav.rakimTx is not null)
        {
            cornerNav.rakimTx.Alignment = TextAnchor.MiddleRight;
            cornerNav.rakimTx.Value = "Rakım";
        }
        Konum(resimEkle(cornerNav.koseNavigas, 40, 40, 78), -4, 84);
        cornerNav.saatTx = textEkle(cornerNav.koseNavigas, 59, -84, 140, 50, 26).GetComponent<Text>();
        if (cornerNav.saatTx is not null)
        {
            cornerNav.saatTx.FontStyle = FontStyle.Bold;
            cornerNav.saatTx.Value = "12 : 12";
        }
        SceneObject nextTurn = textEkle(cornerNav.koseNavigas, NextTurnX, -126, NextTurnWidth, 50, 30);
        nextTurn.Name = NextTurnTextName;
        cornerNav.donusTx = nextTurn.GetComponent<Text>();
        if (cornerNav.donusTx is not null)
        {
            cornerNav.donusTx.FontStyle = FontStyle.Bold;
            cornerNav.donusTx.Alignment = TextAnchor.MiddleLeft;
            cornerNav.donusTx.Value = "";
        }
    }

    private partial void rakimGoster(string text);

    private partial void rakimGoster(string text) => labTextOf(cornerNav.rakimTx, text);

    /// <summary>The clock writes the time of day through this.</summary>
    public void saatGuncelle(string tim) => labTextOf(cornerNav.saatTx, tim);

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
        // Without a tractor or camera target the truck counts as standing at the scene's origin,
        // with heading 0.
        Vector3 p = KamyonGovdesi?.Position ?? Vector3.Zero;
        return new Vector2(p.X, p.Z);
    }

    /// <summary>
    /// Taking ofSet away makes the result independent of where the scene's origin lies: scene x 200
    /// with an offset of -500 is map x 700. V2ToV3 goes the other way.
    /// </summary>
    private Vector2 KamyonHaritada() => KamyonSahnede() - ofSet;

    private float KamyonBasi => KamyonGovdesi?.EulerAngles.Y ?? 0f;

    /// <summary>
    /// Heading 0 points along +Z and 90 along +X, hence sine for X and cosine for Y, which holds
    /// the map's Z.
    /// </summary>
    private Vector2 KamyonYonu() => new(Deg.Sin(KamyonBasi), Deg.Cos(KamyonBasi));

    private Vector3 V2ToV3(Vector2 p) => new Vector3(p.X + ofSet.X, 0f, p.Y + ofSet.Y) * cornerNav.nvOlcek;

    /// <summary>Each physics step in the driving view: the arrow and camera follow the truck, and the autopilot drives.</summary>
    private partial void navigasyonAdimi();

    private partial void navigasyonAdimi()
    {
        otopilotAdimi();
        NavigasyonYurut();
    }

    private void NavigasyonYurut()
    {
        if (cornerNav.navCam is null || cornerNav.mpAraclar3D[OtherPlayers] is not { } me)
            return;
        cornerNav.ktPos = KamyonSahnede();
        Vector2 p = (cornerNav.ofSetM - ofSet + cornerNav.ktPos) * cornerNav.nvOlcek;
        me.Transform.LocalPosition = new Vector3(p.X, 1.6f, p.Y);
        float h = KamyonBasi;
        float d = Deg.Wrap360(h - cornerNav.nvYon);
        if (d > 180f)
            d -= 360f;
        cornerNav.nvYon += 0.07f * d;
        me.Transform.LocalRotation = Deg.Euler(0f, cornerNav.nvYon, 0f);
        KameraYerlestir(me.Transform.LocalPosition, 140f, 38.737785f);
        if (cornerNav.nvYukIst is { ActiveSelf: true })
            cornerNav.nvYukIst.Transform.LocalRotation = Deg.Euler(0f, 120f * Deg.Sin(2f * Time.Time * Deg.FromRad), 0f);
        istasyonIgnesiCevir();
        KoseCiziminiAyarla();
    }

    private void KameraYerlestir(Vector3 marker, float back, float ahead)
    {
        var fwd = new Vector3(Deg.Sin(cornerNav.nvYon), 0f, Deg.Cos(cornerNav.nvYon));
        Vector3 eye = new Vector3(marker.X, 0f, marker.Z) - back * fwd + new Vector3(0f, back, 0f);
        Vector3 target = marker + ahead * fwd;
        cornerNav.navCam!.Transform.LocalPosition = eye;
        cornerNav.navCam.Transform.LocalRotation = LookRotation(target - eye);
        foreach (SceneObject? label in cornerNav.nvSehirAdi)
        {
            if (label is not null)
                label.Transform.LocalRotation = Deg.Euler(70f, cornerNav.nvYon, 0f);
        }
    }

    private static Quaternion LookRotation(Vector3 dir)
    {
        float yaw = Deg.Atan2(dir.X, dir.Z);
        // The minus is needed because a positive pitch looks down while a downward direction has a
        // negative Y. There is no roll.
        float pitch = -Deg.Atan2(dir.Y, MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z));
        return Deg.Euler(pitch, yaw, 0f);
    }

    /// <summary>
    /// The corner texture is drawn only when its view has moved or its lines changed, and then at most every few
    /// physics steps: a standing truck costs no drawing at all.
    /// </summary>
    private void KoseCiziminiAyarla()
    {
        if (cornerNav.navCamera is null || cornerNav.navCam is null)
            return;
        Vector3 eye = cornerNav.navCam.Transform.LocalPosition;
        bool moved = Vector3.DistanceSquared(eye, cornerNav.nvSonKamera) > 0.0004f;
        cornerNav.nvCizimSayaci++;
        if ((cornerNav.nvYenidenCiz || moved) && cornerNav.nvCizimSayaci >= CornerRedrawSteps)
        {
            cornerNav.nvCizimSayaci = 0;
            cornerNav.nvSonKamera = eye;
            cornerNav.nvYenidenCiz = false;
            cornerNav.nvCizimKaresi = Time.FrameCount;
        }
        // The window draws an extra view on every other frame only: one left on for a single step could fall on a
        // frame it skips, and a standing truck's only redraw (the first drive's whole map) was lost.
        cornerNav.navCamera.Enabled = Time.FrameCount - cornerNav.nvCizimKaresi < 2;
    }

    /// <summary>On opening: arrow at the truck, camera farther back and higher than while driving.</summary>
    private void camIlkKonumA()
    {
        if (cornerNav.navCam is null || cornerNav.mpAraclar3D[OtherPlayers] is not { } me)
            return;
        Vector2 p = KamyonSahnede() * cornerNav.nvOlcek;
        cornerNav.nvYon = KamyonBasi;
        me.Transform.LocalPosition = new Vector3(p.X, 1.6f, p.Y);
        me.Transform.LocalRotation = Deg.Euler(0f, cornerNav.nvYon, 0f);
        KameraYerlestir(me.Transform.LocalPosition, 240f, 57.72399f);
    }

    /// <summary>Arrow to the truck; the camera moves with it, its offset scaled by ms (zooming).</summary>
    private void camIlkKonumB(float ms)
    {
        if (cornerNav.navCam is null || cornerNav.mpAraclar3D[OtherPlayers] is not { } me)
            return;
        Vector3 before = me.Transform.LocalPosition;
        Vector2 p = KamyonSahnede() * cornerNav.nvOlcek;
        me.Transform.LocalPosition = new Vector3(p.X, 1.6f, p.Y);
        Vector3 offset = cornerNav.navCam.Transform.LocalPosition - before;
        cornerNav.navCam.Transform.LocalPosition = me.Transform.LocalPosition + offset * ms;
    }

    /// <summary>Every 30 steps: labels sized by distance; a rebuild once the truck has left the drawn area.</summary>
    private partial void navigasyonGuncelle();

    private partial void navigasyonGuncelle()
    {
        for (int i = 0; i < cornerNav.shNo; i++)
            isimScale(i);
        SiradakiDonusuGoster();
        istasyonIgnesiGoster();
        float reach = cornerNav.nvUzak ? 1000f : 300f;
        if (Vector2.Distance(KamyonHaritada(), cornerNav.nvPos) > reach)
        {
            camIlkKonumB(1f);
            navigasSahnesiYenile();
        }
    }

    private void isimScale(int n)
    {
        if (cornerNav.nvSehirAdi[n] is not { } label || cornerNav.mpAraclar3D[OtherPlayers] is not { } me)
            return;
        float d = Vector3.Distance(me.Transform.LocalPosition, label.Transform.LocalPosition);
        float s = 1f + MathF.Min(2f, d / 400f);
        label.Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>Task 51: near and far view.</summary>
    private partial void navigasyonZoom();

    private partial void navigasyonZoom()
    {
        cornerNav.nvUzak = !cornerNav.nvUzak;
        naviZoomSet(cornerNav.nvUzak);
        camIlkKonumB(cornerNav.nvUzak ? 0.6f : 1.4f);
        navigasSahnesiYenile();
    }

    private void naviZoomSet(bool far)
    {
        cornerNav.nvOlcek = far ? FarScale : NearScale;
        if (!far)
            cornerNav.nvYukIst?.SetActive(false);
    }

    /// <summary>Throws the lines away and draws them again around the truck.</summary>
    public void navigasSahnesiYenile()
    {
        if (cornerNav.nvObjeler is null)
            return;
        Scene.FindAllWithTag(NavigationLineTag, cornerNav.nvBulunan);
        foreach (SceneObject o in cornerNav.nvBulunan)
            Scene.Destroy(o);
        cornerNav.nvYenidenCiz = true;
        cornerNav.ofSetM = ofSet;
        cornerNav.nvPos = KamyonSahnede() - ofSet;
        Array.Fill(cornerNav.nvYolNo, -1);
        Array.Fill(cornerNav.nvKavNo, -1);
        cornerNav.nvYlAr = cornerNav.nvKvAr = cornerNav.shNo = 0;
        for (int i = 0; i < LabelCount; i++)
        {
            if (cornerNav.nvSehirYazisi[i] is { } t)
                t.Text = "";
            if (cornerNav.nvSehirAdi[i] is { } l)
                l.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
        }
        istasyonIgnesiGoster();
        if (rota is null || Dunya is not { } world)
            return;
        cornerNav.yolNo = world.currentRoadID;
        if (cornerNav.yolNo < 0 || cornerNav.yolNo >= rota.Roads.Length)
            return;
        if (cornerNav.nvUzak)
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
            // rotaKavNo[i] is the node where step i enters its road. Entering at endNode2 means
            // driving against the stored points, which gives 2. If a road occurs twice on the
            // route, the later step decides.
            if (rotaYolNo[i] == yn)
                kind = rota.Roads[yn].endNode2 == rotaKavNo[i] ? 2 : 1;
        }
        return kind;
    }

    // The far view.

    private void navigasSahnesiUzak()
    {
        yolNavigasyonCizgisiUz(cornerNav.yolNo);
        road r = rota!.Roads[cornerNav.yolNo];
        kavsakVeBagliYollarUz(r.endNode1);
        kavsakVeBagliYollarUz(r.endNode2);
    }

    private void yolNavigasyonCizgisiUz(int yn)
    {
        cornerNav.nvYolNo[Math.Min(cornerNav.nvYlAr, ListSize - 1)] = yn;
        cornerNav.nvYlAr++;
        road r = rota!.Roads[yn];
        cornerNav.icYol = r.cityNo > 0;
        cornerNav.cizTip = 21 + (cornerNav.icYol ? 0 : rotaCizgiTipi(yn));
        Vector2[] p = r.pos;
        int n = p.Length, count = n / 2;
        if (count < 2)
            return;
        LineRenderer line = lineRenderSet(yolAdi(), cornerNav.icYol ? 3f : 8f);
        line.CornerVertices = 1;
        line.PositionCount = count;
        for (int i = 0, k = 0; i < count; i++, k += 2)
            line.SetPosition(i, V2ToV3(p[Math.Min(k, n - 1)]));
        line.SetPosition(count - 1, V2ToV3(p[n - 1]));
    }

    /// <summary>From a node: its symbol, then every road not drawn yet and the node beyond it, up to 7000 from the truck.</summary>
    private void kavsakVeBagliYollarUz(int kn)
    {
        if (Array.IndexOf(cornerNav.nvKavNo, kn) >= 0 || cornerNav.nvKvAr >= ListSize || cornerNav.nvYlAr >= ListSize)
            return;
        node nd = rota!.Nodes[kn];
        cornerNav.icYol = nd.ConnectionCount > 0 && rota.Roads[nd.RoadAt(0)].cityNo > 0;
        KavsakUzakCiz(kn);
        if (Vector2.Distance(nd.pos, cornerNav.nvPos) >= 7000f)
            return;
        for (int i = 0; i < nd.ConnectionCount; i++)
        {
            int r = nd.RoadAt(i);
            if (Array.IndexOf(cornerNav.nvYolNo, r) >= 0 || cornerNav.nvYlAr >= ListSize)
                continue;
            yolNavigasyonCizgisiUz(r);
            kavsakVeBagliYollarUz(nd.NeighbourAt(i));
        }
    }

    private void KavsakUzakCiz(int kn)
    {
        cornerNav.nvKavNo[Math.Min(cornerNav.nvKvAr, ListSize - 1)] = kn;
        cornerNav.nvKvAr++;
        bool city = kn <= RouteFinder.LastCity;
        if (city)
            sehirEtiketle(kn);
        IstSimCiz(1, cornerNav.icYol ? 2f : 7f, city, rota!.kvPos(kn));
    }

    /// <summary>A diamond of width wd around a map point, red for a city centre, grey otherwise.</summary>
    private void IstSimCiz(int tn, float wd, bool red, Vector2 at)
    {
        cornerNav.cizTip = tn;
        LineRenderer line = lineRenderSet("CizSimge" + tn, wd);
        line.Material = red ? cornerNav.nvKirmizi ??= Unlit(new Color(1f, 0f, 0f, 1f)) : cornerNav.nvGri ??= Unlit(new Color(0.5f, 0.5f, 0.5f, 1f));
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
        if (cornerNav.nvYukIst is null || rota is null)
            return;
        int best = -1;
        float d = 100000f;
        for (int i = 0; i < Math.Min(cornerNav.nvKvAr, ListSize); i++)
        {
            int k = cornerNav.nvKavNo[i];
            if (k < 0 || k > RouteFinder.LastCity)
                continue;
            float e = Vector2.Distance(rota.kvPos(k), cornerNav.nvPos);
            if (e < d)
            {
                d = e;
                best = k;
            }
        }
        if (best < 0)
        {
            cornerNav.nvYukIst.SetActive(false);
            return;
        }
        Vector2 p = (cornerNav.ofSetM + istasyonlar.Position(best, rota)) * cornerNav.nvOlcek;
        cornerNav.nvYukIst.Transform.LocalPosition = new Vector3(p.X, 0.9f, p.Y);
        cornerNav.nvYukIst.SetActive(true);
    }

    /// <summary>A city name at its node, at most four per rebuild.</summary>
    private void sehirEtiketle(int kn)
    {
        if (cornerNav.shNo >= LabelCount || cornerNav.nvSehirAdi[cornerNav.shNo] is not { } label || rota is null)
            return;
        label.Transform.LocalPosition = V2ToV3(rota.kvPos(kn));
        if (cornerNav.nvSehirYazisi[cornerNav.shNo] is { } t)
            t.Text = istasyonlar.Name(kn);
        isimScale(cornerNav.shNo);
        cornerNav.shNo++;
    }

    /// <summary>The next turn of the route and how far it is, beside the corner picture.</summary>
    private void SiradakiDonusuGoster()
    {
        if (cornerNav.donusTx is null)
            return;
        var (step, metres) = SiradakiKavsak();
        if (step < 0)
        {
            cornerNav.donusGosterilen = -1;
            labTextOf(cornerNav.donusTx, "");
            return;
        }
        int turn = DonusAdimda(step);
        // The text is made again only when what it says changes, so the check every 30 steps makes no garbage.
        int shown = turn * 100000 + (metres >= 1000f ? 50000 + (int)(metres / 100f) : (int)(metres / 10f));
        if (shown == cornerNav.donusGosterilen)
            return;
        cornerNav.donusGosterilen = shown;
        labTextOf(cornerNav.donusTx, turn == 0 ? "" : TurnGuidance.Arrow(turn) + " " + Mesafe(metres));
    }

    /// <summary>
    /// Below 1000 the distance is cut down to tens, so 347 reads 340 m, while 1234 reads 1.2 km.
    /// The invariant culture keeps the decimal point whatever the device's language.
    /// </summary>
    private static string Mesafe(float metres) =>
        metres >= 1000f ? (metres / 1000f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " km"
        : ((int)(metres / 10f) * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";

    // The line factory.

    /// <summary>One flat line on the navigation layer, with the material of the current kind.</summary>
    private LineRenderer lineRenderSet(string nm, float wd)
    {
        SceneObject o = Scene.CreateObject(nm, cornerNav.nvObjeler!.Transform);
        o.Layer = NavigationLayer;
        o.Tag = NavigationLineTag;
        o.Transform.LocalRotation = Deg.Euler(90f, 0f, 0f);
        LineRenderer line = o.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.Local;
        line.UseWorldSpace = true;
        line.StartWidth = line.EndWidth = wd;
        line.Material = Malzeme(cornerNav.cizTip);
        line.TextureAlongV = cornerNav.cizTip is 12 or 13 or 16 or 22 or 23;
        line.TextureMode = cornerNav.cizTip is 12 or 13 or 22 or 23 ? LineTextureMode.Tile : LineTextureMode.Stretch;
        return line;
    }

    private string yolAdi() =>
        "Ciz" + (cornerNav.cizTip is 11 or 21 ? "Yol" : "Rota") + (cornerNav.icYol ? "Icyol" : "");

    private static Material Unlit(Color c) => new("Unlit/Color") { Color = c, Lit = false };

    private Material Malzeme(int kind)
    {
        if (cornerNav.nvMalzeme.TryGetValue(kind, out Material? m))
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
        cornerNav.nvMalzeme[kind] = m;
        return m;
    }

    /// <summary>Kind 16 chooses its texture when drawn: one material per turn texture.</summary>
    private Material DonusMalzemesi(int texture)
    {
        int key = 1600 + texture;
        if (cornerNav.nvMalzeme.TryGetValue(key, out Material? m))
            return m;
        m = new Material("lrYol") { Texture = lineTexture(texture), Lit = false, Transparent = true };
        cornerNav.nvMalzeme[key] = m;
        return m;
    }
}
