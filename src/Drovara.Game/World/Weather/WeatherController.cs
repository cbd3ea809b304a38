using System.Numerics;
using Drovara.Game.Core;
using Drovara.Platform.Audio;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Weather;

/// <summary>
/// Rain and snow: every 10 to 20 minutes maybe an event — a cloud comes down over the camera, rain with lightning and
/// thunder or snow falls for 1.5 to 5 minutes, drops run on the windscreen in the cab and the wipers sweep, then the
/// cloud rises and goes. On a child of the main camera.
/// </summary>
public sealed class WeatherController : Component
{
    public const string WiperName = "Silecek", DropsName = "Damlalar", BoltName = "Bolt";

    public SceneObject? cam;
    public Template? bulut, bulutBeyaz, yagmur, kar, lightning, damlaEfekti;
    public SceneObject? yagmurObj, karObj, bulutObj, damlaObj, lightningObj;
    public SceneObject? silecek;
    public int silecekState, silecekHedefKonumu;
    public float silecekMaxAci = 104f, silecekH1 = 40f, silecekH2 = 200f;
    public bool stillRaining, stillSnowing;
    public bool oyunIcinde = true;
    public bool havaDurumuAktif = true;
    public AudioSource? yagmurSesi, simsekSesi;

    /// <summary>Drops on the cab's roof and screen, heard only from the cab.</summary>
    public AudioSource? kabinSesi;
    public MenuYonet? mnYon;
    public qq? qq;
    /// <summary>
    /// Height above the camera, not in the world: it runs from 100 (clear) down to 25 (closed) and
    /// back.
    /// </summary>
    public float currentCloudHeight = WeatherRules.CLOUDHEIGHT_INIT;
    /// <summary>
    /// 1 lowers the cloud, 2 raises it, 0 holds it. 0 also stands when there is no event, so it
    /// means falling rain or snow only together with EventUnderWay.
    /// </summary>
    public int bulutHareketi;

    /// <summary>Set by the rooms while the player has a networked truck: sends the event to the room (true for snow).</summary>
    public Action<bool>? yagisBaslatKomutu;

    /// <summary>Set by the rooms: whether this player is the room's master.</summary>
    public Func<bool>? odaYoneticisi;

    private WiperMotion _wiper = WiperMotion.Default;
    private float _bladeRest0, _bladeRest1;
    private bool _dropsOn;
    private ParticleEmitter? _emitter, _drops;
    private Material? _dropLook, _flakeLook;
    private float _dropSize, _dropEndSize, _dropGravity, _dropLife;
    private Vector3 _lastEye, _eyeVelocity;
    private bool _eyeKnown;

    /// <summary>How wet the ground is and how much snow lies, 0..1; the renderer darkens and whitens by them.</summary>
    public float Wetness { get; private set; }
    public float SnowCover { get; private set; }

    public bool EventUnderWay => stillRaining || stillSnowing;

    /// <summary>How far the cloud has closed the sky: 0 clear, 1 with the cloud down (the clock dims the light by it).</summary>
    public float Overcast => EventUnderWay
        ? Math.Clamp((WeatherRules.CLOUDHEIGHT_INIT - currentCloudHeight) / (WeatherRules.CLOUDHEIGHT_INIT - WeatherRules.CLOUDHEIGHT), 0f, 1f)
        : 0f;

    /// <summary>
    /// The value the clock last used. A step of 0.05 is 3.75 of the cloud's 75 units; exactly 0 and
    /// 1 are passed on as well, so the light does not stop just short of either end.
    /// </summary>
    private float _lastOvercast;

    /// <summary>The current wiper angle from rest, degrees.</summary>
    public float WiperAngle => _wiper.Angle;

