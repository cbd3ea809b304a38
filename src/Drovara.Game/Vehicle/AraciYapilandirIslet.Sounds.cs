using Drovara.Game.Core;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Game.Vehicle;

// The player's truck sounds: the layered engine (or the single loop cut from a longer recording), the horn's three
// windows, and the whole clips of starter, brakes, retarder and indicators. Display trucks load none of them.
public sealed partial class AraciYapilandirIslet
{
    public const string SoundFolder = "Sesler/";

    /// <summary>Press slot of the horn button in <c>qq.prsGor</c>.</summary>
    public const int HornControl = 5;

    private AudioSource? marsSesi, retarSesi, elFreniCekSesi, elFreniBirakSesi, frenSesi, rtdKdmSesi;
    private AudioSource? sinyalA, sinyalB, korSesA, korSesB, korSesC, motorSesi;

    /// <summary>Engine pitch at idle and the pitch range above it.</summary>
    public float pitMin = 0.56f, pitDelta = 0.7f;

    /// <summary>The last window cut and the length of its clip, seconds.</summary>
    public float staTime, endTime, fulTime;

    /// <summary>Length of the horn's attack window.</summary>
    public float kDelay;

    /// <summary>The horn sounds.</summary>
    public bool korna;

    /// <summary>Called by the multiplayer truck with the horn state; null when alone.</summary>
    public Action<bool>? kornaDurumuGonder;

    private bool sesYuklendi;

    // The layered engine: band × (on load, off load), and the turbo over them; empty when the model has no layers
    // (then the single loop motorSesi plays).
    private readonly AudioSource?[] motorKatmani = new AudioSource?[EngineBands.Count * 2];
    private readonly float[] katmanPitch = new float[EngineBands.Count];
    private AudioSource? turboSesi, egzozFreniSesi;
    private bool katmanli;
    private float yukSes;

    /// <summary>Start-up of the player's truck: every source, the engine window of the model and the bought horn.</summary>
    public void sesleriYukle()
    {
        if (sesYuklendi)
            return;
        sesYuklendi = true;
        marsSesi = playerSet(sesYukle("mars"), false, 0f);
        retarSesi = playerSet(sesBolumu("retarder", 0.4319997f, 1.1120996f, 1.5f), true, 0f);
        retarSesi.Volume = 0f;
        retarSesi.Pitch = 0f;
        elFreniCekSesi = playerSet(sesYukle("fren2"), false, 0f);
        elFreniCekSesi.Pitch = 1.4f;
        elFreniBirakSesi = playerSet(sesYukle("fren1"), false, 0f);
        elFreniBirakSesi.Volume = 0.2f;
        elFreniBirakSesi.Pitch = 2f;
        frenSesi = playerSet(sesYukle("fren3"), false, 0f);
        frenSesi.Volume = 1.2f;
        rtdKdmSesi = playerSet(sesYukle("sinyalTok"), false, 0f);
        rtdKdmSesi.Volume = 1.6f;
        sinyalA = playerSet(sesYukle("sinyalTik"), false, 0f);
        sinyalA.Volume = 0.6f;
        sinyalB = playerSet(sesYukle("sinyalTok"), false, 0f);
        sinyalB.Volume = 0.6f;
        korSesA = playerSet(null, false, 0f);
        korSesB = playerSet(null, true, 0f);
        korSesC = playerSet(null, false, 0f);
        motorSesi = playerSet(null, true, 1f);
        for (int i = 0; i < motorKatmani.Length; i++)
            motorKatmani[i] = playerSet(null, true, 1f);
        turboSesi = playerSet(sesYukle(EngineBands.Turbo), true, 1f);
        egzozFreniSesi = playerSet(sesYukle(EngineBands.ExhaustBrake), true, 1f);
        egzozFreniSesi.Volume = 0f;
        motorSesleri(kNit?.sesClipNo ?? 0);
        int horn = Scene.GetService<Platform.Storage.KeyValueStore>() is { } store
            ? new AccessoryRecords(store).intOku(AccessoryNames.Horn)
            : 0;
        KornaSesiSec(horn);
    }

    private AudioSource playerSet(AudioClip? clip, bool loop, float spatialBlend)
    {
        AudioSource s = SceneObject.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Rolloff = RolloffMode.Logarithmic;
        s.Spread = 180f;
        s.MinDistance = 10f;
        s.MaxDistance = 100f;
        s.Pitch = 1f;
        s.Volume = 1f;
        s.Clip = clip;
        s.Loop = loop;
        s.SpatialBlend = spatialBlend;
        return s;
    }

    public AudioClip? sesYukle(string nm) => Scene.Resources.Load<AudioClip>(SoundFolder + nm);

