/*
 * Keeps the advertising service's current sponsor card or consent question on screen. KartiCiz
 * runs from Update after the service's tick: it hides both objects when neither is wanted, and
 * otherwise has TuvalHazir find the running scene's canvas, build the objects if needed and keep
 * them on top. KartGuncelle then copies the sponsor and the countdown into the widgets made by
 * KartYap. Clicks only go back to the service, as Close or AnswerConsent, and a later pass shows
 * the outcome.
 */
using System.Globalization;
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Platform.Ads;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Missions;

// The sponsor card and the consent form, drawn full screen on top of the running scene's canvas.
public sealed partial class AdmobController
{
    public const string CardName = "ReklamKarti", ConsentFormName = "OnayFormu";
    public const string CardCloseName = "ReklamKapat", ConsentAgreeName = "OnayEvet", ConsentDeclineName = "OnayHayir";

    private SceneObject? kart, onayFormu;
    private Image? kartZemin, kartSerit, sayacCubugu, amblem;
    private Text? amblemHarfi;
    private Text? sponsorAdi, sponsorMetni, sayacMetni, etiket, uyari;
    private Canvas? kartTuvali;
    /// <summary>
    /// The advert whose texts and colours were last written; KartGuncelle compares against it to
    /// avoid rewriting them on each frame.
    /// </summary>
    private HouseAd? cizilenReklam;
    /// <summary>
    /// The whole second last written, with -1 for none, which forces the countdown texts to be
    /// written.
    /// </summary>
    private int sonSaniye = -1;
    /// <summary>
    /// Language read when an advert is first drawn and kept for its whole run, so that its texts do
    /// not mix languages.
    /// </summary>
    private int kartDili;

    private int Dil => Scene.GetService<Platform.Storage.KeyValueStore>()?.GetInt(Core.SaveKeys.Integer(IntRecord.Language)) ?? 0;

    private void KartiCiz()
    {
        AdCard? card = service.Card;
        // Tested before the canvas is looked up, so frames with nothing to show cost little.
        // Forgetting the advert makes the next card fill its widgets afresh.
        if (card is null && !service.ConsentFormShown)
        {
            kart?.SetActive(false);
            onayFormu?.SetActive(false);
            cizilenReklam = null;
            return;
        }
        if (!TuvalHazir())
            return;
        // A card wins over the form, so the two are not visible together.
        onayFormu!.SetActive(service.ConsentFormShown && card is null);
        kart!.SetActive(card is not null);
        if (card is not null)
            KartGuncelle(card);
    }

    private bool TuvalHazir()
    {
        Canvas? canvas = Scene.Find(MenuYonet.CanvasName)?.GetComponent<Canvas>();
        if (canvas is null)
            return false;
        // The controller survives scene loads but the canvas belongs to a scene, so a different
        // canvas or a destroyed card means that both objects are built again.
        if (canvas != kartTuvali || kart is null || kart.IsDestroyed)
        {
            kartTuvali = canvas;
            KartYap(canvas.SceneObject);
            FormYap(canvas.SceneObject);
        }
        // Last child of the canvas, so it is drawn over every screen and takes every touch.
        if (kart!.Transform.Parent is { } parent && parent.GetChild(parent.ChildCount - 1) != onayFormu!.Transform)
        {
            // The card is attached first and the form second, because the test above looks for the
            // form as the last child.
            kart.Transform.SetParent(parent, worldPositionStays: false);
            onayFormu!.Transform.SetParent(parent, worldPositionStays: false);
        }
        return true;
    }