    protected override void Start()
    {
        havaDurumuAktif = SaveRecords.Of(Scene).Integers.oku(IntRecord.WeatherMode) == 0;
        cam ??= Transform.Parent?.SceneObject ?? Scene.FindWithTag(Camera.MainCameraTag);
        var flow = Scene.Find(Core.qq.HostObjectName);
        qq = flow?.GetComponent<qq>();
        mnYon = flow?.GetComponent<MenuYonet>();
        yagmurSesi = SceneObject.AddComponent<AudioSource>();
        yagmurSesi.Clip = sesBolumuYukle("Yagmur", 0.2f, RainBedSeconds, 1f);
        yagmurSesi.Loop = true;
        kabinSesi = SceneObject.AddComponent<AudioSource>();
        kabinSesi.Clip = Resources.Load<AudioClip>("Sesler/YagmurKabin");
        kabinSesi.Loop = true;
        kabinSesi.Volume = 0f;
        // Thunder comes from where the bolt struck: its own object, moved there, heard on that side.
        simsekSesi = Scene.CreateObject("Gokgurultusu").AddComponent<AudioSource>();
        simsekSesi.SpatialBlend = 1f;
        simsekSesi.Spread = 60f;
        simsekSesi.MinDistance = 400f;
        simsekSesi.MaxDistance = 2000f;
        simsekSesi.Clip = Resources.Load<AudioClip>("Sesler/simsek1");
        nextWeatherEvent();
        switch (Scene.GetService<WorldStart>()?.Weather)
        {
            case StartWeather.Rain: StartAtOnce(snow: false); break;
            case StartWeather.Snow: StartAtOnce(snow: true); break;
        }
    }

    /// <summary>The command line's weather: the event starts with its cloud already down.</summary>
    private void StartAtOnce(bool snow)
    {
        if (snow)
            startSnow();
        else
            startRain();
        currentCloudHeight = WeatherRules.CLOUDHEIGHT;
        CloudDown();
        if (snow)
            SnowCover = 1f;
        else
            Wetness = 1f;
        ShowGround();
    }

    /// <summary>The ground's state and the cloud for the renderer.</summary>
    private void ShowGround()
    {
        var settings = RenderWorld.Of(Scene).Settings;
        settings.Wetness = Wetness;
        settings.SnowCover = SnowCover;
        settings.Overcast = Overcast;
    }

    /// <summary>The camera's velocity, smoothed; a jump (a camera change, a teleport) is not motion.</summary>
    private void TrackEye(Vector3 at, float dt)
    {
        if (_eyeKnown && dt > 0f && Vector3.DistanceSquared(at, _lastEye) < 100f)
        {
            var v = (at - _lastEye) / dt;
            _eyeVelocity += (v - _eyeVelocity) * Math.Min(1f, dt * 4f);
        }
        else if (_eyeKnown)
            _eyeVelocity = Vector3.Zero;
        _lastEye = at;
        _eyeKnown = true;
    }

    /// <summary>Places the falling rain or snow round where the camera will be while the drops live.</summary>
    private void PlaceFall(SceneObject fall, Vector3 at)
    {
        float speed = _eyeVelocity.Length();
        if (speed > 60f)
            _eyeVelocity *= 60f / speed;
        if (_emitter is null)
        {
            fall.Transform.Position = at + new Vector3(0f, WeatherRules.CLOUDHEIGHT, 0f);
            return;
        }
        float life = WeatherRules.FallLifetime(MathF.Min(speed, 60f), _emitter.StartSpeed);
        _emitter.StartLifetime = life;
        _emitter.BoxSize = new Vector3(WeatherRules.FallBox, WeatherRules.FallBox, WeatherRules.FallSlab);
        // As many alive whatever the life: the count the template allows, less a margin.
        _emitter.EmissionRate = _emitter.MaxParticles * 0.9f / life;
        fall.Transform.Position = WeatherRules.FallCentre(at, _eyeVelocity, life);
    }

    /// <summary>
    /// The camera's height is read once, when the call is booked. A draw of 3000 at height 0 gives
    /// 3000 × 60 / 250 = 720 seconds; at height -125 the divisor is 125 and the wait doubles to
    /// 1440.
    /// </summary>
    public void nextWeatherEvent()
    {
        float h = CameraHeight;
        Invoke(havaOlayiYonet, WeatherRules.NextEventDelay(Random.Range(2500f, 5000f), h));
    }