    /// <summary>A window of a named clip, kept inside it: it starts by 90 % of the clip and lasts at least a tenth.</summary>
    public AudioClip? sesBolumu(string nm, float startT, float endT, float vol)
    {
        AudioClip? source = sesYukle(nm);
        if (source is null)
            return null;
        var window = SoundWindow.Of(source.Length, startT, endT);
        fulTime = source.Length;
        staTime = window.Start;
        endTime = window.End;
        return SoundWindow.Cut(source, window, vol, "SesParcasi");
    }

    /// <summary>The engine window of sound number <paramref name="cn"/>; any other number leaves the engine silent.</summary>
    public void motorSesleri(int cn)
    {
        var row = EngineWindows.Of(cn);
        pitMin = row.PitchMin;
        pitDelta = row.PitchRange;
        AudioClip? clip = null;
        if (row.Known)
            clip = row.Whole ? sesYukle("mot" + cn) : sesBolumu("mot" + cn, row.Start, row.End, row.Volume);
        if (motorSesi is null)
            return;
        motorSesi.Clip = clip;
        motorSesi.Volume = 0f;
        motorSesi.Pitch = 0f;
        katmanli = row.Known;
        for (int band = 0; band < EngineBands.Count; band++)
        {
            katmanPitch[band] = EngineBands.Pitch(row, band);
            for (int load = 0; load < 2; load++)
            {
                var layer = motorKatmani[band * 2 + load];
                if (layer is null)
                    continue;
                layer.Clip = row.Known ? sesYukle(EngineBands.Clip(cn, band, load == 0)) : null;
                layer.Volume = 0f;
                katmanli &= layer.Clip is not null;
            }
        }
    }

    /// <summary>Every engine source: the layers and the turbo, or the single loop.</summary>
    private void motorKaynaklari(bool play)
    {
        if (katmanli)
        {
            foreach (var layer in motorKatmani)
                if (play && layer is { IsPlaying: false })
                    layer.Play();
                else if (!play)
                    layer?.Stop();
            foreach (var extra in new[] { turboSesi, egzozFreniSesi })
                if (play && extra is { IsPlaying: false })
                    extra.Play();
                else if (!play)
                    extra?.Stop();
            return;
        }
        if (play && motorSesi is { IsPlaying: false })
            motorSesi.Play();
        else if (!play)
            motorSesi?.Stop();
    }

    /// <summary>Level of the layered engine against the single loop's, so the written ratios still hold.</summary>
    private const float KatmanSeviyesi = 1.6f;

    /// <summary>Each band's own level: the idle band is lifted so an idling engine is heard about 10 dB under the horn.</summary>
    private static readonly float[] BantSeviyesi = [1.5f, 1.2f, 1f];

    /// <summary>
    /// The layers follow the single loop's pitch and level: each band plays at the game pitch over its own and is
    /// weighted by revs; on-load and off-load sets are weighted by the load; the turbo grows with load and revs.
    /// </summary>
    private void motorKatmanlari(float mDev, float pitch, float ex, float cab)
    {
        // Load: 0 off the throttle (or dropping revs), 1 pulling; it settles in about a tenth of a second.
        float load = Math.Clamp((ex + 0.1f) / 0.3f, 0f, 1f);
        yukSes += (load - yukSes) * 0.35f;
        float on = MathF.Sqrt(yukSes), off = MathF.Sqrt(1f - yukSes);
        float v = motorSesi!.Volume * KatmanSeviyesi;
        for (int band = 0; band < EngineBands.Count; band++)
        {
            float w = EngineBands.Weight(band, mDev) * BantSeviyesi[band] * v;
            float p = pitch / katmanPitch[band];
            if (motorKatmani[band * 2] is { } a)
            {
                a.Volume = w * on;
                a.Pitch = p;
                a.LowPassHz = cab;
            }
            if (motorKatmani[band * 2 + 1] is { } b)
            {
                b.Volume = w * off;
                b.Pitch = p;
                b.LowPassHz = cab;
            }
        }
        if (turboSesi is not null)
        {
            turboSesi.Volume = v * 0.18f * yukSes * mDev * mDev;
            turboSesi.Pitch = 0.7f + 0.6f * mDev;
            turboSesi.LowPassHz = cab;
        }
        if (egzozFreniSesi is not null)
        {
            // The exhaust brake barks with the retarder lever, louder with the revs it holds back.
            float brake = drive.rtd > 0.01f ? drive.retarderVolume : 0f;
            egzozFreniSesi.Volume = v * 2.5f * brake * (0.3f + 0.7f * mDev) * off;
            egzozFreniSesi.Pitch = pitch;
            egzozFreniSesi.LowPassHz = cab;
        }
    }

