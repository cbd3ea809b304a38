using System.Numerics;
using Drovara.Game.Core.Formatting;
using Drovara.Game.Core.Messages;
using Drovara.Game.Custom;
using Drovara.Game.Vehicle;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The workshop (screen 19): a display copy of the player's truck on a platform, a bar of fourteen segments, and
// browsing, lettering, a suspension demonstration and buying. Closing fits the display truck's catalogue to the truck.
public sealed partial class MenuYonet
{
    public const string WorkshopMenuName = "CustomMenu";
    public const string WorkshopTopBarName = "CustomUst";
    public const string WorkshopBuyName = "CustomAlBut";
    public const string WorkshopCloseName = "CustomKapaBut";
    public const string LetteringInputName = "YaziInput";
    public const string WorkshopPriceName = "CustomFiyat";
    public const string WorkshopVideoName = "CustomVideoBut";
    public const string SegmentButtonPrefix = "CustomSegment";
    public const int WorkshopPrevious = 86, WorkshopNext = 87, WorkshopReset = 88, WorkshopBuy = 89, WorkshopClose = 90;
    private const float PlatformDepth = -100f;
    /// <summary>The garage the display truck stands in, made with it and gone with it.</summary>
    public Template? atolye;

    private SceneObject? mnCustom, cusUst, cusKapaBut, customAlBut, videoBut, cusCekici, cusPref;
    private Text? cusText;
    private InputField? inputField;
    private Vector3 prfPos;
    private CustomPartsController? cusCont;
    private int cusNo, cusFiyati, yaylan;
    private float posY, hizY, damp, yayBoyu;
    private string yayAciklama = "";

    private partial void CustomMenusuOlustur();

    private partial void CustomMenusuOlustur()
    {
        mnCustom = resimEkle(canvas, 0, 0, 0);
        mnCustom.Name = WorkshopMenuName;
        Konum(mnCustom, 0, 0);

        videoBut = buttonEkle(mnCustom, 120, 96, 38, RewardedVideo, "");
        videoBut.Name = WorkshopVideoName;
        objPos(-530, -226);
        videoBut.SetActive(false);

        cusKapaBut = buttonEkle(mnCustom, 60, 60, 29, WorkshopClose, "");
        cusKapaBut.Name = WorkshopCloseName;
        objPos(yan, 360);

        cusUst = resimEkle(mnCustom, 1400, 80, 102);
        cusUst.Name = WorkshopTopBarName;
        objPos(0, 360);
        Konum(buttonEkle(cusUst, 60, 60, 18, WorkshopPrevious, ""), -yan, 0);
        SceneObject next = buttonEkle(cusUst, 60, 60, 18, WorkshopNext, "");
        Konum(next, yan, 0);
        Dondur(next, 180f);
        Konum(buttonEkle(cusUst, 60, 60, 29, WorkshopReset, ""), yan - 100, 0);
        customAlBut = buttonEkle(cusUst, 60, 60, 15, WorkshopBuy, "");
        customAlBut.Name = WorkshopBuyName;
        Konum(customAlBut, yan - 180, 0);
        SceneObject price = textEkle(cusUst, 0, 0, 660, 80, 32);
        price.Name = WorkshopPriceName;
        Konum(price, 0, 0);
        cusText = price.GetComponent<Text>();
        if (cusText is not null)
        {
            cusText.Alignment = Platform.Rendering.TextAnchor.MiddleCenter;
            cusText.Value = "";
        }
        SceneObject field = Make(inputFi, cusUst.Transform, LetteringInputName);
        field.Name = LetteringInputName;
        inputField = field.GetComponent<InputField>() ?? field.AddComponent<InputField>();
        inputField.Size = new Vector2(300, 50);
        inputField.CharacterLimit = 20;
        inputField.ValueChanged += _ => DegerDegisti();
        Konum(field, 120 - yan + 150, 0);
        field.SetActive(false);

        SceneObject bar = resimEkle(mnCustom, 1400, 120, 102);
        objPos(0, -340);
        for (int segment = 1; segment <= CustomPartsController.Segments; segment++)
        {
            SceneObject part = buttonEkle(bar, 76, 60, segment <= 13 ? 39 + segment : 83, WorkshopFirst + segment, "");
            part.Name = SegmentButtonPrefix + segment;
            Konum(part, -546 + 84 * (segment - 1), 0);
            if (part.GetComponent<Buttons.ClickEkle>() is { } press)
                press.tip = 1;
        }
        cusUst.SetActive(false);
        mnCustom.SetActive(false);
    }