    public void havaOlayiYonet()
    {
        // At camera height 150 the chance of snow is 0.8 × (100 / 200) = 0.4; otherwise the event
        // would be rain.
        bool snow = Random.Value < WeatherRules.SnowChance(CameraHeight);
        if (yagisBaslatKomutu is null)
        {
            // With no room command set, the player's own setting decides. In a room the master
            // decides, and sends the choice before starting the same event here.
            if (havaDurumuAktif && !EventUnderWay)
                Begin(snow);
        }
        else if (odaYoneticisi?.Invoke() == true && !EventUnderWay)
        {
            yagisBaslatKomutu(snow);
            Begin(snow);
        }
        // Booked whether or not an event began; without this call the chain would end and no later
        // weather would be decided.
        nextWeatherEvent();
    }

    private void Begin(bool snow)
    {
        if (snow)
            startSnow();
        else
            startRain();
    }

    public void startRain() => StartEvent(snow: false);

    public void startSnow() => StartEvent(snow: true);

    private void StartEvent(bool snow)
    {
        // Only one event runs at a time; a second start would overwrite the object fields and
        // leave the first event's objects in the scene.
        if (EventUnderWay)
            return;
        stillRaining = !snow;
        stillSnowing = snow;
        currentCloudHeight = WeatherRules.CLOUDHEIGHT_INIT;
        Vector3 at = CameraPosition;
        bulutObj = (snow ? bulutBeyaz : bulut)?.Instantiate(Scene, at + new Vector3(0f, currentCloudHeight, 0f), Quaternion.Identity);
        bulutHareketi = 1;
        var down = Deg.Euler(90f, 0f, 0f);
        // Placed at the cloud's final height from the start, with its emitter stopped until
        // CloudDown plays it. A missing template leaves null here, and the event still runs
        // through its stages.
        var fall = (snow ? kar : yagmur)?.Instantiate(Scene, at + new Vector3(0f, WeatherRules.CLOUDHEIGHT, 0f), down);
        if (snow)
            karObj = fall;
        else
            yagmurObj = fall;
        _emitter = fall?.GetComponentInChildren<ParticleEmitter>();
        _emitter?.Stop();
        if (!snow)
        {
            lightningObj = lightning?.Instantiate(Scene, Vector3.Zero, down);
            lightningObj?.GetComponentInChildren<ParticleEmitter>()?.Stop();
            lightningObj?.Transform.Find(BoltName)?.SceneObject.SetActive(false);
        }
        if (bulut is null || (snow ? kar : yagmur) is null)
            Console.Error.WriteLine("weather: a cloud or precipitation template is missing; the event runs without it");
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        Vector3 at = CameraPosition;
        TrackEye(at, dt);
        bool falling = EventUnderWay && bulutHareketi == 0;
        Wetness = WeatherRules.GroundStep(Wetness, falling && stillRaining, dt, 40f, 240f);
        SnowCover = WeatherRules.GroundStep(SnowCover, falling && stillSnowing, dt, 90f, 600f);
        ShowGround();
        if (!EventUnderWay || !oyunIcinde)
            return;
        if (bulutObj is not null)
            bulutObj.Transform.Position = at + new Vector3(0f, currentCloudHeight, 0f);
        var fall = stillRaining ? yagmurObj : karObj;
        if (fall is not null)
            PlaceFall(fall, at);
        silecekController(dt);
        RainHeard();
        // The light follows the cloud in steps of a twentieth, not every frame.
        if (MathF.Abs(Overcast - _lastOvercast) >= 0.05f || (Overcast is 0f or 1f && Overcast != _lastOvercast))
        {
            _lastOvercast = Overcast;
            Clock?.updateSunPos();
        }
        if (bulutHareketi == 1)
        {
            currentCloudHeight -= dt;
            if (currentCloudHeight < WeatherRules.CLOUDHEIGHT)
            {
                currentCloudHeight = WeatherRules.CLOUDHEIGHT;
                CloudDown();
            }
        }
        else if (bulutHareketi == 2)
        {
            currentCloudHeight += dt;
            if (currentCloudHeight > WeatherRules.CLOUDHEIGHT_INIT)
            {
                currentCloudHeight = WeatherRules.CLOUDHEIGHT_INIT;
                bulutHareketi = 0;
                EndEvent();
            }
        }
    }

