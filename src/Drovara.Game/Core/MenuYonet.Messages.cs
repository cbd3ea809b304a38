using System.Numerics;
using Drovara.Game.Core.Messages;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The message panel: one panel re-used for every message, which grows out of a point, stays and shrinks away; and
// the catalogue routines that put the texts of the current language into it.
public sealed partial class MenuYonet
{
    public const string MessagePanelName = "Mesajlar";
    public const string FuelButtonName = "yakitAlBut";
    public const int OdaKoduLimit = 10;

    /// <summary>Where a panel rests when no message is shown.</summary>
    private const float ParkedY = 1500f;

    private SceneObject? mnMesaj;
    private Text? metinA, metinB, metinC;
    private SceneObject? msjKapaBut, yakitAlBut, onayBut, joinBut1, joinBut2;
    private InputField? odaInput;

    private PanelMotion motion;

    /// <summary>The last text produced by a catalogue routine.</summary>
    private string str = "";

    /// <summary>The title colour.</summary>
    private const string col1 = TextTags.C;

    /// <summary>Number of the panel shown; 0 none.</summary>
    private int msjNo { get => motion.msjNo; set => motion.msjNo = value; }

    /// <summary>The message panel in front (<see cref="Panels"/>); 0 none.</summary>
    public int MessagePanel => msjNo;

    private int sycMs { get => motion.sycMs; set => motion.sycMs = value; }

    private float bb { get => motion.bb; set => motion.bb = value; }

    private void MesajMenuOlustur()
    {
        mnMesaj = resimEkle(canvas, 700, 400, 103);
        mnMesaj.Name = MessagePanelName;
        Dokunma(mnMesaj, true);
        Konum(mnMesaj, 0, ParkedY);

        metinA = MetinEkle(0, 80, 700, 400, 32, "BAŞLIK", TextAnchor.MiddleCenter);
        metinB = MetinEkle(-156, -30, 300, 180, 24, "Sol Metin", TextAnchor.UpperRight);
        metinC = MetinEkle(156, -30, 300, 180, 24, "Sag Metin", TextAnchor.UpperLeft);

        msjKapaBut = buttonEkle(mnMesaj, 76.2f, 60, 30, CloseMessage, "");
        Konum(msjKapaBut, 300, 0);

        yakitAlBut = butPrsEkle(mnMesaj, 180, 180, 32, 6);
        yakitAlBut.Name = FuelButtonName;
        Konum(yakitAlBut, 300, -100);
        yakitAlBut.SetActive(false);

        onayBut = buttonEkle(mnMesaj, 76.2f, 60, 31, MessageOk, "");
        Konum(onayBut, 200, -170);
        onayBut.SetActive(false);

        joinBut1 = buttonEkle(mnMesaj, 76.2f, 60, 91, JoinTypedRoom, "");
        Konum(joinBut1, 0, -170);
        Olcek(joinBut1, 2f);
        joinBut1.SetActive(false);

        joinBut2 = buttonEkle(mnMesaj, 76.2f, 60, 92, JoinRandomRoom, "");
        Konum(joinBut2, 0, -170);
        Olcek(joinBut2, 2f);
        joinBut2.SetActive(false);

        SceneObject field = Make(inputFi, mnMesaj.Transform, "InputField");
        odaInput = field.GetComponent<InputField>() ?? field.AddComponent<InputField>();
        odaInput.Size = new System.Numerics.Vector2(240, 50);
        odaInput.CharacterLimit = OdaKoduLimit;
        field.SetActive(false);
        obj = mnMesaj;
    }

