/*
 * Runs the game's single message panel, from opening through growing and shrinking to parking off
 * screen, and fills it with text in the current language. A caller first writes the texts and then
 * opens the panel with mesajPenSet or mesajPenSetG, since opening logs those texts for the run
 * report. After that msjAnimasyonu advances the shared motion state (msjNo, sycMs, bb) and calls
 * msjKapat when the motion ends. The panelActions table, keyed by msjNo, decides what OK, closing
 * and the end do for each panel, so msjNo must still hold the panel's number when an action is
 * looked up.
 */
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
    private readonly MessagePanelView msgPanel = new();

    public const string MessagePanelName = "Mesajlar";
    public const string FuelButtonName = "yakitAlBut";
    /// <summary>
    /// Character limit of the room-name field; typing stops at 10.
    /// </summary>
    public const int OdaKoduLimit = 10;

    /// <summary>Where a panel rests when no message is shown.</summary>
    private const float ParkedY = 1500f;

    /// <summary>The title colour.</summary>
    private const string col1 = TextTags.C;

    /// <summary>Number of the panel shown; 0 none.</summary>
    private int msjNo { get => msgPanel.motion.msjNo; set => msgPanel.motion.msjNo = value; }

    /// <summary>The message panel in front (<see cref="Panels"/>); 0 none.</summary>
    public int MessagePanel => msjNo;

    /// <summary>
    /// Progress of the panel's motion. Opening sets it to 0, msjSonlandir sets it to 3 to start the
    /// shrinking, and a warning starts it further on so that it leaves sooner.
    /// </summary>
    private int sycMs { get => msgPanel.motion.sycMs; set => msgPanel.motion.sycMs = value; }

    /// <summary>
    /// Scale of the whole panel. Opening sets 0.1, so a panel 600 wide first appears 60 wide, and
    /// PaneliGoster applies the value to the scene.
    /// </summary>
    private float bb { get => msgPanel.motion.bb; set => msgPanel.motion.bb = value; }

    /// <summary>
    /// Builds the panel once, out of sight, with all the parts any message may need; the optional
    /// buttons and the field start inactive, and whoever opens a message switches on what it uses.
    /// The panel object has to exist before the rest, because the texts, buttons and field are made
    /// as its children and so move and scale with it.
    /// </summary>
    private void MesajMenuOlustur()
    {
        msgPanel.mnMesaj = resimEkle(canvas, 700, 400, 103);
        msgPanel.mnMesaj.Name = MessagePanelName;
        Dokunma(msgPanel.mnMesaj, true);
        Konum(msgPanel.mnMesaj, 0, ParkedY);

        msgPanel.metinA = MetinEkle(0, 80, 700, 400, 32, "BAŞLIK", TextAnchor.MiddleCenter);
        msgPanel.metinB = MetinEkle(-156, -30, 300, 180, 24, "Sol Metin", TextAnchor.UpperRight);
        msgPanel.metinC = MetinEkle(156, -30, 300, 180, 24, "Sag Metin", TextAnchor.UpperLeft);

        msgPanel.msjKapaBut = buttonEkle(msgPanel.mnMesaj, 76.2f, 60, 30, CloseMessage, "");
        Konum(msgPanel.msjKapaBut, 300, 0);

        msgPanel.yakitAlBut = butPrsEkle(msgPanel.mnMesaj, 180, 180, 32, 6);
        msgPanel.yakitAlBut.Name = FuelButtonName;
        Konum(msgPanel.yakitAlBut, 300, -100);
        msgPanel.yakitAlBut.SetActive(false);

        msgPanel.onayBut = buttonEkle(msgPanel.mnMesaj, 76.2f, 60, 31, MessageOk, "");
        Konum(msgPanel.onayBut, 200, -170);
        msgPanel.onayBut.SetActive(false);

        // Both join buttons are built at the same point and at double size, so a prompt shows one
        // of them or moves them apart.
        msgPanel.joinBut1 = buttonEkle(msgPanel.mnMesaj, 76.2f, 60, 91, JoinTypedRoom, "");
        Konum(msgPanel.joinBut1, 0, -170);
        Olcek(msgPanel.joinBut1, 2f);
        msgPanel.joinBut1.SetActive(false);

        msgPanel.joinBut2 = buttonEkle(msgPanel.mnMesaj, 76.2f, 60, 92, JoinRandomRoom, "");
        Konum(msgPanel.joinBut2, 0, -170);
        Olcek(msgPanel.joinBut2, 2f);
        msgPanel.joinBut2.SetActive(false);

        SceneObject field = Make(templates.inputFi, msgPanel.mnMesaj.Transform, "InputField");
        // Uses the field component the template brings and adds one only if it has none.
        msgPanel.odaInput = field.GetComponent<InputField>() ?? field.AddComponent<InputField>();
        msgPanel.odaInput.Size = new System.Numerics.Vector2(240, 50);
        msgPanel.odaInput.CharacterLimit = OdaKoduLimit;
        field.SetActive(false);
        // Leaves the panel itself as the toolkit's current object, not one of the children built
        // above.
        toolkit.obj = msgPanel.mnMesaj;
    }

    /// <summary>
    /// Adds a text to the panel, which must already exist. It ignores touches so that it does not
    /// cover the buttons, and the placeholder stays until a message writes over it.
    /// </summary>
    private Text MetinEkle(float x, float y, float w, float h, int size, string placeholder, TextAnchor alignment)
    {
        SceneObject o = Make(templates.textt, msgPanel.mnMesaj!.Transform, "Text");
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
        // The page series puts another picture on the OK button, so each opening here restores the
        // usual one.
        Resim(msgPanel.onayBut!, At(templates.ico, 31));
        MesajGosterildi(mn);
        msjNo = mn;
        // Counted so that a timed close asked for an earlier panel can tell that this one is
        // newer.
        msgPanel.opened++;
        sycMs = 0;
        bb = 0.1f;
        msgPanel.motion.ReturnPoint = new Vector2(x, y);
        msgPanel.motion.Position = new Vector2(x, y);
        PaneliYerlestir(At(templates.res, r), w, h);
    }

    /// <summary>Opens the small top panel.</summary>
    public void mesajPenSetG(float w, float h)
    {
        sycMs = 0;
        MesajGosterildi(Panels.Top);
        msjNo = Panels.Top;
        bb = 0.1f;
        msgPanel.motion.Position = new Vector2(0, dikeyiBul(600));
        PaneliYerlestir(At(templates.res, 4), w, h);
    }

    private void PaneliYerlestir(Platform.Rendering.Texture? background, float w, float h)
    {
        if (msgPanel.mnMesaj is null)
            return;
        Resim(msgPanel.mnMesaj, background);
        Boyut(msgPanel.mnMesaj, w, h);
        PaneliGoster();
    }

    /// <summary>
    /// Copies the position and scale held in the motion state to the scene object. Changes to the
    /// motion state are not seen until this runs.
    /// </summary>
    private void PaneliGoster()
    {
        Konum(msgPanel.mnMesaj, msgPanel.motion.Position.X, msgPanel.motion.Position.Y);
        Olcek(msgPanel.mnMesaj, bb);
    }

    public void mesajButonlariSet(float x, float y, int akt)
    {
        // The two buttons mirror each other about the centre: x = 200 puts OK at 200 and close at
        // -200. Close is shown on each call, OK only when akt is 1.
        Konum(msgPanel.msjKapaBut, -x, y);
        msgPanel.msjKapaBut?.SetActive(true);
        Konum(msgPanel.onayBut, x, y);
        msgPanel.onayBut?.SetActive(akt == 1);
    }

    public void mesajButKapat()
    {
        msgPanel.msjKapaBut?.SetActive(false);
        msgPanel.onayBut?.SetActive(false);
    }

    /// <summary>
    /// Sets the height of the title (a), the shared height of both columns (bc) and the right
    /// column's x (cx2). The left column stays at x = -156. With alg 1 the right column is aligned
    /// left, with any other value right.
    /// </summary>
    public void metinKonumu(float a, float bc, float cx2, int alg)
    {
        if (msgPanel.metinA is not null)
            Konum(msgPanel.metinA.SceneObject, 0, a);
        if (msgPanel.metinB is not null)
            Konum(msgPanel.metinB.SceneObject, -156, bc);
        if (msgPanel.metinC is null)
            return;
        Konum(msgPanel.metinC.SceneObject, cx2, bc);
        msgPanel.metinC.Alignment = alg == 1 ? TextAnchor.UpperLeft : TextAnchor.UpperRight;
    }

    /// <summary>
    /// Empties both columns as well, or the previous message's labels and values would still show
    /// under the new text.
    /// </summary>
    public void sadeceMetinA(string tx)
    {
        labTextOf(msgPanel.metinA, tx);
        labTextOf(msgPanel.metinB, "");
        labTextOf(msgPanel.metinC, "");
    }

    /// <summary>Label and value columns of a panel.</summary>
    public void metinBC(string labels, string values)
    {
        // The title is left alone. Call this after sadeceMetinA or mesajMetni, which would blank
        // the columns again.
        labTextOf(msgPanel.metinB, labels);
        labTextOf(msgPanel.metinC, values);
    }

    public static string birlestir(string a, string b, string c, string d, string e, string f) =>
        LanguageTexts.birlestir(a, b, c, d, e, f);

    /// <summary>A warning line: a text-only strip that stays for 200 − <paramref name="sm"/> steps.</summary>
    public void uyariMesajlari(string um, float y, int sm)
    {
        sadeceMetinA(um);
        metinKonumu(0, 0, 0, 1);
        mesajPenSet(Panels.Warning, 0, y, 600, 60, 6);
        // Has to follow mesajPenSet, which sets the counter to 0. With sm = 150 the strip stays
        // for 50 steps.
        sycMs = sm;
        mesajButKapat();
    }

    /// <summary>A notice that needs no answer goes away by itself after <paramref name="seconds"/>, unless another panel took its place.</summary>
    private void kartiSonraKapat(float seconds)
    {
        // Remembers which panel the request was for. If opened is 5 now and 6 when the time is up,
        // KartKapanisi finds the two unequal and leaves the newer panel open.
        msgPanel.closeAsked = msgPanel.opened;
        Invoke(KartKapanisi, seconds);
    }

    private void KartKapanisi()
    {
        // A counter above 1 means the panel may already be on its way out, and closing it again
        // would repeat its closing action.
        if (msgPanel.closeAsked == msgPanel.opened && msjNo > 0 && sycMs <= 1)
            msjSonlandir();
    }

    /// <summary>Task 30: start shrinking and carry out the panel's closing action.</summary>
    private void msjSonlandir()
    {
        // Set before the closing action runs: if that action opens another panel, mesajPenSet puts
        // the counter back to 0 and the new panel grows instead of shrinking.
        sycMs = 3;
        if (panelActions.TryGetValue(msjNo, out PanelActions a))
            a.Close?.Invoke(this);
    }

    /// <summary>What OK, the close button and the end do, panel by panel: each panel number with both its ends.</summary>
    private readonly record struct PanelActions(Action<MenuYonet>? Ok = null, Action<MenuYonet>? Close = null, Action<MenuYonet>? End = null);

    /// <summary>
    /// Close runs when the shrinking starts and End when the panel is gone, so Panels.Fine takes
    /// its deduction only at the end. A panel without an entry, or with a null action, simply does
    /// nothing. If another panel replaces one before its end, msjNo has changed and the first one's
    /// End is not run.
    /// </summary>
    private static readonly Dictionary<int, PanelActions> panelActions = new()
    {
        [Panels.Info] = new(Ok: static m => m.ShowroomCekicileriOlustur()),
        [Panels.TruckOffer] = new(Ok: static m => m.satinAlmaOnayiIste()),
        [Panels.BuyAtFullPrice] = new(Ok: static m => m.cekiciyiSatinal()),
        [Panels.CargoTaken] = new(Close: static m =>
        {
            // Only a player with no more than the starting balance is shown the road menu after
            // taking cargo.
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
        [Panels.Repair] = new(Ok: AdvertForPanel, Close: static m => m.onarimOde()),
        [Panels.ShortfallByAdvert] = new(Ok: AdvertForPanel),
        [Panels.DiscountByAdvert] = new(Ok: AdvertForPanel, Close: static m => m.tamFiyataSatinal()),
        [Panels.FineByAdvert] = new(Ok: AdvertForPanel, Close: static m => m.kesintiYap()),
        [Panels.CancelFeeByAdvert] = new(Ok: AdvertForPanel, Close: static m => m.yuktenCayildi()),
        [Panels.HostRoomOld] = new(Ok: static m => m.hostButton()),
        [Panels.HostRoom] = new(Ok: static m => m.hostButton(), End: static m => m.odadanCik()),
        [Panels.JoinRoom] = new(Ok: static m => m.odayaKatil(), End: static m => m.odadanCik()),
        [Panels.LeaveOnline] = new(Ok: static m => m.cokluOyuncudanCik()),
    };

    /// <summary>
    /// Serves all the advert panels by deriving the reward reason from msjNo, so it must run while
    /// the panel that made the offer is still the current one.
    /// </summary>
    private static void AdvertForPanel(MenuYonet m) => m.videoGelsin(Missions.RewardReasons.ForPanel(m.msjNo));

    /// <summary>Task 109 in the driving scene: carry out what the panel proposed.</summary>
    private void oneriOnaylandi()
    {
        if (qq.petrol > 0)
            pompaKapat();
        if (panelActions.TryGetValue(msjNo, out PanelActions a))
            a.Ok?.Invoke(this);
        // Cleared only if it still holds this OK, because the action may have put another task
        // number there.
        if (qq.gorNo == MessageOk)
            qq.gorNo = 0;
    }

    /// <summary>The end of a panel: its end action, then the panel parks off screen.</summary>
    public void msjKapat()
    {
        // Looked up before msjNo is cleared, since afterwards the panel's entry could not be
        // found.
        if (panelActions.TryGetValue(msjNo, out PanelActions a))
            a.End?.Invoke(this);
        msjNo = 0;
        qq.petrol = 0;
        // A panel opened over the breakdown offer took its place; the truck stands broken until it is offered again.
        if (level != EntryScene && qq.carpmaSay == BrokenDownStopped && videoSebebi != Missions.RewardReasons.Repair
            && !IsInvoking(arizaMesajiniTekrarla))
            Invoke(arizaMesajiniTekrarla, 1f);
        Konum(msgPanel.mnMesaj, 0, 1000);
        // Puts back what a message may have changed on the shared parts, so that the next one
        // starts from normal button sizes and without join buttons, which mesajButKapat does not
        // hide.
        Olcek(msgPanel.msjKapaBut, 1f);
        Olcek(msgPanel.onayBut, 1f);
        msgPanel.joinBut1?.SetActive(false);
        msgPanel.joinBut2?.SetActive(false);
    }

    private void msjAnimasyonu()
    {
        bool ended = msgPanel.motion.Step(qq.petrol, ekrKatSay);
        // Drawn before closing, because msjKapat parks only the scene object; drawing afterwards
        // would bring the panel back to the position in the motion state.
        PaneliGoster();
        if (ended)
            msjKapat();
    }

    /// <summary>Moves the panel's resting point (the multiplayer prompts open from the lower left).</summary>
    private void mesajPaneliniTasi(float x, float y)
    {
        msgPanel.motion.ReturnPoint = new Vector2(x, y);
        msgPanel.motion.Position = msgPanel.motion.ReturnPoint;
        Konum(msgPanel.mnMesaj, x, y);
    }

    // Catalogue routines: each leaves its text in msgPanel.str; a number the catalogue does not know keeps the last text.

    private LanguageTexts Texts => TextCatalogue.Of(dill);

    /// <summary>
    /// Fills in the balance alone; a message that needs other values goes through the overload
    /// below.
    /// </summary>
    public string mesajMetni(int n) => mesajMetni(n, new MessageValues { Balance = wallet.Balance });

    public string mesajMetni(int n, in MessageValues values)
    {
        msgPanel.str = Texts.Message(n, values) ?? msgPanel.str;
        sadeceMetinA(msgPanel.str);
        return msgPanel.str;
    }

    /// <summary>
    /// Returns the text without showing it, as do the next two; the caller places it. They share
    /// msgPanel.str, so an unknown number gives back whatever any catalogue routine produced last,
    /// not the last title.
    /// </summary>
    public string basliklar(int n) => msgPanel.str = Texts.Title(n) ?? msgPanel.str;

    public string birlesikMetin(int n) => msgPanel.str = Texts.LabelColumn(n) ?? msgPanel.str;

    public string sozcukler(int n) => msgPanel.str = Texts.Word(n) ?? msgPanel.str;

    public string tanitimMetni()
    {
        // The page is chosen by tnt, which sonrakiMesaj advances before calling; dilDegistir calls
        // again with tnt unchanged to show the same page in the new language.
        msgPanel.str = Texts.IntroPage(tnt) ?? msgPanel.str;
        labTextOf(msgPanel.metinA, msgPanel.str);
        if (msgPanel.metinA is not null)
            msgPanel.metinA.FontSize = PageFit.SizeFor(msgPanel.str);
        return msgPanel.str;
    }

    public string BrenokMetinler()
    {
        msgPanel.str = Texts.MakerPage(tnt) ?? msgPanel.str;
        labTextOf(msgPanel.metinA, msgPanel.str);
        // Set on each page because the introduction uses the same text object and may have left it
        // at a size fitted to its own page.
        if (msgPanel.metinA is not null)
            msgPanel.metinA.FontSize = PageFit.TitleSize;
        return msgPanel.str;
    }
}