    /// <summary>The cloud is down: precipitation begins, the wipers start and the end is set 1.5 to 5 minutes away.</summary>
    private void CloudDown()
    {
        bulutHareketi = 0;
        _emitter?.Play();
        GlassLook();
        _drops?.Play();
        if (stillRaining)
        {
            yagmurSesi?.Play();
            kabinSesi?.Play();
            Invoke(lightningController, Random.Range(10f, 40f));
        }
        SetWipers(WiperMotion.Wiping);
        Invoke(yagisiDurdur, Random.Range(90f, 300f));
    }

    /// <summary>The precipitation stops and the cloud starts rising; the wipers finish their stroke.</summary>
    public void yagisiDurdur()
    {
        CancelInvoke(yagisiDurdur);
        bulutHareketi = 2;
        SetWipers(WiperMotion.Finishing);
        _emitter?.Stop();
        _drops?.Stop();
        if (stillRaining)
            yagmurSesi?.Stop();
            kabinSesi?.Stop();
    }

    private void EndEvent()
    {
        // The flags go first so that Overcast reads 0 when the clock asks for it. Update returns
        // early from now on, so this last change of light has to be reported here.
        stillRaining = stillSnowing = false;
        _lastOvercast = 0f;
        Clock?.updateSunPos();
        Scene.Destroy(yagmurObj);
        Scene.Destroy(karObj);
        Scene.Destroy(bulutObj);
        Scene.Destroy(lightningObj);
        yagmurObj = karObj = bulutObj = lightningObj = null;
        _emitter = null;
    }

    public void lightningController()
    {
        if (!stillRaining || currentCloudHeight >= WeatherRules.CLOUDHEIGHT + 1f)
            return;
        if (oyunIcinde && cam is not null && lightningObj is not null)
        {
            Vector3 f = cam.Transform.Forward;
            var flat = new Vector2(f.X, f.Z);
            flat = flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : Vector2.UnitY;
            // Off to one side, never dead ahead: the thunder is heard from the side the bolt struck.
            float side = Random.Value < 0.5f ? -1f : 1f;
            flat = RoadCurve.rotateVector(flat, side * Random.Range(12f, 40f));
            lightningObj.Transform.Position = CameraPosition + new Vector3(flat.X * 210f, WeatherRules.CLOUDHEIGHT, flat.Y * 210f);
            lightningObj.GetComponentInChildren<ParticleEmitter>()?.Emit(24);
            lightningObj.Transform.Find(BoltName)?.SceneObject.SetActive(true);
            Invoke(HideBolt, 0.18f);
            if (simsekSesi is not null)
            {
                simsekSesi.Transform.Position = lightningObj.Transform.Position;
                simsekSesi.Clip = Resources.Load<AudioClip>("Sesler/simsek" + Random.Range(1, 4)) ?? simsekSesi.Clip;
                simsekSesi.Play();
            }
        }
        Invoke(lightningController, Random.Range(10f, 40f));
    }

    /// <summary>
    /// The timer may fire after EndEvent has cleared lightningObj, hence the null check.
    /// </summary>
    private void HideBolt() => lightningObj?.Transform.Find(BoltName)?.SceneObject.SetActive(false);

    /// <summary>
    /// Both copies must change together: silecekController tests silecekState but then overwrites
    /// it with the state in _wiper.
    /// </summary>
    private void SetWipers(int state)
    {
        silecekState = state;
        _wiper.State = state;
    }