    private partial void customMenuyeGecOnerisi();

    /// <summary>The big map's workshop button offers the workshop, unless a message is open.</summary>
    private partial void customMenuyeGecOnerisi()
    {
        if (msjNo > 0)
            return;
        mesajMetni(3);
        mesajButonlariSet(180, -64, 1);
        metinKonumu(10, -20, -20, 2);
        mesajPenSet(Panels.WorkshopOffer, yan * 0.5f, -300, 580, 240, 4);
    }

    private partial void customModuSet();

    private partial void customModuSet()
    {
        qq.ekrNo = EkrModifiye;
        qq.gorNo = CameraFixed;
        Saat?.modDegis(false);
        msjKapat();
        customMenuyeGec(true);
        platformYap();
        anaBakis();
        videoReklamiKontrol();
    }

    /// <summary>The workshop's video button shows while a rewarded advert is ready; otherwise one is asked for.</summary>
    private void videoReklamiKontrol()
    {
        bool video = false;
        odulluVideoHazir(ref video);
        videoBut?.SetActive(video);
        if (!video)
            Reklam?.RequestRewardBasedVideo();
    }

    /// <summary>Each step in the workshop: the video button only while an advert is ready and none is on screen.</summary>
    private void videoButonuSet()
    {
        bool show = !reklamAcik && Reklam?.videoHazir == true;
        if (videoBut is not null && videoBut.ActiveSelf != show)
            videoBut.SetActive(show);
    }

    private void customMenuyeGec(bool cs)
    {
        mnCustom?.SetActive(cs);
        mnHarita?.SetActive(!cs);
    }

    /// <summary>A display copy of the player's truck far under the world, with its catalogue as owned.</summary>
    private void platformYap()
    {
        AraclariYap? factory = GetComponent<AraclariYap>();
        cusCekici = factory?.GaleriCekicisiYap(qq.arac, aracRengi, -11);
        if (cusCekici is null)
            return;
        cusCekici.Transform.LocalRotation = Quaternion.Identity;
        KamyonNitelikleri? model = cusCekici.GetComponentInChildren<KamyonNitelikleri>(includeInactive: true);
        prfPos = model?.prefabKonumu ?? Vector3.Zero;
        Vector3 truck = Cekici?.Transform.Position ?? Vector3.Zero;
        cusCekici.Transform.LocalPosition = new Vector3(truck.X, PlatformDepth, truck.Z - prfPos.Z);
        atolye?.Instantiate(Scene, cusCekici.Transform.Position, Quaternion.Identity, cusCekici.Transform);
        cusCont = cusCekici.GetComponentInChildren<CustomPartsController>(includeInactive: true);
        cusCont?.kaydaDon();
        cusPref = model?.SceneObject;
        if (ktObjesi is not null)
        {
            ktObjesi.Transform.SetParent(null);
            ktObjesi.Tag = CarsTag;
        }
        Scene.Find(AraclariYap.StreamPointName)?.Transform.SetParent(Cekici?.Transform, worldPositionStays: false);
    }

    /// <summary>The workshop's overview: the orbit round the display truck.</summary>
    private void anaBakis()
    {
        qq.camTac = true;
        qq.camModu = Controls.KameraKontrol.Workshop;
        butonRenkReset("SeciliButon");
        if (ktObjesi is not null && cusCekici is not null)
            ktObjesi.Transform.SetPositionAndRotation(cusCekici.Transform.Position, Quaternion.Identity);
    }

    private void butonRenkReset(string name)
    {
        if (Scene.Find(name) is not { } selected)
            return;
        selected.Name = "abc";
        renkDegis(selected, 1f, 1f, 1f, 1f);
    }

    private partial void customGorevler(int task);

    private partial void customGorevler(int task)
    {
        switch (task)
        {
            case > WorkshopFirst and <= WorkshopFirst + CustomPartsController.Segments: customSegment(task - WorkshopFirst); break;
            case WorkshopPrevious: customBrowse(false); break;
            case WorkshopNext: customBrowse(true); break;
            case WorkshopReset: customReset(); break;
            case WorkshopBuy: customSatinal(); break;
            case WorkshopClose: customMerkeziKapat(); break;
        }
    }

