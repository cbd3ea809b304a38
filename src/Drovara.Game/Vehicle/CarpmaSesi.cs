using Drovara.Game.Core;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;

namespace Drovara.Game.Vehicle;

/// <summary>
/// The one collision-sound object of the scene: it moves to the last contact and plays a random window of the long
/// collision recording for the kind of hit, and sounds the horn of a car that was hit. One sound per window: hits
/// while one plays are dropped, and the first five seconds of a scene are silent.
/// </summary>
public sealed class CarpmaSesi : Component
{
    public const string ObjectName = "CarpmaObjesi";
    public const float QuietStart = 5f;

    public AudioClip? carpmaSesleri;
    private AudioSource? carpmaSesi, crpKornasi;
    private int kts;
    private float sure = QuietStart;
    private qq? board;

    protected override void Awake()
    {
        carpmaSesi = Source();
        crpKornasi = Source();
    }

    protected override void Start()
    {
        board = qq.Of(Scene);
        carpmaSesleri ??= Scene.Resources.Load<AudioClip>(AraciYapilandirIslet.SoundFolder + "carpmaSesler");
        if (crpKornasi is not null)
            crpKornasi.Clip = Scene.Resources.Load<AudioClip>(AraciYapilandirIslet.SoundFolder + "korna11");
    }

    private AudioSource Source()
    {
        AudioSource s = SceneObject.AddComponent<AudioSource>();
        s.SpatialBlend = 1f;
        s.Loop = false;
        s.Rolloff = RolloffMode.Logarithmic;
        // A hit is heard from where it happened.
        s.Spread = 40f;
        s.MinDistance = 3f;
        s.MaxDistance = 50f;
        return s;
    }

    public override void FixedUpdate()
    {
        if (board is null)
            return;
        sure -= Time.FixedDeltaTime;
        if (sure > 0f || kts > 0)
            board.carpmaOldu = 0f;
        if (board.carpmaOldu < 1f)
            return;
        if (crpKornasi is not null)
            crpKornasi.Pitch = Random.Range(0.9f, 1.1f);
        float code = board.carpmaOldu;
        CrashKind kind = CrashWindows.KindOf(code);
        if (code > 300f)
        {
            kts = 1;
            Invoke(carpilanKornasiCal, 0.3f);
        }
        else if (code > 100f && code <= 200f)
        {
            Invoke(kornaBir, 0.2f);
            Invoke(kornaBir, 0.36f);
        }
        Play(kind);
        Transform.Position = board.carpPos;
        board.carpmaOldu = 0f;
    }

    private void Play(CrashKind kind)
    {
        if (carpmaSesleri is null || carpmaSesi is null)
            return;
        var windows = CrashWindows.Of(kind);
        var (start, length) = windows[Random.Range(0, windows.Length)];
        carpmaSesi.Clip = SoundWindow.Cut(carpmaSesleri, new SoundWindow(start, start + length), 1f, "crpSes");
        sure = length;
        carpmaSesi.Volume = 0.6f;
        carpmaSesi.Pitch = Random.Range(0.9f, 1.3f);
        carpmaSesi.Play();
    }

    private void kornaBir()
    {
        crpKornasi?.Stop();
        crpKornasi?.Play();
    }

    /// <summary>The hit car leans on its horn: seven blasts 0.16 s apart.</summary>
    private void carpilanKornasiCal()
    {
        kts++;
        kornaBir();
        if (kts <= 7)
            Invoke(carpilanKornasiCal, 0.16f);
        else
            kts = 0;
    }
}

public enum CrashKind { SideImpact, Barrier, FullCrash }

/// <summary>Which part of the collision recording a hit plays: windows as (start, length) in seconds.</summary>
public static class CrashWindows
{
    private static readonly (float, float)[] Side =
        [(0f, 1f), (3.92f, 2.02f), (5.94f, 1.17f), (10.33f, 1.14f), (12.92f, 1.39f), (16.5f, 3.34f), (23.3f, 1.49f), (30.56f, 2.07f)];

    private static readonly (float, float)[] Barrier =
    [
        (0f, 1f), (5.94f, 1.17f), (7.11f, 1.3f), (10.33f, 1.14f), (23.3f, 1.49f), (24.79f, 1.2f), (25.99f, 1.11f), (32.63f, 2.39f),
        (35.02f, 1.6f), (36.62f, 2.01f), (38.63f, 2.11f), (40.74f, 1.62f), (42.36f, 1.43f), (43.79f, 1.24f), (45.03f, 1.45f),
        (46.48f, 1.06f), (47.54f, 1.48f),
    ];

    private static readonly (float, float)[] Full = [(1.1f, 2.82f), (11.47f, 2.84f), (14.31f, 2.21f), (19.84f, 3.08f), (27.1f, 3.46f)];

    /// <summary>Above 300 the trailer hit a car, above 200 the trailer hit something, above 100 the truck hit a car.</summary>
    public static CrashKind KindOf(float code) => code switch
    {
        > 300f => CrashKind.SideImpact,
        > 200f => CrashKind.Barrier,
        > 100f => CrashKind.FullCrash,
        _ => CrashKind.Barrier,
    };

    public static (float Start, float Length)[] Of(CrashKind kind) => kind switch
    {
        CrashKind.SideImpact => Side,
        CrashKind.FullCrash => Full,
        _ => Barrier,
    };
}