    private void KartGuncelle(AdCard card)
    {
        if (cizilenReklam != card.Ad)
        {
            cizilenReklam = card.Ad;
            kartDili = Dil;
            // The remainder keeps any non-negative sponsor number inside the list: with 5
            // sponsors, number 7 picks index 2.
            HouseSponsor s = HouseSponsors.All[card.Ad.Sponsor % HouseSponsors.All.Length];
            kartZemin!.Color = s.Background;
            kartSerit!.Color = s.Accent;
            sayacCubugu!.Color = s.Accent;
            sponsorAdi!.Value = s.Name;
            amblem!.Color = s.Accent;
            // Takes the first character as the emblem's letter, so a sponsor's name must not be
            // empty.
            amblemHarfi!.Value = s.Name[..1];
            amblemHarfi.Color = s.Background;
            sponsorAdi.Color = s.Accent;
            sponsorMetni!.Value = HouseSponsors.Of(s.Lines, kartDili);
            etiket!.Value = HouseSponsors.Of(HouseSponsors.Sponsored, kartDili);
            // A new advert may start on the same second as the last one ended on, and its
            // countdown would then not be written without this.
            sonSaniye = -1;
        }
        int language = kartDili;
        // Rounding up shows 5 for 4.2 seconds left and reaches 0 only when the time is over. The
        // texts, and with them card.Finished, are looked at only when this number changes.
        int seconds = (int)MathF.Ceiling(card.SecondsLeft);
        if (seconds != sonSaniye)
        {
            sonSaniye = seconds;
            string count = seconds.ToString(CultureInfo.InvariantCulture);
            bool rewarded = card.Ad.Kind == AdKind.Rewarded;
            // A finished rewarded advert confirms the reward and a finished interstitial shows
            // nothing; while running, each has its own countdown sentence.
            sayacMetni!.Value = card.Finished
                ? (rewarded ? HouseSponsors.Of(HouseSponsors.RewardEarned, language) : "")
                : string.Format(CultureInfo.InvariantCulture, HouseSponsors.Of(rewarded ? HouseSponsors.RewardIn : HouseSponsors.EndsIn, language), count);
            // Only a rewarded advert that is still running warns about closing early, as an
            // interstitial has no reward to lose.
            uyari!.Value = rewarded && !card.Finished ? HouseSponsors.Of(HouseSponsors.CloseEarly, language) : "";
        }
        // Share of the time that has passed; a duration of 0 counts as complete, which avoids
        // dividing by it.
        float done = card.Duration > 0f ? 1f - card.SecondsLeft / card.Duration : 1f;
        sayacCubugu!.Size = new Vector2(MathF.Max(1f, 1100f * done), 10f);
        // The bar grows from its centre, so it is shifted to hold its left end at -550. With 4 of
        // 10 seconds left, done is 0.6, the width 660 and the centre -220.
        sayacCubugu.SceneObject.Transform.LocalPosition = new Vector3(-550f + 550f * done, -300f, 0f);
    }

    private void KartYap(SceneObject canvas)
    {
        kart = Scene.CreateObject(CardName, canvas);
        Image cover = kart.AddComponent<Image>();
        cover.Size = new Vector2(2600f, 2600f);
        cover.Color = new Color(0f, 0f, 0f, 0.92f);
        kartZemin = Parca(kart, "Zemin", 0, 0, 1180, 700, new Color(0.1f, 0.1f, 0.1f));
        kartSerit = Parca(kart, "Serit", 0, 250, 1180, 14, Color.White);
        // The faint full-length track is made before the moving bar at the same place, so the bar
        // is drawn over it.
        Parca(kart, "Cubuk", 0, -300, 1100, 10, new Color(1f, 1f, 1f, 0.15f));
        sayacCubugu = Parca(kart, "Sayac", 0, -300, 1, 10, Color.White);
        etiket = Yazi(kart, "Etiket", -440, 300, 240, 40, 22, new Color(1f, 1f, 1f, 0.6f), TextAnchor.MiddleLeft);
        amblem = Parca(kart, "Amblem", 0, 150, 110, 110, Color.White);
        amblem.SceneObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        // The letter hangs on the card and not on the emblem, which is turned by 45 degrees, so
        // that it stays upright.
        amblemHarfi = Yazi(kart, "AmblemHarfi", 0, 150, 110, 110, 64, Color.White, TextAnchor.MiddleCenter);
        sponsorAdi = Yazi(kart, "SponsorAdi", 0, 40, 1100, 120, 78, Color.White, TextAnchor.MiddleCenter);
        sponsorMetni = Yazi(kart, "SponsorMetni", 0, -110, 1100, 160, 34, Color.White, TextAnchor.MiddleCenter);
        sayacMetni = Yazi(kart, "SayacMetni", 0, -250, 900, 50, 30, Color.White, TextAnchor.MiddleCenter);
        uyari = Yazi(kart, "Uyari", 0, -330, 900, 40, 22, new Color(1f, 1f, 1f, 0.6f), TextAnchor.MiddleCenter);

        Image close = Parca(kart, CardCloseName, 540, 300, 70, 70, new Color(1f, 1f, 1f, 0.2f));
        Yazi(close.SceneObject, "X", 0, 0, 70, 70, 40, Color.White, TextAnchor.MiddleCenter).Value = "X";
        // The click does not hide the card itself; KartiCiz does that once the service no longer
        // has one.
        close.SceneObject.AddComponent<Button>().Clicked += () => service.Close();
        kart.SetActive(false);
    }