    private void customSegment(int segment)
    {
        cusNo = segment;
        cusCont?.kaydaDon();
        cusFiyati = AccessoryChoice.Nothing;
        customSec(true);
        qq.camModu = Controls.KameraKontrol.Fixed;
        qq.camTac = false;
        if (segment == CustomPartsController.Horn)
            camPos2(150f, 2f);
        else if (segment == CustomPartsController.Suspension)
            camPos2(100f, 2f);
        else if (cusCont?.CategoryTransform(segment) is { } category && ktObjesi is not null)
            ktObjesi.Transform.SetPositionAndRotation(category.Position, category.Rotation);
        bool strip = segment is CustomPartsController.UpperStrip or CustomPartsController.LowerStrip;
        customAlBut?.SetActive(strip);
        HarfGirisi();
        if (cusText is not null)
            cusText.Value = "";
    }

    /// <summary>The view of a segment without an object: a heading round the truck, 10 behind and a little up.</summary>
    private void camPos2(float a, float h)
    {
        if (ktObjesi is null || cusCekici is null)
            return;
        Quaternion heading = Deg.Euler(0f, a, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, heading);
        ktObjesi.Transform.SetPositionAndRotation(cusCekici.Transform.Position - forward * 10f + new Vector3(0f, h, 0f), heading);
    }

    private void customSec(bool open)
    {
        cusUst?.SetActive(open);
        cusKapaBut?.SetActive(!open);
        customAlBut?.SetActive(false);
    }

    private void customBrowse(bool forward)
    {
        if (cusCont is not null && cusNo is >= 1 and <= CustomPartsController.Segments)
            cusFiyati = cusCont.Step(cusNo, forward);
        fiyatiGoster();
    }

    /// <summary>The price line, and the buy button when the money covers the choice.</summary>
    private void fiyatiGoster()
    {
        string line = cusFiyati switch
        {
            > 0 => sozcukler(8) + MoneyText.sf(cusFiyati) + (wallet.Balance < cusFiyati ? sozcukler(9) : ""),
            AccessoryChoice.Remove => sozcukler(11),
            AccessoryChoice.Owned => sozcukler(10),
            _ => "",
        };
        if (cusNo == CustomPartsController.Suspension && cusFiyati < wallet.Balance)
            line += "\n<color=#ffff00>" + yayAciklama + "</color>";
        if (cusText is not null)
            cusText.Value = line;
        bool strip = cusNo is CustomPartsController.UpperStrip or CustomPartsController.LowerStrip;
        bool affordable = wallet.Balance >= cusFiyati && cusFiyati is not (AccessoryChoice.Owned or AccessoryChoice.Nothing);
        customAlBut?.SetActive(affordable || strip);
        HarfGirisi();
    }

    /// <summary>The lettering input shows, with the strip's text, while a strip is chosen in its segment.</summary>
    private void HarfGirisi()
    {
        if (inputField is null)
            return;
        bool strip = cusNo is CustomPartsController.UpperStrip or CustomPartsController.LowerStrip;
        bool show = strip && cusCont is not null && cusCont.Current(cusNo) >= 1;
        inputField.SceneObject.SetActive(show);
        if (show)
            inputField.Value = cusNo == CustomPartsController.UpperStrip ? cusCont!.currentYaziCam1 : cusCont!.currentYaziCam2;
    }

    private void DegerDegisti()
    {
        if (cusCont is null || inputField is null)
            return;
        if (cusNo == CustomPartsController.LowerStrip)
            cusCont.setCurrentYaziCam2(inputField.Value);
        else if (cusNo == CustomPartsController.UpperStrip)
            cusCont.setCurrentYaziCam1(inputField.Value);
    }

    /// <summary>
    /// Buys what the display truck shows and is not owned, for its own price, once. The price line only tells what
    /// was browsed last; charged from it, a lettering change after another purchase paid that purchase again.
    /// </summary>
    private void customSatinal()
    {
        if (cusCont is null)
            return;
        int price = cusCont.SelectionPrice();
        if (price > wallet.Balance)
            return;
        // The part and its payment: one commit.
        using var tx = IslemBasla();
        customSec(false);
        if (price > 0)
            wallet.Buy(Missions.Money.MoneyReasons.BuyAccessory, price);
        cusCont.buySelected();
        anaBakis();
        mesajCusParcaAlindi();
        cusFiyati = AccessoryChoice.Nothing;
        tx?.Commit();
    }

