/*
 * Runs the accessory workshop from opening to closing, with its state held in the workshop view
 * object. customModuSet switches screen and camera and builds the display truck, whose
 * CustomPartsController does the browsing. Button presses arrive as task numbers in
 * customGorevler: a segment button points the camera at that part, the arrows step its choice and
 * refresh the price line, and buying charges the wallet and makes the choices owned.
 * customMerkeziKapat moves the display truck's catalogue onto the real truck before the display
 * truck is destroyed. Suspender holds the arithmetic of the suspension demonstration.
 */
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
    /// <summary>
    /// Task numbers given to the buttons below and matched in customGorevler. They must stay clear
    /// of the range WorkshopFirst + 1 to WorkshopFirst + 14, which that method tests first.
    /// </summary>
    public const int WorkshopPrevious = 86, WorkshopNext = 87, WorkshopReset = 88, WorkshopBuy = 89, WorkshopClose = 90;
    /// <summary>
    /// Height of the display truck, so it stands 100 below the world's zero level, at the player's
    /// own X and nearly the same Z.
    /// </summary>
    private const float PlatformDepth = -100f;

    private readonly WorkshopView workshop = new();

    private partial void CustomMenusuOlustur();

    private partial void CustomMenusuOlustur()
    {
        // Builds the menu once, hidden, and stores the elements that later steps change. objPos is
        // given no object, unlike Konum, so keep each call directly after the element it follows.
        workshop.mnCustom = resimEkle(canvas, 0, 0, 0);
        workshop.mnCustom.Name = WorkshopMenuName;
        Konum(workshop.mnCustom, 0, 0);

        workshop.videoBut = buttonEkle(workshop.mnCustom, 120, 96, 38, RewardedVideo, "");
        workshop.videoBut.Name = WorkshopVideoName;
        objPos(-530, -226);
        workshop.videoBut.SetActive(false);

        workshop.cusKapaBut = buttonEkle(workshop.mnCustom, 60, 60, 29, WorkshopClose, "");
        workshop.cusKapaBut.Name = WorkshopCloseName;
        objPos(yan, 360);

        workshop.cusUst = resimEkle(workshop.mnCustom, 1400, 80, 102);
        workshop.cusUst.Name = WorkshopTopBarName;
        objPos(0, 360);
        Konum(buttonEkle(workshop.cusUst, 60, 60, 18, WorkshopPrevious, ""), -yan, 0);
        SceneObject next = buttonEkle(workshop.cusUst, 60, 60, 18, WorkshopNext, "");
        Konum(next, yan, 0);
        // The next arrow is the previous arrow's picture 18 turned half round.
        Dondur(next, 180f);
        Konum(buttonEkle(workshop.cusUst, 60, 60, 29, WorkshopReset, ""), yan - 100, 0);
        workshop.customAlBut = buttonEkle(workshop.cusUst, 60, 60, 15, WorkshopBuy, "");
        workshop.customAlBut.Name = WorkshopBuyName;
        Konum(workshop.customAlBut, yan - 180, 0);
        SceneObject price = textEkle(workshop.cusUst, 0, 0, 660, 80, 32);
        price.Name = WorkshopPriceName;
        Konum(price, 0, 0);
        workshop.cusText = price.GetComponent<Text>();
        if (workshop.cusText is not null)
        {
            workshop.cusText.Alignment = Platform.Rendering.TextAnchor.MiddleCenter;
            workshop.cusText.Value = "";
        }
        SceneObject field = Make(templates.inputFi, workshop.cusUst.Transform, LetteringInputName);
        field.Name = LetteringInputName;
        // Uses the template's input field if it has one and adds one if not.
        workshop.inputField = field.GetComponent<InputField>() ?? field.AddComponent<InputField>();
        workshop.inputField.Size = new Vector2(300, 50);
        // The same limit as AccessoryChoice.Lettering, so typing stops where the strip's text
        // would be cut.
        workshop.inputField.CharacterLimit = 20;
        workshop.inputField.ValueChanged += _ => workshop.LetteringChanged();
        Konum(field, 120 - yan + 150, 0);
        field.SetActive(false);

        SceneObject bar = resimEkle(workshop.mnCustom, 1400, 120, 102);
        objPos(0, -340);
        for (int segment = 1; segment <= CustomPartsController.Segments; segment++)
        {
            // Segments 1 to 13 use pictures 40 to 52 and segment 14 uses 83. The task number
            // carries the segment, which customGorevler gets back by subtracting WorkshopFirst.
            SceneObject part = buttonEkle(bar, 76, 60, segment <= 13 ? 39 + segment : 83, WorkshopFirst + segment, "");
            part.Name = SegmentButtonPrefix + segment;
            // Spaced 84 apart and centred: segment 1 is at −546 and segment 14 at −546 + 84 × 13 =
            // 546.
            Konum(part, -546 + 84 * (segment - 1), 0);
            if (part.GetComponent<Buttons.ClickEkle>() is { } press)
                press.tip = 1;
        }
        workshop.cusUst.SetActive(false);
        workshop.mnCustom.SetActive(false);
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
        // The display truck must exist before anaBakis, which puts the camera object on it.
        platformYap();
        anaBakis();
        videoReklamiKontrol();
    }

    /// <summary>The workshop's video button shows while a rewarded advert is ready; otherwise one is asked for.</summary>
    private void videoReklamiKontrol()
    {
        // Starts as false and is handed over by reference, so the button stays hidden unless the
        // call sets it.
        bool video = false;
        odulluVideoHazir(ref video);
        workshop.videoBut?.SetActive(video);
        if (!video)
            Reklam?.RequestRewardBasedVideo();
    }

    /// <summary>Each step in the workshop: the video button only while an advert is ready and none is on screen.</summary>
    private void videoButonuSet()
    {
        bool show = !reklamAcik && Reklam?.videoHazir == true;
        if (workshop.videoBut is not null && workshop.videoBut.ActiveSelf != show)
            workshop.videoBut.SetActive(show);
    }

    private void customMenuyeGec(bool cs)
    {
        workshop.mnCustom?.SetActive(cs);
        // The map and the workshop menu take turns: showing one hides the other.
        bigMap.mnHarita?.SetActive(!cs);
    }

    /// <summary>A display copy of the player's truck far under the world, with its catalogue as owned.</summary>
    private void platformYap()
    {
        AraclariYap? factory = GetComponent<AraclariYap>();
        workshop.cusCekici = factory?.GaleriCekicisiYap(qq.arac, aracRengi, -11);
        // Without a display truck the camera object stays where it was, and the other workshop
        // steps check for null before using the truck or its catalogue.
        if (workshop.cusCekici is null)
            return;
        workshop.cusCekici.Transform.LocalRotation = Quaternion.Identity;
        KamyonNitelikleri? model = workshop.cusCekici.GetComponentInChildren<KamyonNitelikleri>(includeInactive: true);
        workshop.prfPos = model?.prefabKonumu ?? Vector3.Zero;
        Vector3 truck = Cekici?.Transform.Position ?? Vector3.Zero;
        // Taking off the model's own Z offset puts the model, not its root, level with the
        // player's truck: with the truck at Z 200 and an offset of 3 the root goes to 197.
        workshop.cusCekici.Transform.LocalPosition = new Vector3(truck.X, PlatformDepth, truck.Z - workshop.prfPos.Z);
        // Made a child of the display truck, so it disappears with it on closing.
        templates.atolye?.Instantiate(Scene, workshop.cusCekici.Transform.Position, Quaternion.Identity, workshop.cusCekici.Transform);
        workshop.cusCont = workshop.cusCekici.GetComponentInChildren<CustomPartsController>(includeInactive: true);
        // Loads the owned choices and texts as the browsed ones. Without this a purchase before
        // any segment is opened would store empty lettering.
        workshop.cusCont?.kaydaDon();
        workshop.cusPref = model?.SceneObject;
        if (ktObjesi is not null)
        {
            // Taken out of its parent so it can be placed freely at the display truck.
            ktObjesi.Transform.SetParent(null);
            ktObjesi.Tag = CarsTag;
        }
        // The stream point stays with the real truck while the camera object goes down to the
        // platform; customMerkeziKapat hangs it under the camera object again.
        Scene.Find(AraclariYap.StreamPointName)?.Transform.SetParent(Cekici?.Transform, worldPositionStays: false);
    }

    /// <summary>The workshop's overview: the orbit round the display truck.</summary>
    private void anaBakis()
    {
        qq.camTac = true;
        qq.camModu = Controls.KameraKontrol.Workshop;
        butonRenkReset("SeciliButon");
        if (ktObjesi is not null && workshop.cusCekici is not null)
            ktObjesi.Transform.SetPositionAndRotation(workshop.cusCekici.Transform.Position, Quaternion.Identity);
    }

    private void butonRenkReset(string name)
    {
        if (Scene.Find(name) is not { } selected)
            return;
        // The name itself marks the selected button. Renaming it means the next search for that
        // name cannot find this one again, and its colour goes back to white.
        selected.Name = "abc";
        renkDegis(selected, 1f, 1f, 1f, 1f);
    }

    private partial void customGorevler(int task);

    private partial void customGorevler(int task)
    {
        switch (task)
        {
            // Task WorkshopFirst + 5 opens segment 5. WorkshopFirst itself opens nothing, and
            // numbers without a case are ignored.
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
        workshop.cusNo = segment;
        // Opening a segment drops what was browsed but not bought in the one before, so a purchase
        // covers only changes made since then.
        workshop.cusCont?.kaydaDon();
        workshop.cusFiyati = AccessoryChoice.Nothing;
        workshop.ShowChoice(true);
        qq.camModu = Controls.KameraKontrol.Fixed;
        qq.camTac = false;
        // Horn and suspension have no category object to look at, so they get fixed views round
        // the truck. For the others the category object's own position and rotation are the
        // camera's.
        if (segment == CustomPartsController.Horn)
            camPos2(150f, 2f);
        else if (segment == CustomPartsController.Suspension)
            camPos2(100f, 2f);
        else if (workshop.cusCont?.CategoryTransform(segment) is { } category && ktObjesi is not null)
            ktObjesi.Transform.SetPositionAndRotation(category.Position, category.Rotation);
        // Nothing has been browsed yet, so no price can bring up the buy button here; only
        // workshop.Strip can.
        workshop.customAlBut?.SetActive(workshop.Strip);
        workshop.ShowLettering();
        if (workshop.cusText is not null)
            workshop.cusText.Value = "";
    }

    /// <summary>The view of a segment without an object: a heading round the truck, 10 behind and a little up.</summary>
    private void camPos2(float a, float h)
    {
        if (ktObjesi is null || workshop.cusCekici is null)
            return;
        // The view looks along the heading and stands 10 behind it, so it faces the truck. For 150
        // degrees the direction is about (0.5, 0, −0.87), which puts the view at about (−5, 2,
        // 8.7) from the truck.
        Quaternion heading = Deg.Euler(0f, a, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, heading);
        ktObjesi.Transform.SetPositionAndRotation(workshop.cusCekici.Transform.Position - forward * 10f + new Vector3(0f, h, 0f), heading);
    }

    private void customBrowse(bool forward)
    {
        // Step both shows the new choice and returns its price code. Without a catalogue or a
        // valid segment the last code stays and the line is only redrawn.
        if (workshop.cusCont is not null && workshop.cusNo is >= 1 and <= CustomPartsController.Segments)
            workshop.cusFiyati = workshop.cusCont.Step(workshop.cusNo, forward);
        fiyatiGoster();
    }

    /// <summary>The price line, and the buy button when the money covers the choice.</summary>
    private void fiyatiGoster()
    {
        // Positive codes are prices, with an extra word when the money falls short: at a price of
        // 5000 and a balance of 3000 the line has both parts and the buy button stays off.
        // Nothing, −2, gives an empty line.
        string line = workshop.cusFiyati switch
        {
            > 0 => sozcukler(8) + MoneyText.sf(workshop.cusFiyati) + (wallet.Balance < workshop.cusFiyati ? sozcukler(9) : ""),
            AccessoryChoice.Remove => sozcukler(11),
            AccessoryChoice.Owned => sozcukler(10),
            _ => "",
        };
        if (workshop.cusNo == CustomPartsController.Suspension && workshop.cusFiyati < wallet.Balance)
            line += "\n<color=#ffff00>" + workshop.yayAciklama + "</color>";
        if (workshop.cusText is not null)
            workshop.cusText.Value = line;
        // Remove is −1 and passes, so a part can be taken off with no money at all. Owned and
        // Nothing would pass the balance test too, and are therefore excluded by name.
        bool affordable = wallet.Balance >= workshop.cusFiyati && workshop.cusFiyati is not (AccessoryChoice.Owned or AccessoryChoice.Nothing);
        workshop.customAlBut?.SetActive(affordable || workshop.Strip);
        workshop.ShowLettering();
    }

    /// <summary>
    /// Buys what the display truck shows and is not owned, for its own price, once. The price line only tells what
    /// was browsed last; charged from it, a lettering change after another purchase paid that purchase again.
    /// </summary>
    private void customSatinal()
    {
        if (workshop.cusCont is null)
            return;
        // Checked again here because the buy button follows the last browsed price, while this sum
        // covers every changed segment. The test comes before the transaction, so a refused
        // purchase opens none.
        int price = workshop.cusCont.SelectionPrice();
        if (price > wallet.Balance)
            return;
        // The part and its payment: one commit.
        using var tx = IslemBasla();
        workshop.ShowChoice(false);
        // A removal or a new text alone costs 0 and goes through without a wallet entry.
        if (price > 0)
            wallet.Buy(Missions.Money.MoneyReasons.BuyAccessory, price);
        // Also writes the save, so it has to come before the commit.
        workshop.cusCont.buySelected();
        anaBakis();
        // Picks its text from cusFiyati, so it must run before the next line clears that value.
        mesajCusParcaAlindi();
        workshop.cusFiyati = AccessoryChoice.Nothing;
        tx?.Commit();
    }

    public const float PurchasedCardSeconds = 4f;

    private void mesajCusParcaAlindi()
    {
        // The removal is tested first, so taking off a lettering strip gives message 10 and not
        // 11.
        int message = workshop.cusFiyati == AccessoryChoice.Remove ? 10
            : workshop.Strip ? 11 : 6;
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
        // Puts back the owned parts, texts and horn on display; nothing is charged or saved.
        workshop.cusCont?.kaydaDon();
        workshop.cusFiyati = AccessoryChoice.Nothing;
        workshop.ShowChoice(false);
    }

    /// <summary>The catalogue's suspension level as the display truck shows it: pressed down, then swinging.</summary>
    public void suspansiyonAyariDegistir(float dampVal, float yayBoyuVal, string yayAciklamaVal) =>
        workshop.StartSwing(dampVal, yayBoyuVal, yayAciklamaVal);

    private partial void customPrefYaylan();

    private partial void customPrefYaylan() => workshop.StepSwing();

    private void customMerkeziKapat()
    {
        workshop.yaylan = 0; // the swing stops with the display truck
        kameraCekiciye();
        SceneObject? car = Scene.Find(AraclariYap.StreamPointName);
        if (car is not null && ktObjesi is not null)
        {
            // Brings the stream point back from the real truck, to which platformYap had moved it,
            // and centres it on the camera object.
            car.Transform.SetParent(ktObjesi.Transform, worldPositionStays: false);
            car.Transform.LocalPosition = Vector3.Zero;
        }
        // Must come before the display truck is destroyed, since the catalogue is still its child
        // and would go with it.
        FitCatalogue();
        Lamps.DipFullBeam();
        Invoke(resetMPObj, 0.1f);
        butonRenkReset("SeciliButon1");
        customMenuyeGec(false);
        Scene.Destroy(workshop.cusCekici);
        workshop.cusCekici = null;
        qq.ekrNo = EkrHarita;
        // The rear camera comes back a tenth of a second later, not together with the map.
        Invoke(camEskiModuIste, 0.1f);
        Saat?.modDegis(true);
    }

    /// <summary>The display truck's catalogue replaces the tractor's and is fitted to it for good.</summary>
    private void FitCatalogue()
    {
        CustomPartsController? old = Cekici?.GetComponentInChildren<CustomPartsController>(includeInactive: true);
        // If either catalogue is missing the truck keeps the one it has.
        if (workshop.cusCont is null || old is null)
            return;
        // Read before the old catalogue is destroyed, as it tells where the new one belongs.
        Transform? parent = old.Transform.Parent;
        Scene.Destroy(old.SceneObject);
        workshop.cusCont.Transform.SetParent(parent, worldPositionStays: false);
        workshop.cusCont.Transform.LocalPosition = Vector3.Zero;
        workshop.cusCont.Transform.LocalRotation = Quaternion.Identity;
        // Needs the new parent set above, because it looks for the truck's light objects there. It
        // first returns to the owned state, so choices that were browsed but not bought do not
        // reach the truck.
        workshop.cusCont.kayitlilariCagirGereksizleriSil();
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
    /// <summary>
    /// Advances the demonstration by one step, with all its state in the caller's variables. State
    /// 1 presses down; any other value swings, so the caller decides when to stop.
    /// </summary>
    public static void Step(ref int state, ref float posY, ref float speed, float damping, float spring)
    {
        if (state == 1)
        {
            speed = 0f;
            // Covers a tenth of the remaining way to 1.5 × spring. Aiming beyond the spring is
            // what ends the press: aimed at the spring itself, the value would only creep towards
            // it and not pass it. From 0 the limit is passed on the 11th step whatever the spring;
            // with 0.16 the target is 0.24 and the steps give 0.024, 0.0456 and so on up to about
            // 0.165.
            posY += (spring * 1.5f - posY) * 0.1f;
            if (posY > spring)
                state = 2;
            return;
        }
        // The pull is towards 0 and grows with the distance; damping below 1 takes part of the
        // speed each step, so the swing dies out. Level 0 keeps 0.95 of the speed and level 3
        // keeps 0.98, so the softer setting swings longer, and it also starts deeper. From 0.165
        // at rest, level 0 first moves by about −0.0031.
        speed = (speed - 0.02f * posY) * damping;
        posY += speed;
    }
}