    private void FormYap(SceneObject canvas)
    {
        // The captions are fixed in the language that is set when the form is built.
        int language = Dil;
        onayFormu = Scene.CreateObject(ConsentFormName, canvas);
        Image cover = onayFormu.AddComponent<Image>();
        cover.Size = new Vector2(2600f, 2600f);
        cover.Color = new Color(0f, 0f, 0f, 0.75f);
        Parca(onayFormu, "Zemin", 0, 0, 860, 480, new Color(0.96f, 0.96f, 0.94f));
        Parca(onayFormu, "Serit", 0, 232, 860, 16, new Color(0.85f, 0.65f, 0.05f));
        Yazi(onayFormu, "Baslik", 0, 170, 800, 60, 40, new Color(0.1f, 0.1f, 0.12f), TextAnchor.MiddleCenter).Value =
            HouseSponsors.Of(HouseSponsors.ConsentTitle, language);
        Yazi(onayFormu, "Metin", 0, 40, 780, 180, 26, new Color(0.15f, 0.15f, 0.18f), TextAnchor.MiddleCenter).Value =
            HouseSponsors.Of(HouseSponsors.ConsentBody, language);
        FormDugmesi(ConsentAgreeName, 190, HouseSponsors.Of(HouseSponsors.ConsentAgree, language), new Color(0.12f, 0.55f, 0.2f), true);
        FormDugmesi(ConsentDeclineName, -190, HouseSponsors.Of(HouseSponsors.ConsentDecline, language), new Color(0.35f, 0.35f, 0.4f), false);
        onayFormu.SetActive(false);
    }

    private void FormDugmesi(string name, float x, string caption, Color colour, bool personalised)
    {
        Image b = Parca(onayFormu!, name, x, -150, 340, 80, colour);
        Yazi(b.SceneObject, "Text", 0, 0, 330, 80, 28, Color.White, TextAnchor.MiddleCenter).Value = caption;
        // Each button carries its own answer in the handler: true for agreeing, false for
        // declining.
        b.SceneObject.AddComponent<Button>().Clicked += () => service.AnswerConsent(personalised);
    }

    /// <summary>
    /// The position is relative to the parent, and later siblings are drawn over earlier ones, so
    /// the order of calls is the order of layers.
    /// </summary>
    private Image Parca(SceneObject parent, string name, float x, float y, float w, float h, Color colour)
    {
        SceneObject o = Scene.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        Image i = o.AddComponent<Image>();
        i.Size = new Vector2(w, h);
        i.Color = colour;
        return i;
    }

    /// <summary>
    /// Returns the text without a value; the caller either sets it at once or keeps the reference
    /// for KartGuncelle.
    /// </summary>
    private Text Yazi(SceneObject parent, string name, float x, float y, float w, float h, int size, Color colour, TextAnchor alignment)
    {
        SceneObject o = Scene.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        Text t = o.AddComponent<Text>();
        t.Size = new Vector2(w, h);
        t.FontSize = size;
        t.Color = colour;
        t.Alignment = alignment;
        return t;
    }
}