    public void silecekController(float dt)
    {
        if (silecekState <= 0)
            return;
        _wiper.MaxAngle = silecekMaxAci;
        _wiper.H1 = silecekH1;
        _wiper.H2 = silecekH2;
        // With the default values the blades move at 40 degrees a second at either end and 240 at
        // mid-stroke, 52 degrees. The first step from rest only turns Target to 1; the sweep
        // begins with the next.
        _wiper.Step(dt);
        silecekState = _wiper.State;
        silecekHedefKonumu = _wiper.Target;
        if (silecek is null || silecek.Transform.ChildCount < 2)
            return;
        SetBlade(silecek.Transform.GetChild(0), _bladeRest0);
        SetBlade(silecek.Transform.GetChild(1), _bladeRest1);
    }

    // The blades' rest pose comes with the truck model; the sweep is counted from it.
    private void SetBlade(Transform blade, float rest)
    {
        var e = blade.LocalEulerAngles;
        blade.LocalEulerAngles = new Vector3(e.X, e.Y, rest + _wiper.Angle);
    }

    /// <summary>Weather on (0) or off (anything else); turning it off ends an event under way at once.</summary>
    public void havaDurumuAcKapa(int havaModu)
    {
        havaDurumuAktif = havaModu == 0;
        // The end goes through yagisiDurdur, so the cloud still climbs before its objects are
        // removed. A cloud already rising is left alone.
        if (!havaDurumuAktif && EventUnderWay && bulutHareketi != 2)
            yagisiDurdur();
    }

    public void camIcerde()
    {
        _dropsOn = true;
        if (_drops is not null)
            _drops.EmissionEnabled = true;
        // Outside the game only the cab state is kept; oyunaDondu sets the matching volumes later.
        if (oyunIcinde)
            SetVolumes(0.5f, 0.7f);
    }

    public void camDisarda()
    {
        _dropsOn = false;
        if (_drops is not null)
            _drops.EmissionEnabled = false;
        if (oyunIcinde)
            SetVolumes(1f, 1f);
    }

    public void oyunDisinda()
    {
        SetVolumes(0f, 0f);
        oyunIcinde = false;
    }

    public void oyunaDondu()
    {
        if (_dropsOn)
            SetVolumes(0.5f, 0.7f);
        else
            SetVolumes(1f, 1f);
        oyunIcinde = true;
    }

    /// <summary>After the player's truck is built: the windscreen drops go on its glass and the wipers are found.</summary>
    public void kamyonCamindaDamlaIlklendir()
    {
        var truck = Scene.Find(Vehicle.AraclariYap.TruckPrefix + (qq?.arac ?? 0));
        if (truck is null)
            return;
        var drops = FindBelow(truck.Transform, DropsName);
        silecek = FindBelow(truck.Transform, WiperName)?.SceneObject;
        if (silecek is not null && silecek.Transform.ChildCount >= 2)
        {
            _bladeRest0 = silecek.Transform.GetChild(0).LocalEulerAngles.Z;
            _bladeRest1 = silecek.Transform.GetChild(1).LocalEulerAngles.Z;
        }
        if (drops is null || damlaEfekti is null)
            return;
        if (damlaObj is not null)
            Scene.Destroy(damlaObj);
        damlaObj = damlaEfekti.Instantiate(Scene, drops.Position, drops.Rotation, drops);
        _drops = damlaObj.GetComponentInChildren<ParticleEmitter>();
        if (_drops is null)
            return;
        (_dropLook, _dropSize, _dropEndSize, _dropGravity, _dropLife) = (_drops.Material, _drops.StartSize, _drops.EndSize, _drops.GravityModifier, _drops.StartLifetime);
        _flakeLook = _dropLook is null ? null : new Material(_dropLook) { Name = "flake on glass", Color = new Color(0.96f, 0.97f, 1f, 0.85f) };
        GlassLook();
        _drops.EmissionEnabled = _dropsOn;
        if (EventUnderWay && bulutHareketi == 0)
            _drops.Play();
    }

    /// <summary>Flakes on the glass in snow: white, larger, they stick and melt rather than run down.</summary>
    private void GlassLook()
    {
        if (_drops is null || _dropLook is null)
            return;
        bool snow = stillSnowing;
        _drops.Material = snow ? _flakeLook : _dropLook;
        _drops.StartSize = snow ? _dropSize * 1.8f : _dropSize;
        _drops.EndSize = snow ? _dropSize * 0.6f : _dropEndSize;
        _drops.GravityModifier = snow ? 0f : _dropGravity;
        _drops.StartLifetime = snow ? _dropLife * 0.8f : _dropLife;
    }

