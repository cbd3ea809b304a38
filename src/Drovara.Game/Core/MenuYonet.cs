using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;

namespace Drovara.Game.Core;

/// <summary>
/// The game flow of both scenes: builds every screen at start, owns the run's main flags and runs the task loop
/// (tasks posted into <c>qq.gorNo</c> are executed at the next physics step, one a step in the order posted) and the periodic work of the driving
/// view. One partial class; each concern keeps its fields and routines in its own file.
/// </summary>
public sealed partial class MenuYonet : Component
{
    public const int EntryScene = 0;
    public const int DrivingScene = 1;
    public const string CanvasName = "Canvas";

    private qq qq = null!;
    private SaveRecords? records;
    private GameSettings settings = new();

    /// <summary>Root of all screen elements.</summary>
    private SceneObject? canvas;

    /// <summary>The scene this flow runs in: <see cref="EntryScene"/> or <see cref="DrivingScene"/>.</summary>
    private int level => Scene.BuildIndex;

    /// <summary>Half of the virtual width used for placing near the left and right edges.</summary>
    private const int yan = 540;

    private float ekrKatSay = 1f;

    /// <summary>Interface language 0..4.</summary>
    private int dill;

    /// <summary>Visits of the driving scene (record 10); 2 after the first return to the driving view of the first visit.</summary>
    private int visit;

    private bool birDefa;

    /// <summary>Page of the running intro or maker's series; 0 none.</summary>
    private int tnt;

    protected override void Awake()
    {
        qq = GetComponent<qq>() ?? SceneObject.AddComponent<qq>();
        KeyValueStore? store = Scene.GetService<KeyValueStore>();
        records = store is null ? null : new SaveRecords(store);
        wallet = new Missions.Money.Wallet(records?.Integers);
        settings = Scene.GetService<GameSettings>() ?? new GameSettings();
        canvas = Scene.Find(CanvasName);
        sesKaynaginiEkle();

        ekranKatsayisi();
        dill = oku(IntRecord.Language);

        if (level == EntryScene)
        {
            wallet.Open(records?.SavedBalance() ?? 0);
            GirisMenusuOlustur();
            MesajMenuOlustur();
            return;
        }
        SurusSahnesiniBaslat();
    }

    public override void FixedUpdate()
    {
        if (level == EntryScene)
        {
            otopilotGiris();
            qq.DagitimBasla();
            try
            {
                girisGorevleri();
                BrenokButonuNabiz();
                qq.gorNo = 0;
            }
            finally
            {
                qq.DagitimBitir();
            }
            return;
        }

        if (qq.gorNo > 0)
        {
            qq.DagitimBasla();
            try
            {
                gorevler();
            }
            finally
            {
                qq.DagitimBitir();
            }
        }
        if (msjNo > 0)
            msjAnimasyonu();
        merkezlemeOffsetiniAl();

        if (qq.ekrNo == EkrSurus)
        {
            oyunSahnesinde();
            return;
        }
        // Off the driving view the truck stands paused: the odometer and the truck's wear must not run on at the
        // speed it had when the player left.
        speedo.Read(0f);
        if (qq.ekrNo <= EkrHarita)
            haritaMenude();
        else if (qq.ekrNo == EkrYukSecimi)
            otopilotYukSecimi();
        customPrefYaylan();
        if (qq.ekrNo == EkrModifiye)
            videoButonuSet();
    }

    public override void Update()
    {
        if (level == EntryScene)
            return;
        frameSay();
        kontrolTusunuBekle();
        // Behind a sponsor card the driving controls neither act nor draw.
        if (reklamAcik)
            return;
        if (qq.ekrNo == EkrSurus && dirTipi == 0)
            direksiyonCiz();
        if (qq.telefon)
            dirTouchileKontrol();
        else
            gelistirici();
    }

    /// <summary>Screen coefficient: the real canvas height over the virtual 800.</summary>
    public void ekranKatsayisi()
    {
        InputState input = InputState.Of(Scene);
        ekrKatSay = input.ScreenHeight * Canvas.ReferenceWidth / (input.ScreenWidth * Canvas.ReferenceHeight);
    }

    // The save records as the game flow reads and writes them; without a store every record reads its default.

    public int oku(int n) => records?.Integers.oku(n) ?? 0;

    public void kaydet(int n, int z) => records?.Integers.kaydet(n, z);

    public void kayitA(int n, int z) => records?.Integers.kayitA(n, z);

    public string okuStr(int n) => records?.Strings.okuStr(n) ?? "";

    public void kaydetStr(int n, string s) => records?.Strings.kaydetStr(n, s);

    private void kayitlariKaydet() => records?.Flush();

    /// <summary>
    /// Opens one game action's store transaction (null without a store): every record it writes reaches the file
    /// with <c>tx?.Commit()</c> or not at all, whenever the process dies.
    /// </summary>
    private StoreTransaction? IslemBasla() => records?.Begin();
}