    /// <summary>Each step: engine pitch and volume follow engine speed and load; the smoke follows engine speed.</summary>
    public void devirSesDuman(float min, float ex)
    {
        float mDev = drive.mDev;
        qq.dmn = mDev + 1.1f;
        if (motorSesi is null)
            return;
        // The slider is the scene's master (one law for every source); here only the engine's own ratio.
        AudioWorld.Of(Scene).MasterVolume = SoundLaw.Master(qq.sesSev);
        motorSesi.Pitch = mDev * pitDelta + pitMin * min;
        float v = motorSesi.Volume;
        float c = Math.Min(qq.camModu * qq.camModu, 4) * 0.15f;
        motorSesi.Volume = v + ((0.4f + 0.6f * mDev + ex) * c - v) * 0.1f;
        // Through the cab's walls the engine loses its top, not only its level.
        float cab = qq.camModu == Controls.KameraKontrol.Cab ? SoundLaw.CabLowPassHz : 0f;
        motorSesi.LowPassHz = cab;
        if (katmanli)
            motorKatmanlari(mDev, motorSesi.Pitch, ex, cab);
    }

    public void motorStart()
    {
        if (marsSesi is null)
            return;
        marsSesi.Volume = 0.4f;
        marsSesi.Play();
    }

    private void motorSesiCalisiyor(bool running)
    {
        if (motorSesi is null)
            return;
        motorKaynaklari(running);
        if (!running)
            retarSesi?.Stop();
    }

    public void elFrenCekSesi() => elFreniCekSesi?.Play();

    public void elFrenBirakSesi() => elFreniBirakSesi?.Play();

    /// <summary>The air-brake release after a long press of the brake.</summary>
    public void frenBirakSesi() => frenSesi?.Play();

    /// <summary>1 ticks, anything else tocks.</summary>
    public void sinyalSesiVer(int n) => (n == 1 ? sinyalA : sinyalB)?.Play();

    private void retarderKolu(bool braking)
    {
        rtdKdmSesi?.Play();
        if (braking && retarSesi is { IsPlaying: false })
            retarSesi.Play();
    }

    private void retarderSesi(bool active)
    {
        if (retarSesi is null)
            return;
        retarSesi.Pitch = drive.retarderPitch;
        retarSesi.Volume = drive.retarderVolume;
        if (!active)
            retarSesi.Stop();
    }

    /// <summary>Pausing silences engine and retarder; resuming brings them back as they were.</summary>
    private void seslerPause(bool paused)
    {
        if (qq.start != TruckDrive.Running)
            return;
        if (paused)
        {
            motorKaynaklari(false);
            retarSesi?.Stop();
            return;
        }
        motorKaynaklari(true);
        if (drive.rtd > 0.1f)
            retarSesi?.Play();
    }

    // The horn: attack, a looping sustain, and a release that a short tap never reaches.

    public void KornaSesiSec(int n)
    {
        var h = HornWindows.Of(n);
        kornaYukle(h.Clip, h.Pitch, h.AttackStart, h.AttackLength, h.SustainStart, h.SustainLength, h.ReleaseStart, h.ReleaseLength);
    }

    private void kornaYukle(int no, float pit, float s1, float t1, float s2, float t2, float s3, float t3)
    {
        if (korSesA is null || korSesB is null || korSesC is null)
            return;
        kDelay = t1;
        string name = "korna" + no;
        korSesA.Clip = sesBolumu(name, s1, s1 + t1, 1f);
        korSesB.Clip = sesBolumu(name, s2, s2 + t2, 1f);
        korSesC.Clip = sesBolumu(name, s3, s3 + t3, 1f);
        korSesA.Pitch = korSesB.Pitch = korSesC.Pitch = pit;
    }

    /// <summary>The workshop's preview: the truck stops driving and horn <paramref name="kn"/> sounds for 0.7 s.</summary>
    public void KornaSesiSet(int kn)
    {
        aktif = false;
        if (korna)
            kornaStop();
        KornaSesiSec(kn);
        kornaStart();
        CancelInvoke(kornaStop);
        Invoke(kornaStop, 0.7f);
    }

    private void kornaCal()
    {
        bool pressed = qq.prsGor.Length > HornControl && qq.prsGor[HornControl] == 1;
        if (pressed && !korna)
            kornaStart();
        else if (!pressed && korna)
            kornaStop();
    }

    public void kornaStart()
    {
        korna = true;
        kornaDurumuGonder?.Invoke(true);
        korSesA?.Play();
        Invoke(ortaSes, kDelay);
    }

    private void ortaSes() => korSesB?.Play();

    public void kornaStop()
    {
        korna = false;
        kornaDurumuGonder?.Invoke(false);
        CancelInvoke(ortaSes);
        HornPieces.Release(korSesA, korSesB, korSesC);
    }
}