    /// <summary>Attaches the drops again when the truck they sat on has gone (a new truck was built).</summary>
    public void kamyonCamindaDamlaIlklendirGerekirse()
    {
        if (damlaObj is null || damlaObj.IsDestroyPending || damlaObj.Transform.Parent is null)
            kamyonCamindaDamlaIlklendir();
    }

    /// <summary>
    /// A piece of a clip as its own one-channel clip: from <paramref name="baslangic"/> for <paramref name="sure"/>
    /// seconds, clamped to the clip, times <paramref name="vol"/>.
    /// </summary>
    public AudioClip? sesBolumuYukle(string nm, float baslangic, float sure, float vol)
    {
        var clip = Resources.Load<AudioClip>("Sesler/" + nm);
        if (clip is null)
            return null;
        float length = clip.Length;
        int f = clip.Frequency;
        // A 3-second clip asked for 5 seconds from 0.2 gives 2.8. A start beyond the end makes
        // this negative, and the clamps below then yield a 0.04-second piece near the end.
        if (length < baslangic + sure)
            sure = length - baslangic;
        // The inner Max calls keep each upper bound from falling below the lower one, which would
        // make Math.Clamp throw on very short clips.
        baslangic = Math.Clamp(baslangic, 0f, MathF.Max(length - 0.1f, 0f));
        sure = Math.Clamp(sure, 0.04f, MathF.Max(length - baslangic, 0.04f));
        int count = Math.Min((int)(sure * f), clip.Frames - (int)(baslangic * f));
        if (count <= 0)
            return null;
        var samples = new float[count];
        var source = clip.Samples;
        int start = (int)(baslangic * f);
        for (int i = 0; i < count; i++)
        {
            // Samples are interleaved by channel, so stepping by the channel count takes the first
            // channel alone.
            float s = source[(start + i) * clip.Channels];
            samples[i] = vol == 1f ? s : s * vol;
        }
        return new AudioClip("SesParcasi", samples, 1, f);
    }

    /// <summary>Length of the rain bed cut from its recording: long enough that its loop is not heard as one.</summary>
    public const float RainBedSeconds = 19.5f;

    /// <summary>The drops on the roof and screen against the rain outside, heard from the cab.</summary>
    public const float CabDrops = 1.6f;

    /// <summary>From the cab the rain outside is muffled and the drops on the roof and screen come to the fore.</summary>
    private void RainHeard()
    {
        if (yagmurSesi is null)
            return;
        bool cab = qq?.camModu == Controls.KameraKontrol.Cab;
        yagmurSesi.LowPassHz = cab ? Vehicle.SoundLaw.CabLowPassHz : 0f;
        if (kabinSesi is not null)
            kabinSesi.Volume = cab ? CabDrops * yagmurSesi.Volume : 0f;
    }

    private void SetVolumes(float rain, float thunder)
    {
        if (yagmurSesi is not null)
            yagmurSesi.Volume = rain;
        if (simsekSesi is not null)
            simsekSesi.Volume = thunder;
    }

    private Clock.GameTimeController? _clock;

    /// <summary>
    /// Looked up on first use and kept; while nothing is found the field stays null and the next
    /// use searches again.
    /// </summary>
    private Clock.GameTimeController? Clock => _clock ??= Scene.Find(Streaming.mapManager.HostObjectName)?.GetComponent<Clock.GameTimeController>();

    private Vector3 CameraPosition => cam?.Transform.Position ?? Transform.Position;

    private float CameraHeight => CameraPosition.Y;

    /// <summary>
    /// Searches depth first, going through a child's whole subtree before its next sibling; the
    /// first match wins, and the starting transform itself is not tested.
    /// </summary>
    private static Transform? FindBelow(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.SceneObject.Name == name)
                return child;
            var found = FindBelow(child, name);
            if (found is not null)
                return found;
        }
        return null;
    }
}