    private Text MetinEkle(float x, float y, float w, float h, int size, string placeholder, TextAnchor alignment)
    {
        SceneObject o = Make(textt, mnMesaj!.Transform, "Text");
        Text t = o.GetComponent<Text>() ?? o.AddComponent<Text>();
        Konum(o, x, y);
        t.Size = new System.Numerics.Vector2(w, h);
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = Platform.Rendering.Color.White;
        t.Value = placeholder;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>Opens panel <paramref name="mn"/> growing out of (x, y) with background r of the large pictures.</summary>
    public void mesajPenSet(int mn, float x, float y, float w, float h, int r)
    {
        Resim(onayBut!, At(ico, 31));
        MesajGosterildi(mn);
        msjNo = mn;
        sycMs = 0;
        bb = 0.1f;
        motion.ReturnPoint = new Vector2(x, y);
        motion.Position = new Vector2(x, y);
        PaneliYerlestir(At(res, r), w, h);
    }

    /// <summary>Opens the small top panel.</summary>
    public void mesajPenSetG(float w, float h)
    {
        sycMs = 0;
        MesajGosterildi(Panels.Top);
        msjNo = Panels.Top;
        bb = 0.1f;
        motion.Position = new Vector2(0, dikeyiBul(600));
        PaneliYerlestir(At(res, 4), w, h);
    }

    private void PaneliYerlestir(Platform.Rendering.Texture? background, float w, float h)
    {
        if (mnMesaj is null)
            return;
        Resim(mnMesaj, background);
        Boyut(mnMesaj, w, h);
        PaneliGoster();
    }

    private void PaneliGoster()
    {
        Konum(mnMesaj, motion.Position.X, motion.Position.Y);
        Olcek(mnMesaj, bb);
    }

    public void mesajButonlariSet(float x, float y, int akt)
    {
        Konum(msjKapaBut, -x, y);
        msjKapaBut?.SetActive(true);
        Konum(onayBut, x, y);
        onayBut?.SetActive(akt == 1);
    }

    public void mesajButKapat()
    {
        msjKapaBut?.SetActive(false);
        onayBut?.SetActive(false);
    }

    public void metinKonumu(float a, float bc, float cx2, int alg)
    {
        if (metinA is not null)
            Konum(metinA.SceneObject, 0, a);
        if (metinB is not null)
            Konum(metinB.SceneObject, -156, bc);
        if (metinC is null)
            return;
        Konum(metinC.SceneObject, cx2, bc);
        metinC.Alignment = alg == 1 ? TextAnchor.UpperLeft : TextAnchor.UpperRight;
    }

    public void sadeceMetinA(string tx)
    {
        labTextOf(metinA, tx);
        labTextOf(metinB, "");
        labTextOf(metinC, "");
    }

    /// <summary>Label and value columns of a panel.</summary>
    public void metinBC(string labels, string values)
    {
        labTextOf(metinB, labels);
        labTextOf(metinC, values);
    }

    public static string birlestir(string a, string b, string c, string d, string e, string f) =>
        LanguageTexts.birlestir(a, b, c, d, e, f);

    /// <summary>A warning line: a text-only strip that stays for 200 − <paramref name="sm"/> steps.</summary>
    public void uyariMesajlari(string um, float y, int sm)
    {
        sadeceMetinA(um);
        metinKonumu(0, 0, 0, 1);
        mesajPenSet(Panels.Warning, 0, y, 600, 60, 6);
        sycMs = sm;
        mesajButKapat();
    }

    /// <summary>Task 30: start shrinking and carry out the panel's closing action.</summary>
    private void msjSonlandir()
    {
        sycMs = 3;
        if (panelActions.TryGetValue(msjNo, out PanelActions a))
            a.Close?.Invoke(this);
    }

    /// <summary>What OK, the close button and the end do, panel by panel: each panel number with both its ends.</summary>
    private readonly record struct PanelActions(Action<MenuYonet>? Ok = null, Action<MenuYonet>? Close = null, Action<MenuYonet>? End = null);

    private static readonly Dictionary<int, PanelActions> panelActions = new()
    {
        [Panels.Info] = new(Ok: static m => m.ShowroomCekicileriOlustur()),
        [Panels.TruckOffer] = new(Ok: static m => m.satinAlmaOnayiIste()),
        [Panels.BuyAtFullPrice] = new(Ok: static m => m.cekiciyiSatinal()),
        [Panels.CargoTaken] = new(Close: static m =>
        {
            if (m.wallet.Balance <= NewPlayerBalance)
                m.yukYolMenusuGoster();
        }),
        [Panels.CancelCargo] = new(Ok: static m => m.yukIptalOnayi()),
        [Panels.Fine] = new(Ok: static m => m.cezaVideoOnerisi(), End: static m => m.kesintiYap()),
        [Panels.StorePage] = new(Ok: static m => m.disSayfaAc(m.settings.StorePageUrl)),
        [Panels.PrivacyPage] = new(Ok: static m => m.disSayfaAc(m.settings.PrivacyPolicyUrl)),
        [Panels.WorkshopOffer] = new(Ok: static m => m.customModuSet()),
        [Panels.QuickDelivery] = new(Ok: static m => m.yukTeslimiYap(0)),
        [Panels.AdvertForMoney] = new(Ok: AdvertForPanel, Close: static m => m.pompayaDon(watched: false)),
        [Panels.QuickDeliveryByAdvert] = new(Ok: AdvertForPanel),
        [Panels.Repair] = new(Ok: AdvertForPanel, Close: static m =>
        {
            m.kesintiYap();
            m.msjCekiciOnarildi();
        }),
        [Panels.ShortfallByAdvert] = new(Ok: AdvertForPanel),
        [Panels.DiscountByAdvert] = new(Ok: AdvertForPanel, Close: static m => m.tamFiyataSatinal()),
        [Panels.FineByAdvert] = new(Ok: AdvertForPanel, Close: static m => m.kesintiYap()),
        [Panels.CancelFeeByAdvert] = new(Ok: AdvertForPanel, Close: static m => m.yuktenCayildi()),
        [Panels.HostRoomOld] = new(Ok: static m => m.hostButton()),
        [Panels.HostRoom] = new(Ok: static m => m.hostButton(), End: static m => m.odadanCik()),
        [Panels.JoinRoom] = new(Ok: static m => m.odayaKatil(), End: static m => m.odadanCik()),
        [Panels.LeaveOnline] = new(Ok: static m => m.cokluOyuncudanCik()),
    };

    private static void AdvertForPanel(MenuYonet m) => m.videoGelsin(Missions.RewardReasons.ForPanel(m.msjNo));

    /// <summary>Task 109 in the driving scene: carry out what the panel proposed.</summary>
    private void oneriOnaylandi()
    {
        if (qq.petrol > 0)
            pompaKapat();
        if (panelActions.TryGetValue(msjNo, out PanelActions a))
            a.Ok?.Invoke(this);
        if (qq.gorNo == MessageOk)
            qq.gorNo = 0;
    }

    /// <summary>The end of a panel: its end action, then the panel parks off screen.</summary>
    public void msjKapat()
    {
        if (panelActions.TryGetValue(msjNo, out PanelActions a))
            a.End?.Invoke(this);
        msjNo = 0;
        qq.petrol = 0;
        // A panel opened over the breakdown offer took its place; the truck stands broken until it is offered again.
        if (level != EntryScene && qq.carpmaSay == BrokenDownStopped && videoSebebi != Missions.RewardReasons.Repair
            && !IsInvoking(arizaMesajiniTekrarla))
            Invoke(arizaMesajiniTekrarla, 1f);
        Konum(mnMesaj, 0, 1000);
        Olcek(msjKapaBut, 1f);
        Olcek(onayBut, 1f);
        joinBut1?.SetActive(false);
        joinBut2?.SetActive(false);
    }

    private void msjAnimasyonu()
    {
        bool ended = motion.Step(qq.petrol, ekrKatSay);
        PaneliGoster();
        if (ended)
            msjKapat();
    }

    /// <summary>Moves the panel's resting point (the multiplayer prompts open from the lower left).</summary>
    private void mesajPaneliniTasi(float x, float y)
    {
        motion.ReturnPoint = new Vector2(x, y);
        motion.Position = motion.ReturnPoint;
        Konum(mnMesaj, x, y);
    }

    // Catalogue routines: each leaves its text in str; a number the catalogue does not know keeps the last text.

    private LanguageTexts Texts => TextCatalogue.Of(dill);

    public string mesajMetni(int n) => mesajMetni(n, new MessageValues { Balance = wallet.Balance });

    public string mesajMetni(int n, in MessageValues values)
    {
        str = Texts.Message(n, values) ?? str;
        sadeceMetinA(str);
        return str;
    }

    public string basliklar(int n) => str = Texts.Title(n) ?? str;

    public string birlesikMetin(int n) => str = Texts.LabelColumn(n) ?? str;

    public string sozcukler(int n) => str = Texts.Word(n) ?? str;

    public string tanitimMetni()
    {
        str = Texts.IntroPage(tnt) ?? str;
        labTextOf(metinA, str);
        if (metinA is not null)
            metinA.FontSize = PageFit.SizeFor(str);
        return str;
    }

    public string BrenokMetinler()
    {
        str = Texts.MakerPage(tnt) ?? str;
        labTextOf(metinA, str);
        if (metinA is not null)
            metinA.FontSize = PageFit.TitleSize;
        return str;
    }
}
