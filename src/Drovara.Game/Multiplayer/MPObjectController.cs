/*
 * Links one truck across the players' devices through a networked object. Begin has to run first:
 * it stores the object and takes the owner's path or the copy's, and until then Update does
 * nothing. On the owner's side the hooks set in BeginOwner turn lamp, horn, weather and clock
 * events into calls, while WriteState streams the pose. On a copy, ReadState checks and stores the
 * newest pose, Follow moves towards it frame by frame, and ReceiveCall runs the named calls.
 * Positions travel without the local world shift, which each device takes off or adds through
 * Offset.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Custom;
using Drovara.Game.Lamps;
using Drovara.Game.Missions;
using Drovara.Game.Vehicle;
using Drovara.Game.World.Clock;
using Drovara.Game.World.Streaming;
using Drovara.Game.World.Weather;
using Drovara.Platform.Audio;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Net;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Multiplayer;

/// <summary>
/// One player's networked truck. On the owner's device it rides in the player's truck and publishes its motion and
/// lamp, signal and horn changes; on every other device it is a visual copy of that truck, moved smoothly between
/// updates, a ghost until the space round it is clear, with a floating name tag.
/// </summary>
public sealed class MPObjectController : Component, INetObjectView
{
    public const string TrailerCopyName = "DorseMP", NameTagName = "MPIsim";
    /// <summary>
    /// FarAway is the gap beyond which a copy jumps instead of gliding. RateDistanceSquared is 1000
    /// squared, so it is compared with squared distances without a root. GhostLift is how far the
    /// box colliders are raised while the copy is a ghost.
    /// </summary>
    private const float FarAway = 50f, RateDistanceSquared = 1_000_000f, GhostLift = 100f;

    /// <summary>
    /// Null until Begin, which is why Update and Send both test it.
    /// </summary>
    private NetObject? net;
    private MultiplayerRoomController? rooms;
    private mapManager? mapMan;
    private MenuYonet? menu;

    public bool IsOpponent;
    /// <summary>
    /// gercekPos and remotePos are map positions, that is, world positions less Offset. posDif is
    /// the part of the last correction that Follow has not yet applied, so it shrinks from frame to
    /// frame.
    /// </summary>
    public Vector3 gercekPos, remotePos, remoteVel, posDif;
    public Quaternion remoteRot = Quaternion.Identity, remoteDorseRot = Quaternion.Identity;
    /// <summary>
    /// posUpdate is raised by ReadState and taken down by Follow. colliderAktif records whether the
    /// boxes are at their own height, which keeps the same lift from being added or removed twice.
    /// </summary>
    private bool posUpdate, colliderAktif = true;
    /// <summary>
    /// −1 means each update is written; 0 to 9 counts updates at the low rate, and one is written
    /// when the count comes back to 0.
    /// </summary>
    public int dusukVeriCounteri = -1;
    /// <summary>
    /// On the owner's side this decides whether WriteState adds the trailer's rotation; on a copy,
    /// whether ReadState looks for one.
    /// </summary>
    public bool dorseTakili;
    /// <summary>
    /// dorseTransform is the player's real trailer on the owner's side, but an object made by this
    /// class on a copy. Only the second may be destroyed here, hence the test in dorseSil.
    /// </summary>
    private SceneObject? dorseTransform, nickTransform, truckModel;
    /// <summary>
    /// tekerRot is the steering angle shown now, remoteDireksiyon the last one received, and
    /// direksiyonDif what is still to be turned.
    /// </summary>
    private float cekiciAnchorOffset, tekerYaricapi = 0.5f, tekerRot, remoteDireksiyon, direksiyonDif;
    /// <summary>
    /// Steering as one byte with 128 as straight ahead; ReadState takes 128 off to get a signed
    /// angle.
    /// </summary>
    public byte direksiyonAcisi = 128;
    private Rigidbody? carRB;
    private AraciYapilandirIslet? aracIslet;
    private SceneObject? kabin, far, geriVites, sagSinyal, solSinyal, stop, farDorse, geriVitesDorse, sagSinyalDorse, solSinyalDorse, stopDorse;
    private int sinyalState;
    /// <summary>
    /// The wheel models that spin, not their pivots. The front pair comes first, and OnTekerYere
    /// relies on that when it lifts entries 0 and 1.
    /// </summary>
    private readonly List<SceneObject> wheels = [];
    private readonly List<SceneObject> trailerWheels = [];
    private SceneObject? frontLeft, frontRight;
    private AudioSource? korSesA, korSesB, korSesC;
    /// <summary>
    /// Seconds from the start of the horn's attack to the start of its looped middle piece.
    /// </summary>
    private float kDelay;

    /// <summary>
    /// The shift of this device's world; zero while no map manager is found. It is read afresh at
    /// each use, so a changed shift is taken into account in the next conversion.
    /// </summary>
    private Vector3 Offset => mapMan?.merkezlemeOffseti ?? Vector3.Zero;

    /// <summary>Called by the room controller as soon as the service has made the object.</summary>
    public void Begin(NetObject netObject, MultiplayerRoomController controller)
    {
        // The fields and the scene look-ups come before the branch because both BeginOwner and
        // BeginCopy use them.
        net = netObject;
        rooms = controller;
        mapMan = Scene.Find(mapManager.HostObjectName)?.GetComponent<mapManager>();
        menu = Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>();
        if (netObject.IsMine)
            BeginOwner();
        else
            BeginCopy(netObject);
        // Taken after the branch, since either one may have moved the transform: the owner onto
        // the truck, the copy to its creation position.
        gercekPos = Transform.Position - Offset;
    }

    private void BeginOwner()
    {
        IsOpponent = false;
        qq? board = qq.Of(Scene);
        SceneObject? truck = Scene.Find(AraclariYap.TruckPrefix + (board?.arac ?? 0));
        if (truck is not null)
        {
            // As a child of the truck at zero offset, this object moves with it, so the owner's
            // side needs no following code.
            Transform.SetParent(truck.Transform, worldPositionStays: false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
            carRB = truck.GetComponent<Rigidbody>();
            aracIslet = truck.GetComponent<AraciYapilandirIslet>();
        }
        if (menu is not null)
        {
            // The menu is told first, then each lamp change is sent through lambalariGonder. Ended
            // takes both back.
            menu.Room.OwnTruckMade(this);
            menu.Lamps.Changed = lambalariGonder;
        }
        if (aracIslet is not null)
        {
            // The horn goes straight out as a call, but the brake is handed to the menu's lamps,
            // because lamps are sent only as a whole state.
            aracIslet.kornaDurumuGonder = kornaDurumuGonder;
            if (menu is not null)
                aracIslet.stopDurumuGonder = menu.Lamps.SetBrake;
        }
        // The trailer is looked up only here. One coupled later is not found by this object;
        // resetMyObject makes a new networked object, whose Begin looks again.
        if (Scene.Find("DorseYuk") is { } trailer)
        {
            dorseTakili = true;
            dorseTransform = trailer;
        }
        // The room master decides the weather and keeps the clock for everyone.
        if (Hava is { } weather)
        {
            weather.yagisBaslatKomutu = yagisBaslatKomutu;
            weather.odaYoneticisi = () => rooms?.Client?.IsMaster == true;
        }
        if (Saat is { } clock)
            clock.timeToRoom = (saat, dakika) =>
            {
                // Mastership is asked at each clock event rather than once, so a change of master
                // takes effect without setting the hook again.
                if (rooms?.Client?.IsMaster == true)
                    saatKomutuGonder(saat, dakika);
            };
        // The first check runs at once and sets the sending rate; after that, nearness is measured
        // every 15 seconds.
        InvokeRepeating(veriGondermeHiziKontrolu, 0f, 15f);
    }

    /// <summary>
    /// Searched for at each use under the main camera, inactive objects included, so a weather
    /// object that is switched off is still found.
    /// </summary>
    private WeatherController? Hava =>
        Scene.FindWithTag(Camera.MainCameraTag)?.GetComponentInChildren<WeatherController>(includeInactive: true);

    private GameTimeController? Saat => mapMan?.GetComponent<GameTimeController>();

    /// <summary>Ends the owner's hand-over of the truck's events when the networked object goes.</summary>
    public void Ended()
    {
        // A copy has set no hooks, but its trailer is a separate object in the scene and would
        // outlive the truck if it were not removed here.
        if (IsOpponent)
        {
            dorseSil();
            return;
        }
        if (Hava is { } weather)
        {
            weather.yagisBaslatKomutu = null;
            weather.odaYoneticisi = null;
        }
        if (Saat is { } clock)
            clock.timeToRoom = null;
        // The menu's hooks are cleared only while the menu still points at this truck; otherwise
        // they may already belong to a newer one.
        if (menu is not null && menu.mpController == this)
        {
            menu.Room.OwnTruckGone(this);
            menu.Lamps.Changed = null;
        }
        if (aracIslet is not null)
        {
            aracIslet.kornaDurumuGonder = null;
            aracIslet.stopDurumuGonder = null;
        }
    }

    public override void Update()
    {
        if (net is null)
            return;
        if (IsRefused)
            return;
        if (!IsOpponent)
        {
            // Refreshed each frame so that WriteState, which runs at the network's pace, finds a
            // current position and steering value.
            gercekPos = Transform.Position - Offset;
            if (aracIslet is not null)
                direksiyonAcisi = aracIslet.getDireksiyon();
            return;
        }
        Follow(Time.DeltaTime);
    }

    // The owner's stream and its rate.

    public void WriteState(StateWriter stream)
    {
        // At the low rate the counter goes 0, 1, 2 up to 9 and back to 0. Nine calls return with
        // nothing written, and the tenth writes a full update.
        if (dusukVeriCounteri >= 0)
        {
            dusukVeriCounteri = (dusukVeriCounteri + 1) % 10;
            if (dusukVeriCounteri != 0)
                return;
        }
        // ReadState reads these values in the same order, so a change here needs the same change
        // there. The trailer's rotation comes last because it is the only optional one.
        stream.Write(gercekPos);
        stream.Write(Transform.Rotation);
        stream.Write(carRB?.Velocity ?? Vector3.Zero);
        stream.Write(direksiyonAcisi);
        if (dorseTakili && dorseTransform is not null)
            stream.Write(dorseTransform.Transform.Rotation);
    }

    /// <summary>Full rate while another player is within a kilometre, one update in ten otherwise.</summary>
    private void veriGondermeHiziKontrolu()
    {
        // Starts just above the limit, so with no other player in the list the low rate is chosen.
        float nearest = RateDistanceSquared + 1f;
        if (rooms?.getMPPositionList() is { } others)
            foreach (Vector3 p in others)
                nearest = MathF.Min(nearest, Vector3.DistanceSquared(p, Transform.Position));
        // Only a counter at −1 is started at 0. One already running is left alone, so this check
        // does not disturb the one-in-ten rhythm.
        if (nearest <= RateDistanceSquared)
            dusukVeriCounteri = -1;
        else if (dusukVeriCounteri == -1)
            dusukVeriCounteri = 0;
    }

    /// <summary>
    /// Does nothing before Begin. The method names passed in must match the cases in ReceiveCall,
    /// which is why callers use nameof wherever a method of that name exists here.
    /// </summary>
    private void Send(string method, bool buffered, params NetValue[] args) => net?.Call(method, buffered, args);

    /// <summary>The lamps go whole, so a copy never keeps a half of an old state.</summary>
    public void lambalariGonder(TruckLamps lamps) => Send(nameof(lambalarDegisti), false, lamps.Pack());

    // The one-lamp sends by their old names: each sends the owner's lamps whole.
    public void farDurumuGonder(int farModu) => LambalariniGonder();
    public void sinyalDurumuGonder(int sinyalStateVal) => LambalariniGonder();
    public void stopDurumuGonder(bool yanik) => LambalariniGonder();
    public void geriVitesDurumuGonder(bool yanik) => LambalariniGonder();

    private void LambalariniGonder()
    {
        if (menu is not null)
            lambalariGonder(menu.Lamps.State);
    }
    public void kornaDurumuGonder(bool caliyor) => Send(nameof(kornaDurumuDegisti), false, caliyor);
    /// <summary>
    /// Pausing turns this player's copies into ghosts. Resuming only asks them to become solid, and
    /// each copy still waits until the space round it is clear.
    /// </summary>
    public void oyunDuraklatma(bool duraklatildi) => Send(duraklatildi ? nameof(colliderPasiflestir) : nameof(colliderAktiflestir), false);
    public void yagisBaslatKomutu(bool isSnow) => Send(nameof(yagmurKarBaslat), false, isSnow);
    /// <summary>
    /// The name is written out because this class has no method called that; it must stay equal to
    /// the case in ReceiveCall.
    /// </summary>
    public void saatKomutuGonder(int saat, int dakika) => Send("saatEsitle", false, saat, dakika);

    /// <summary>
    /// The flag goes down before the call so that no later update carries a trailer rotation. This
    /// is the one call in the class that is sent as buffered.
    /// </summary>
    public void dorseBirakildi()
    {
        dorseTakili = false;
        Send(nameof(dorseSil), true);
    }

    /// <summary>The own truck is made again so the others see what changed.</summary>
    public void resetMyObject()
    {
        // Only the owner may do this; on a copy, or before Begin, nothing happens. The old object
        // is destroyed before the room controller is asked for a new one.
        if (net is { IsMine: true } n)
        {
            n.Destroy();
            rooms?.createMPObject();
        }
    }

    // The copy.

    private void BeginCopy(NetObject n)
    {
        // Set before anything is built, because dorseSil and the collision handlers do nothing
        // unless it is true.
        IsOpponent = true;
        IsRefused = !MPKamyonIlklendir(n);
        if (IsRefused)
            return;
        // Comes after the build, since it raises the boxes and greys the name that the build has
        // made. The copy tries to become solid after 3 seconds at the earliest, so it cannot
        // appear as an obstacle inside another truck.
        colliderPasiflestir();
        Invoke(colliderAktiflestir, 3f);
        rooms?.updateMPObjectList();
        // A newcomer gets the master's time (at most every few seconds, however fast trucks come and go) and this
        // player's lamps as they are now.
        double now = Environment.TickCount64 / 1000.0;
        if (now - lastNewcomerClock >= NewcomerClockPause)
        {
            lastNewcomerClock = now;
            Saat?.saatBilgileriniHerkeseGonder();
        }
        if (menu?.mpController is { } mine)
            mine.lambalariGonder(menu.Lamps.State);
    }

    /// <summary>The networked object this truck is (the owner's, or the one a copy follows).</summary>
    public NetObject? Net => net;

    /// <summary>The copy's creation record was refused: nothing of it is built and its updates are ignored.</summary>
    public bool IsRefused { get; private set; }

    /// <summary>The lamps the copy shows now.</summary>
    public TruckLamps CopyLamps => copyLamps;

    /// <summary>
    /// The last state applied. lambalarDegisti compares a new state with it, and the one-lamp calls
    /// change a single part of it.
    /// </summary>
    private TruckLamps copyLamps;

    /// <summary>
    /// Static, so the log limit and the clock limit hold for the trucks of all players together.
    /// Negative infinity lets the first use through.
    /// </summary>
    private static double lastRefusalLog = double.NegativeInfinity;
    private static double lastNewcomerClock = double.NegativeInfinity;

    /// <summary>Seconds between two sends of the master's clock to newcomers.</summary>
    public const double NewcomerClockPause = 5.0;
    /// <summary>
    /// Refusals kept back since the last printed line; LogLine prints the number and sets it to 0.
    /// </summary>
    private static int refusalsHeld;

    /// <summary>One line per ten seconds at most: a hostile peer cannot fill the log.</summary>
    private static void LogRefusal(string owner, string why)
    {
        if (!Held())
            LogLine($"the truck of {owner} was refused: {why}");
    }

    /// <summary>A call or update of another player's truck that was not obeyed, in the same throttled lines; nothing
    /// is made for a line held back.</summary>
    private void LogIgnored(string what)
    {
        if (!Held())
            LogLine($"{what} from {PeerText.Plain(net?.OwnerNickname)} was ignored");
    }

    /// <summary>
    /// Counts a line as held whenever it returns true, so ask once per event. With events at 0, 3,
    /// 7 and 12 seconds, the first is printed, the next two are held, and the fourth is printed
    /// with "2 more held back".
    /// </summary>
    private static bool Held()
    {
        if (Environment.TickCount64 / 1000.0 - lastRefusalLog >= 10.0)
            return false;
        refusalsHeld++;
        return true;
    }

    private static void LogLine(string line)
    {
        string held = refusalsHeld > 0 ? $" ({refusalsHeld} more held back)" : "";
        Console.Error.WriteLine($"rooms: {line}{held}");
        lastRefusalLog = Environment.TickCount64 / 1000.0;
        refusalsHeld = 0;
    }

    /// <summary>
    /// Logs the reason, then removes the model and the trailer if they were already made; the
    /// trailer is not a child of this object and needs its own destroy. The result is false in
    /// every case, so a caller can return it directly.
    /// </summary>
    private bool Refuse(NetObject n, string why)
    {
        LogRefusal(n.OwnerNickname, why);
        foreach (SceneObject? made in new[] { truckModel, dorseTransform })
            if (made is not null)
                Scene.Destroy(made);
        truckModel = dorseTransform = null;
        dorseTakili = false;
        trailerWheels.Clear();
        return false;
    }

    /// <summary>
    /// Builds the copy from its creation record, or returns false with the reason logged. Checks
    /// that need no model come first. The rest have to wait, because the colours, accessories and
    /// cargo names are read from the instantiated models.
    /// </summary>
    private bool MPKamyonIlklendir(NetObject n)
    {
        if (!TruckCreation.TryRead(n.CreationData, out TruckCreation rec, out string why))
            return Refuse(n, why);
        if (!TruckCreation.TryRotation(n.Rotation, out Quaternion rotation)
            || !CopyChecks.OnMap(n.Position))
            return Refuse(n, "a position off the map or a rotation that is not one");
        AraclariYap? factory = Scene.Find(qq.HostObjectName)?.GetComponent<AraclariYap>();
        if (factory is null)
            return Refuse(n, "no truck factory");
        // Checked before the index is used on the factory's list a few lines further down.
        if (rec.Model >= factory.Araclar.Count)
            return Refuse(n, $"model {rec.Model} of {factory.Araclar.Count}");
        // The record holds a map position; adding this device's shift gives the place in its own
        // world.
        Transform.Position = n.Position + Offset;
        Transform.Rotation = rotation;
        SceneObject.Tag = "MPCars";
        int model = rec.Model, colour = rec.Colour, trailerType = rec.TrailerType, cargo = rec.CargoKind;
        truckModel = Scene.Instantiate(factory.Araclar[model], Transform.Position, Transform.Rotation, Transform);
        KamyonNitelikleri? kn = truckModel.GetComponentInChildren<KamyonNitelikleri>(includeInactive: true);
        CustomPartsController? catalogue = truckModel.GetComponentInChildren<CustomPartsController>(includeInactive: true);
        // One limit for each of eight accessory groups. The catalogue numbers its groups from 1,
        // the array from 0.
        var choices = new int[8];
        for (int s = 0; s < choices.Length; s++)
            // A model without accessories fits none of them: whatever the record says is never shown.
            choices[s] = catalogue?.List(s + 1).Count ?? int.MaxValue;
        // The limits come from the model just made. A model without a colour list counts as having
        // one colour.
        var tables = new TruckTables(factory.Araclar.Count, factory.Dorseler.Count, Math.Max(1, kn?.colorArray.Count ?? 1), int.MaxValue, choices);
        if (!rec.Fits(tables, out why))
            return Refuse(n, why);
        // The model was instantiated at the truck's world pose; here it gets its proper place
        // relative to this object, as its attributes give it.
        truckModel.Transform.LocalRotation = Quaternion.Identity;
        truckModel.Transform.LocalPosition = kn?.prefabKonumu ?? Vector3.Zero;
        kn?.renkSec(colour);
        tekerYaricapi = kn?.yariCap ?? 0.5f;
        TekerYuklemeleriniYap(factory, tekerYaricapi, kn?.genislik ?? 1.1f, kn?.aks ?? 1.76f);

        nickTransform = Scene.CreateObject(NameTagName, SceneObject);
        nickTransform.Tag = MultiplayerRoomController.NicksTag;
        nickTransform.Transform.LocalPosition = new Vector3(0f, 4f, 1.5f);
        // The text sits on a child of the tag so that NameTag can scale the tag and shift the text
        // separately.
        SceneObject label = Scene.CreateObject("Isim", nickTransform);
        var text = label.AddComponent<TextMesh>();
        // Another player's name: plain text, cut to the game's own 20 characters.
        text.RichText = false;
        text.Text = PeerText.Plain(n.OwnerNickname);
        text.FaceCamera = true;
        text.FontSize = 10f;
        text.CharacterSize = 0.8f;

        TruckAccessories a = rec.Accessories;
        // A head lamp choice below 1 is passed on as 1; the other choices go through as they are.
        catalogue?.mpAracAksesuarSet(a.WindDeflector, a.FrontGuard, a.UpperStrip, a.UpperLettering, a.LowerStrip,
            a.LowerLettering, a.RoofLamps, a.BumperLamps, a.MirrorCovers, a.HeadLamps < 1 ? 1 : a.HeadLamps, a.Horn);

        // A lamp that is missing from the model stays null, and later switching passes over it.
        far = truckModel.FindDescendant(AraclariYap.FarLightName);
        geriVites = truckModel.FindDescendant(MenuYonet.ReverseLightName);
        sagSinyal = truckModel.FindDescendant(AraclariYap.SignalRightName);
        solSinyal = truckModel.FindDescendant(AraclariYap.SignalLeftName);
        stop = truckModel.FindDescendant(AraciYapilandirIslet.BrakeLightName);
        kabin = truckModel.FindDescendant(MenuYonet.CabLightName);
        foreach (SceneObject? lamp in new[] { far, geriVites, sagSinyal, solSinyal, stop, kabin })
            lamp?.SetActive(false);
        sinyalState = 0;
        // The lamps were just switched off, so the remembered state must be the dark one too.
        // Otherwise the comparison when the record's lamps are applied at the end would start from
        // a wrong state.
        copyLamps = default;
        KornaSesiYukle(a.Horn);

        carRB = SceneObject.AddComponent<Rigidbody>();
        carRB.Interpolate = true;
        carRB.Mass = 6000f;
        rigidBodyFiziksiz();
        // A cargo kind below 0 means no trailer is built. The trailer has to exist before the
        // lamps are applied on the next step, so that its own lamps take the same state.
        if (cargo >= 0 && kn is not null && !mpDorseIlklendir(factory, kn, trailerType, cargo))
            return Refuse(n, $"cargo kind {cargo} is not in the trailer's table");
        lambalarDegisti(rec.Lamps);
        return true;
    }

    private void TekerYuklemeleriniYap(AraclariYap factory, float radius, float genislik, float aksZ)
    {
        // Wheels 0 and 1 are the front pair and 2 and 3 the rear; even numbers are on the left,
        // odd on the right.
        for (int i = 0; i < 4; i++)
        {
            SceneObject pivot = Scene.CreateObject("Wheel" + i, SceneObject);
            float x = i % 2 == 0 ? -genislik : genislik, z = i < 2 ? aksZ : -aksZ;
            pivot.Transform.LocalPosition = new Vector3(x, -0.15f, z);
            // The front pair uses the first wheel model and the rear pair the second. If a model
            // is missing, the pivot stays empty and nothing joins the wheels list.
            Template? t = factory.Tekerler.Count > (i < 2 ? 0 : 1) ? factory.Tekerler[i < 2 ? 0 : 1] : null;
            if (t is null)
                continue;
            wheels.Add(WheelModel(t, pivot, radius, mirrored: i % 2 == 1));
            // Steering turns the pivot while rolling turns the model inside it, so the two
            // rotations do not mix.
            if (i == 0) frontLeft = pivot;
            if (i == 1) frontRight = pivot;
        }
    }

    /// <summary>
    /// A wheel model in its pivot. A right-hand wheel shows its rim outward by turning the model's parts round, not
    /// the model, so every wheel spins the same way about its own x axis.
    /// </summary>
    private SceneObject WheelModel(Template t, SceneObject pivot, float radius, bool mirrored)
    {
        SceneObject wheel = Scene.Instantiate(t, pivot.Transform.Position, pivot.Transform.Rotation, pivot.Transform);
        wheel.Transform.LocalPosition = Vector3.Zero;
        wheel.Transform.LocalRotation = Quaternion.Identity;
        // The scale is the diameter: a radius of 0.5 gives scale 1.
        wheel.Transform.LocalScale = new Vector3(2f * radius);
        if (mirrored)
        {
            Quaternion half = Deg.Euler(0f, 180f, 0f);
            foreach (Transform part in wheel.Transform.Children)
            {
                // Half a turn about y takes a part at (x, y, z) to (−x, y, −z). Its rotation is
                // turned by the same amount, so the parts keep their arrangement.
                part.LocalPosition = Vector3.Transform(part.LocalPosition, half);
                part.LocalRotation = half * part.LocalRotation;
            }
        }
        return wheel;
    }

    /// <summary>The trailer copy's six wheels in three axle pairs round its middle axle, all of the front wheel model.</summary>
    private void TekerYuklemeleriniYapDorse(AraclariYap factory, float radius, float genislik, float aksZ, float tekerAralik, float yayBoyu)
    {
        if (dorseTransform is null || factory.Tekerler.Count == 0)
            return;
        for (int i = 0; i < 6; i++)
        {
            // Wheels 0 and 1 are on the middle axle, 2 and 3 one spacing ahead, 4 and 5 one
            // spacing behind.
            float z = (i / 2) switch { 0 => aksZ, 1 => aksZ + tekerAralik, _ => aksZ - tekerAralik };
            SceneObject pivot = Scene.CreateObject("Wheel" + i, dorseTransform);
            pivot.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -genislik : genislik, -yayBoyu, z);
            pivot.Transform.LocalRotation = Quaternion.Identity;
            trailerWheels.Add(WheelModel(factory.Tekerler[0], pivot, radius, mirrored: i % 2 == 1));
        }
    }

    /// <summary>
    /// A trailer type outside the factory's list is not a refusal: the truck is simply shown
    /// without a trailer. False is returned only for a cargo kind beyond the trailer's table, and
    /// Refuse then removes what was made here.
    /// </summary>
    private bool mpDorseIlklendir(AraclariYap factory, KamyonNitelikleri kn, int tipID, int reklamID)
    {
        if (tipID < 0 || tipID >= factory.Dorseler.Count)
            return true;
        dorseTakili = true;
        // Made without a parent because the trailer turns by its own received rotation; as a child
        // it would swing with the truck.
        dorseTransform = Scene.CreateObject(TrailerCopyName);
        dorseTransform.Tag = "MPCars";
        SceneObject model = Scene.Instantiate(factory.Dorseler[tipID], Transform.Position, Transform.Rotation, dorseTransform.Transform);
        DorseNitelikleri? dn = model.GetComponentInChildren<DorseNitelikleri>(includeInactive: true);
        Vector3 p = dn?.prefabKonumu ?? Vector3.Zero;
        // Moves the model back by half its length less kingMesafesi, so the trailer object turns
        // about its coupling point. With a length of 9 and a kingMesafesi of 1, the shift is 3.5.
        model.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z - ((dn?.dorseBoyu ?? 9f) * 0.5f - kn.kingMesafesi));
        model.Transform.LocalRotation = Quaternion.Identity;
        farDorse = dn?.lightFar;
        geriVitesDorse = dn?.lightReverse;
        sagSinyalDorse = dn?.lightSinyalSag;
        solSinyalDorse = dn?.lightSinyalSol;
        stopDorse = dn?.lightStop;
        foreach (SceneObject? lamp in new[] { farDorse, geriVitesDorse, sagSinyalDorse, solSinyalDorse, stopDorse })
            lamp?.SetActive(false);
        if (model.GetComponentInChildren<ReklamSecici>(includeInactive: true) is { } table && reklamID >= table.yukIsimleri.Count)
            return false;
        foreach (Component c in model.Components)
            if (c is ICargoPicture picture)
                picture.yukCesidiSec(reklamID);
        dorseTransform.Transform.Rotation = Transform.Rotation;
        // The coupling lies behind the truck's origin by 0.7 of aks: for an aks of 1.76, about
        // 1.23 units. Follow uses the same offset in each frame.
        cekiciAnchorOffset = -0.7f * kn.aks;
        dorseTransform.Transform.Position = Transform.Position + Transform.Forward * cekiciAnchorOffset + Transform.Up * 0.1f;
        // The trailer's wheels hang on the trailer object, not on its model, so the model's shift
        // along z has to be added to the axle position.
        if (dn is not null)
            TekerYuklemeleriniYapDorse(factory, dn.tekerRadius, dn.genislik, dn.aks + model.Transform.LocalPosition.Z, dn.tekerAralik, dn.yayBoyu);
        return true;
    }

    private void KornaSesiYukle(int n)
    {
        // The three sources are made before any early return, so the horn fields are set even when
        // the number is out of range or the sound is missing; they then have no clip. Only the
        // middle piece loops.
        korSesA = Piece(false);
        korSesB = Piece(true);
        korSesC = Piece(false);
        var h = HornWindows.Of(n);
        if (n is < 0 or > 4)
            return;
        kDelay = h.AttackLength;
        AudioClip? clip = Scene.Resources.Load<AudioClip>(AraciYapilandirIslet.SoundFolder + "korna" + h.Clip);
        if (clip is null)
            return;
        // The pieces are shared by every copy with this horn: a copy cuts nothing of its own.
        CutClips pieces = CutClips.Of(Scene);
        korSesA.Clip = pieces.Cut(clip, SoundPiece.Of(clip.Length, h.AttackStart, h.AttackLength), 1f, "SesParcasi");
        korSesB.Clip = pieces.Cut(clip, SoundPiece.Of(clip.Length, h.SustainStart, h.SustainLength), 1f, "SesParcasi");
        korSesC.Clip = pieces.Cut(clip, SoundPiece.Of(clip.Length, h.ReleaseStart, h.ReleaseLength), 1f, "SesParcasi");
        korSesA.Pitch = korSesB.Pitch = korSesC.Pitch = h.Pitch;
    }

    private AudioSource Piece(bool loop)
    {
        AudioSource s = SceneObject.AddComponent<AudioSource>();
        s.Loop = loop;
        // Fully positional sound, so the horn fades with distance from the copy.
        s.SpatialBlend = 1f;
        s.Rolloff = RolloffMode.Logarithmic;
        // Another player's truck is heard from its side of the road.
        s.Spread = 40f;
        s.MinDistance = 10f;
        s.MaxDistance = 100f;
        return s;
    }

    /// <summary>
    /// Keeps physics from moving the copy, so that Follow alone places it. Used when the copy is
    /// built and again after each collision ends.
    /// </summary>
    private void rigidBodyFiziksiz()
    {
        if (carRB is null)
            return;
        carRB.IsKinematic = true;
        carRB.UseGravity = false;
        carRB.Velocity = Vector3.Zero;
    }

    public void ReadState(StateReader stream)
    {
        if (IsRefused)
            return;
        // The reads follow WriteState's order. They go into locals first, so a refused update
        // leaves the last accepted pose untouched.
        Vector3 position = stream.ReadVector3();
        Quaternion rotation = stream.ReadQuaternion();
        Vector3 velocity = stream.ReadVector3();
        float steering = stream.ReadByte() - 128f;
        Quaternion? trailer = null;
        if (dorseTakili)
        {
            // The item count shows whether a trailer rotation follows. Without one the sender no
            // longer pulls a trailer, and the copy's trailer is removed.
            if (stream.ItemCount == 8)
                trailer = stream.ReadQuaternion();
            else
                dorseSil();
        }
        // A pose off the map, faster than a truck or with a rotation that is not one: the update is ignored.
        if (!CopyChecks.TryPose(position, rotation, velocity, trailer, out Quaternion unit, out Quaternion trailerUnit))
        {
            LogIgnored("a state update off the map, too fast or with a rotation that is not one");
            return;
        }
        remotePos = position;
        remoteRot = unit;
        remoteVel = velocity;
        remoteDireksiyon = steering;
        if (trailer is not null)
            remoteDorseRot = trailerUnit;
        double sent = stream.SentTime;
        // The age of the update, taken as a size so that a sender's clock running ahead does not
        // give a negative one, and cut to MaxLag. Without a client or a finite time stamp it is 0.
        // At 20 m/s and 0.15 s, the position is carried 3 units forward.
        double lag = double.IsFinite(sent) ? Math.Min(Math.Abs((rooms?.Client?.ServerTime ?? sent) - sent), CopyChecks.MaxLag) : 0d;
        remotePos += remoteVel * (float)lag;
        posUpdate = true;
    }

    /// <summary>One frame of a copy: catch up with the last update, turn a quarter of the way, spin the wheels.</summary>
    private void Follow(float dt)
    {
        if (posUpdate)
        {
            // The gap is measured in map positions, so the world shift has no part in it. It
            // replaces what was left of the previous correction.
            posDif = remotePos - (Transform.Position - Offset);
            direksiyonDif = remoteDireksiyon - tekerRot;
            // Beyond 50 units the copy is put straight on the target, and the correction is
            // cleared so that it is not applied a second time.
            if (posDif.LengthSquared() > FarAway * FarAway)
            {
                posDif = Vector3.Zero;
                Transform.Position = remotePos + Offset;
            }
            // A standing truck's tiny leftover speed is dropped, so the copy does not creep or
            // turn its wheels.
            if (remoteVel.Length() < 0.001f)
                remoteVel = Vector3.Zero;
            posUpdate = false;
        }
        // Between updates the copy keeps going at the last received speed, and the correction is
        // added on top.
        Vector3 position = Transform.Position + remoteVel * dt;
        if (posDif.Length() > 0.001f)
        {
            // Takes off twice the gap per second: at 0.02 s a frame, a gap of 1 unit gives a step
            // of 0.04 and leaves 0.96.
            Vector3 step = posDif * 2f * dt;
            position += step;
            posDif -= step;
        }
        Transform.Position = position;
        // This share is per frame, not per second. Quarter compares the size of the dot product,
        // because a quaternion and its negative are the same rotation.
        Transform.Rotation = Quarter(Transform.Rotation, remoteRot);

        // A tenth of the remaining steering angle per frame: from 20 to go, the steps are 2, then
        // 1.8, and so on.
        float e = direksiyonDif * 0.1f;
        tekerRot += e;
        direksiyonDif -= e;
        Quaternion steer = Deg.Euler(0f, tekerRot, 0f);
        if (frontLeft is not null)
            frontLeft.Transform.LocalRotation = steer;
        if (frontRight is not null)
            frontRight.Transform.LocalRotation = steer;
        OnTekerYere();
        // Only the speed along the truck's nose counts, so a reversing truck gets a negative spin.
        // At 10 m/s and 0.02 s the wheels turn 30 degrees.
        float spin = dt * Vector3.Dot(Transform.Forward, remoteVel) * 150f;
        Quaternion roll = Deg.Euler(spin, 0f, 0f);
        foreach (SceneObject w in wheels)
            w.Transform.LocalRotation *= roll;
        foreach (SceneObject w in trailerWheels)
            w.Transform.LocalRotation *= roll;

        // Comes after the truck has been moved and turned, since the coupling point is worked out
        // from its new pose.
        if (dorseTransform is not null)
        {
            dorseTransform.Transform.Position = Transform.Position + Transform.Forward * cekiciAnchorOffset + Transform.Up * 0.1f;
            dorseTransform.Transform.Rotation = Quarter(dorseTransform.Transform.Rotation, remoteDorseRot);
        }
        NameTag();
    }

    /// <summary>Longest reach of the front wheels' ground ray, and how far they follow the ground up or down.</summary>
    public const float FrontRayReach = 4.5f, FrontTravel = 0.2f;

    /// <summary>The front wheels follow the ground under the middle of the front axle: one ray a frame.</summary>
    private void OnTekerYere()
    {
        if (frontLeft is null || frontRight is null || wheels.Count < 2)
            return;
        Vector3 middle = (frontLeft.Transform.Position + frontRight.Transform.Position) * 0.5f;
        float h = 0f;
        // The lift is the wheel radius less the distance to the ground, kept within 0.2 either
        // way. With radius 0.5, ground at 0.4 raises the wheels by 0.1, and ground at 0.8 lowers
        // them by 0.2. If the ray hits nothing, they stay level.
        if (PhysicsWorld.Of(Scene).Raycast(middle, -Vector3.UnitY, FrontRayReach, AraciYapilandirIslet.GroundMask, out RaycastHit hit))
            h = Math.Clamp(tekerYaricapi - hit.Distance, -FrontTravel, FrontTravel);
        var lift = new Vector3(0f, h, 0f);
        // The lift goes to the wheel models, so the pivots that the ray starts from do not move
        // with it.
        wheels[0].Transform.LocalPosition = lift;
        wheels[1].Transform.LocalPosition = lift;
    }

    /// <summary>A quarter of the remaining turn each frame; equal rotations snap.</summary>
    public static Quaternion Quarter(Quaternion current, Quaternion target) =>
        MathF.Abs(Quaternion.Dot(current, target)) > 0.999999f ? target : Quaternion.Slerp(current, target, 0.25f);

    private void NameTag()
    {
        if (nickTransform is null || RenderWorld.Of(Scene).MainCamera is not { } cam)
            return;
        float d = Vector3.Distance(Transform.Position, cam.Transform.Position);
        // The tag grows with distance so that the name stays readable: scale 0.25 at 100 units,
        // never below 0.02 or above 1.
        float s = Math.Clamp(d / 400f, 0.02f, 1f);
        nickTransform.Transform.LocalScale = new Vector3(s);
        // The offset is itself scaled by s, so the text's height over the tag comes to 10s − 1:
        // −0.8 at the smallest scale and 9 at the largest.
        if (nickTransform.Transform.ChildCount > 0)
            nickTransform.Transform.GetChild(0).LocalPosition = new Vector3(0f, 10f - 1f / s, 0f);
    }

    // Ghost and solid.

    public void colliderPasiflestir()
    {
        // Cancelled even when the copy is already a ghost; otherwise a waiting retry would make it
        // solid again during a pause.
        CancelInvoke(colliderAktiflestir);
        if (!colliderAktif)
            return;
        // The boxes are raised out of reach instead of being switched off, so each one keeps its
        // own enabled state.
        colliderTasi(SceneObject, GhostLift);
        if (dorseTransform is not null)
            colliderTasi(dorseTransform, GhostLift);
        NameColour(new Color(0.5f, 0.5f, 0.5f, 1f));
        colliderAktif = false;
    }

    public void colliderAktiflestir()
    {
        // Also keeps the boxes from being lowered twice, which would put them below the truck.
        if (colliderAktif)
            return;
        // Tests a sphere of radius 9 centred 5 units behind the truck's origin, on every layer but
        // 8, 11 and 12.
        Vector3 centre = Transform.Position - Transform.Forward * 5f;
        int mask = ~((1 << 8) | (1 << 11) | (1 << 12));
        overlaps.Clear();
        PhysicsWorld.Of(Scene).OverlapSphere(centre, 9f, mask, overlaps);
        // Colliders of this truck and its trailer do not count. Anything else in the sphere keeps
        // the copy a ghost, and the test runs again after 2 seconds.
        if (overlaps.Exists(c => !Mine(c.SceneObject)))
        {
            Invoke(colliderAktiflestir, 2f);
            return;
        }
        colliderTasi(SceneObject, -GhostLift);
        if (dorseTransform is not null)
            colliderTasi(dorseTransform, -GhostLift);
        NameColour(Color.White);
        colliderAktif = true;
    }

    /// <summary>
    /// Kept between tests so that a retry needs no new list; it is cleared before each use.
    /// </summary>
    private readonly List<Collider> overlaps = [];

    /// <summary>
    /// Climbs the parents of the object and compares each with both roots, because the trailer does
    /// not hang under the truck.
    /// </summary>
    private bool Mine(SceneObject o)
    {
        for (Transform? t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == SceneObject || t.SceneObject == dorseTransform)
                return true;
        return false;
    }

    /// <summary>
    /// Moves only box colliders, those on inactive objects included. A call with the opposite
    /// amount undoes it.
    /// </summary>
    public static void colliderTasi(SceneObject tr, float amount)
    {
        foreach (BoxCollider box in tr.GetComponentsInChildren<BoxCollider>(includeInactive: true))
            box.Center += Vector3.UnitY * amount;
    }

    private void NameColour(Color c)
    {
        if (nickTransform?.GetComponentInChildren<TextMesh>(includeInactive: true) is { } t)
            t.Color = c;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!IsOpponent || carRB is null)
            return;
        // While touching something, the copy is handed to physics with the last received speed, so
        // it can be pushed. OnCollisionExit makes it kinematic again.
        carRB.IsKinematic = false;
        carRB.UseGravity = true;
        carRB.Velocity = remoteVel;
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (IsOpponent)
            rigidBodyFiziksiz();
    }

    // The owner's calls, run on the copies.

    /// <summary>Whether this copy's owner is the room's master: only the master's clock and weather are taken.</summary>
    private bool FromMaster =>
        net is { } n && rooms?.Client?.CurrentRoom is { } room && n.OwnerActor == room.MasterActor && n.OwnerActor != room.LocalActor;

    public void ReceiveCall(string method, IReadOnlyList<NetValue> args)
    {
        // The first argument serves the calls that carry a single number or flag; an empty list
        // gives 0. The weather and clock calls check the whole list themselves. A method name
        // without a case is passed over.
        int i = args.Count > 0 ? args[0].AsInt : 0;
        switch (method)
        {
            case nameof(lambalarDegisti): lambalarDegisti(i); break;
            case nameof(farDurumuDegisti): farDurumuDegisti(i); break;
            case nameof(sinyalDurumuDegisti): sinyalDurumuDegisti(i); break;
            case nameof(stopDurumuDegisti): stopDurumuDegisti(i != 0); break;
            case nameof(geriVitesDurumuDegisti): geriVitesDurumuDegisti(i != 0); break;
            case nameof(kornaDurumuDegisti): kornaDurumuDegisti(i != 0); break;
            case nameof(dorseSil): dorseSil(); break;
            case nameof(colliderPasiflestir): colliderPasiflestir(); break;
            case nameof(colliderAktiflestir): colliderAktiflestir(); break;
            case nameof(yagmurKarBaslat):
                if (FromMaster && CopyChecks.TryWeather(args, out bool snow))
                    yagmurKarBaslat(snow);
                else
                    LogIgnored("a weather call not from the room's master, or out of range");
                break;
            case "saatEsitle":
                // Applied, not saved and not sent on: the master's own clock goes out at its own period.
                if (FromMaster && CopyChecks.TryClock(args, out int hour, out int minute))
                    Saat?.multiplayerTimeSet(hour, minute);
                else
                    LogIgnored("a clock call not from the room's master, or out of range");
                break;
        }
    }

    /// <summary>The master's weather comes to this device too.</summary>
    private void yagmurKarBaslat(bool isSnow)
    {
        if (Hava is not { } weather)
            return;
        if (isSnow)
            weather.startSnow();
        else
            weather.startRain();
    }

    /// <summary>The owner's lamps, whole; a value no sender makes is ignored.</summary>
    public void lambalarDegisti(int bits)
    {
        if (TruckLamps.TryUnpack(bits, out TruckLamps lamps))
            lambalarDegisti(lamps);
    }

    /// <summary>The copy shows these lamps; only what changed is switched, so a repeated state changes nothing.</summary>
    public void lambalarDegisti(TruckLamps lamps)
    {
        // A refused copy has no lamps to switch.
        if (IsRefused)
            return;
        TruckLamps was = copyLamps;
        copyLamps = lamps;
        // The spot light is touched only when the head lamp mode changes. Full beam is undone
        // before a new one is set, so repeated states do not alter the light again.
        if (lamps.Head != was.Head)
        {
            Light? spot = far?.FindDescendant(AraclariYap.SpotLightName)?.GetComponent<Light>();
            if (spot is not null && was.Head == TruckLamps.HeadFull)
                HeadLamps.BackToDipped(spot);
            if (spot is not null && lamps.Head == TruckLamps.HeadFull)
                HeadLamps.FullBeam(spot);
        }
        far?.SetActive(lamps.HeadOn);
        farDorse?.SetActive(lamps.HeadOn);
        kabin?.SetActive(lamps.Cab);
        stop?.SetActive(lamps.Brake);
        stopDorse?.SetActive(lamps.Brake);
        geriVites?.SetActive(lamps.Reversing);
        geriVitesDorse?.SetActive(lamps.Reversing);
        // Restarting only on a change keeps the blink rhythm when the same state arrives again.
        // The pending blink is cancelled first, or two timers would switch the lamps against each
        // other.
        if (lamps.Signal != was.Signal || sinyalState != lamps.Signal)
        {
            sinyalState = lamps.Signal;
            CancelInvoke(sinyalAnimasyonu);
            sinyalAnimasyonu();
        }
    }

    // The one-lamp calls of older senders, folded into the whole state.
    public void farDurumuDegisti(int mode) => lambalarDegisti(copyLamps with { Head = Math.Clamp(mode, 0, TruckLamps.HeadModes - 1) });
    /// <summary>
    /// Changes one part of the remembered state and applies the whole, so the other lamps stay as
    /// they are. A value out of range is brought to the nearest valid one.
    /// </summary>
    public void sinyalDurumuDegisti(int v) => lambalarDegisti(copyLamps with { Signal = Math.Clamp(v, 0, 3) });
    public void stopDurumuDegisti(bool on) => lambalarDegisti(copyLamps with { Brake = on });
    public void geriVitesDurumuDegisti(bool on) => lambalarDegisti(copyLamps with { Reversing = on });

    /// <summary>
    /// One blink step: 0 is off, 1 left, 2 both and 3 right. With 2, both sides take the opposite
    /// of the left lamp, so they run in step even after a single-sided signal. The step books
    /// itself again every half second until the state is 0.
    /// </summary>
    private void sinyalAnimasyonu()
    {
        bool left = solSinyal?.ActiveSelf ?? false, right = sagSinyal?.ActiveSelf ?? false;
        switch (sinyalState)
        {
            case 0: left = right = false; break;
            case 1: left = !left; right = false; break;
            case 2: left = right = !left; break;
            case 3: left = false; right = !right; break;
        }
        solSinyal?.SetActive(left);
        sagSinyal?.SetActive(right);
        solSinyalDorse?.SetActive(left);
        sagSinyalDorse?.SetActive(right);
        if (sinyalState != 0)
            Invoke(sinyalAnimasyonu, 0.5f);
    }

    public void kornaDurumuDegisti(bool on)
    {
        if (on)
        {
            // The attack plays once, and the looped middle piece is booked to start when the
            // attack is over.
            korSesA?.Play();
            Invoke(ortaSes, kDelay);
            return;
        }
        // On a short press the middle piece has not started yet; without this cancel it would
        // begin after the horn was released and keep looping.
        CancelInvoke(ortaSes);
        HornPieces.Release(korSesA, korSesB, korSesC);
    }

    private void ortaSes() => korSesB?.Play();

    public void dorseSil()
    {
        // On the owner's side the trailer is the player's real one and must not be destroyed.
        if (!IsOpponent)
            return;
        dorseTakili = false;
        if (dorseTransform is not null)
            Scene.Destroy(dorseTransform);
        // Clearing the reference and the wheel list keeps Follow from moving destroyed objects,
        // and lets this method run again without effect.
        dorseTransform = null;
        trailerWheels.Clear();
    }

    protected override void OnDestroy()
    {
        rooms?.updateMPObjectList();
        // Needed here as well as in Ended, because the trailer is not a child and would stay in
        // the scene after the copy.
        dorseSil();
    }
}

/// <summary>A trailer model that shows a cargo's side-panel picture by its kind.</summary>
public interface ICargoPicture
{
    void yukCesidiSec(int kind);
}

/// <summary>A copy's horn piece: kept inside its clip, at least 0.04 s long.</summary>
public static class SoundPiece
{
    public static SoundWindow Of(float length, float start, float duration)
    {
        // Cuts a piece that runs past the clip's end. For a 2 s clip, start 1.8 and duration 0.5
        // give the window 1.8 to 2.0.
        if (start + duration > length)
            duration = length - start;
        // The start is kept at least 0.1 s before the end, so there is room for the shortest
        // piece. In a 2 s clip, start 2.5 and duration 0.5 end up as 1.9 to 1.94.
        start = Math.Clamp(start, 0f, MathF.Max(0f, length - 0.1f));
        duration = Math.Clamp(duration, 0.04f, MathF.Max(0.04f, length - start));
        return new SoundWindow(start, start + duration);
    }
}