    public const float PurchasedCardSeconds = 4f;

    private void mesajCusParcaAlindi()
    {
        int message = cusFiyati == AccessoryChoice.Remove ? 10
            : cusNo is CustomPartsController.UpperStrip or CustomPartsController.LowerStrip ? 11 : 6;
        mesajMetni(message);
        metinKonumu(40, -40, 156, 1);
        mesajPenSet(Panels.Done, 0, 300, 500, 220, 4);
        // The close button, and a close of its own after a while, so the card never stays over the preview.
        mesajButonlariSet(0, -80, 0);
        kartiSonraKapat(PurchasedCardSeconds);
    }

    private void customReset()
    {
        anaBakis();
        cusCont?.kaydaDon();
        cusFiyati = AccessoryChoice.Nothing;
        customSec(false);
    }

    /// <summary>The catalogue's suspension level as the display truck shows it: pressed down, then swinging.</summary>
    public void suspansiyonAyariDegistir(float dampVal, float yayBoyuVal, string yayAciklamaVal)
    {
        yaylan = 1;
        damp = dampVal * 0.97f;
        yayAciklama = yayAciklamaVal;
        yayBoyu = yayBoyuVal;
    }

    private partial void customPrefYaylan();

    private partial void customPrefYaylan()
    {
        if (yaylan <= 0)
            return;
        Suspender.Step(ref yaylan, ref posY, ref hizY, damp, yayBoyu);
        if (cusPref is null)
            return;
        cusPref.Transform.LocalPosition = prfPos + new Vector3(0f, posY * 0.5f, 0f);
        cusPref.Transform.LocalRotation = Deg.Euler(-7f * posY, 0f, 0f);
    }

    private void customMerkeziKapat()
    {
        yaylan = 0;
        kameraCekiciye();
        SceneObject? car = Scene.Find(AraclariYap.StreamPointName);
        if (car is not null && ktObjesi is not null)
        {
            car.Transform.SetParent(ktObjesi.Transform, worldPositionStays: false);
            car.Transform.LocalPosition = Vector3.Zero;
        }
        FitCatalogue();
        Lamps.DipFullBeam();
        Invoke(resetMPObj, 0.1f);
        butonRenkReset("SeciliButon1");
        customMenuyeGec(false);
        Scene.Destroy(cusCekici);
        cusCekici = null;
        qq.ekrNo = EkrHarita;
        Invoke(camEskiModuIste, 0.1f);
        Saat?.modDegis(true);
    }

    /// <summary>The display truck's catalogue replaces the tractor's and is fitted to it for good.</summary>
    private void FitCatalogue()
    {
        CustomPartsController? old = Cekici?.GetComponentInChildren<CustomPartsController>(includeInactive: true);
        if (cusCont is null || old is null)
            return;
        Transform? parent = old.Transform.Parent;
        Scene.Destroy(old.SceneObject);
        cusCont.Transform.SetParent(parent, worldPositionStays: false);
        cusCont.Transform.LocalPosition = Vector3.Zero;
        cusCont.Transform.LocalRotation = Quaternion.Identity;
        cusCont.kayitlilariCagirGereksizleriSil();
    }

    private void camEskiModuIste() => qq.gorNo = CameraBack;

    private partial void aksesuarlariUygula();

    /// <summary>The player's truck keeps only what is owned, its lamps in the truck's switches.</summary>
    private partial void aksesuarlariUygula()
    {
        Cekici?.GetComponentInChildren<CustomPartsController>(includeInactive: true)?.kayitlilariCagirGereksizleriSil();
    }
}

/// <summary>The workshop's suspension demonstration: pressed down to 1.5 × the spring, then a damped swing.</summary>
public static class Suspender
{
    public static void Step(ref int state, ref float posY, ref float speed, float damping, float spring)
    {
        if (state == 1)
        {
            speed = 0f;
            posY += (spring * 1.5f - posY) * 0.1f;
            if (posY > spring)
                state = 2;
            return;
        }
        speed = (speed - 0.02f * posY) * damping;
        posY += speed;
    }
}
