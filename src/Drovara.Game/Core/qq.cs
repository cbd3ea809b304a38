using System.Numerics;
using Drovara.Platform.Scene;

#pragma warning disable CS8981 // the blackboard keeps the game's own short lower-case name

namespace Drovara.Game.Core;

/// <summary>
/// The per-scene blackboard on "AracOrganize": the task mailbox, the physics-step counter, the screen number and
/// what the truck reports each step. Plain public fields; its only behaviour is counting physics steps.
/// </summary>
public sealed class qq : Component
{
    /// <summary>Name of the scene object that carries the blackboard, the game flow and the vehicle factory.</summary>
    public const string HostObjectName = "AracOrganize";

    /// <summary>Where no detached trailer waits: far above the world, so nothing is ever near it.</summary>
    public static readonly Vector3 NoTrailerWaiting = new(0, 2000, 0);

    private int gorev;
    private readonly Queue<int> bekleyenler = new();
    private int dagitim;
    // Each task put in hand gets a new number; the number seen at the last step tells a task nobody took.
    private int gorevSirasi, gorulenSira;

    /// <summary>
    /// The interface task in hand; 0 = none. A task posted while another is in hand waits in line and comes up at a
    /// later physics step, so two posts in one step both run, in order. Inside a dispatch (<see cref="DagitimBasla"/>)
    /// a write replaces the task in hand: that is how a handler hands over to the next one (say, to the camera). A
    /// task that a whole step left untaken (a camera task with no camera) gives way to the next.
    /// </summary>
    public int gorNo
    {
        get => gorev;
        set
        {
            if (value == 0 || dagitim > 0 || gorev == 0 && bekleyenler.Count == 0 || Bayat)
                Ele(value);
            else
                bekleyenler.Enqueue(value);
        }
    }

    private bool Bayat => gorev != 0 && gorevSirasi == gorulenSira;

    private void Ele(int task)
    {
        gorev = task;
        gorevSirasi++;
    }

    /// <summary>Tasks waiting behind the one in hand.</summary>
    public int BekleyenGorev => bekleyenler.Count;

    /// <summary>A dispatcher starts handling the task in hand; writes until <see cref="DagitimBitir"/> replace it.</summary>
    public void DagitimBasla() => dagitim++;

    public void DagitimBitir() => dagitim = Math.Max(0, dagitim - 1);

    /// <summary>At each step: with nothing in hand, or a task a whole step left untaken, the next in line comes up.</summary>
    public void SonrakiGorev()
    {
        if ((gorev == 0 || Bayat) && bekleyenler.Count > 0)
            Ele(bekleyenler.Dequeue());
        gorulenSira = gorevSirasi;
    }
    /// <summary>Physics steps counted; the periodic work keys off its remainders.</summary>
    public int syc;
    /// <summary>Model number of the player's tractor unit.</summary>
    public int arac;
    /// <summary>Screen in front: 0 entry menu, 1 intro, 2 maker's series, 10 driving scene starting, 11 big map, 12 driving, 13 cargo choice, 18 showroom, 19 workshop.</summary>
    public int ekrNo = MenuYonet.EkrBaslangic;
    /// <summary>Camera mode 1..5.</summary>
    public int camModu = 2;
    /// <summary>Trailer model to couple next; 110 once a trailer has been added to the truck.</summary>
    public int drsId;
    /// <summary>Fuel station: 0 no panel, 2 panel open, 1 paid while the panel is still open.</summary>
    public int petrol;
    /// <summary>Engine: 0 off, 1 start requested, 2 cranking, 3 running, 4 stop requested, 5 stopping.</summary>
    public int start;
    /// <summary>Gearbox: 0 automatic, 1 manual.</summary>
    public int vtsManuel;
    /// <summary>Retarder level.</summary>
    public int rtd;
    /// <summary>Screen y of the pointer on the retarder lever; 0 when untouched.</summary>
    public int pointY;
    /// <summary>Coupling point of a detached trailer waiting to be coupled, world units.</summary>
    public Vector3 dorBagPos;
    /// <summary>Last collision contact of truck or trailer, world units.</summary>
    public Vector3 carpPos;
    /// <summary>Exhaust smoke strength.</summary>
    public float dmn;
    /// <summary>Signed truck speed, km/h.</summary>
    public float hiz;
    /// <summary>The truck's tank; its only writer.</summary>
    public Missions.Fuel.FuelTank Tank { get; } = new();
    /// <summary>Fuel in the tank, litres.</summary>
    public float yakit => Tank.Litres;
    /// <summary>Length of the coupled trailer.</summary>
    public float dorBoyu;
    /// <summary>Master sound level 0.2..1.0.</summary>
    public float sesSev = 1f;
    /// <summary>Strength of the last collision, consumed by the collision sound.</summary>
    public float carpmaOldu;
    /// <summary>Touch controls; false means the keyboard developer controls.</summary>
    public bool telefon;
    /// <summary>Dragging on the screen turns the camera.</summary>
    public bool camTac;
    /// <summary>Hand brake engaged.</summary>
    public bool elFreni;
    /// <summary>Name of the button highlighted as selection of the second kind.</summary>
    public string secBut2 = "";
    /// <summary>Steering axis −1..+1.</summary>
    public float cr2;
    /// <summary>Developer camera setting.</summary>
    public int cr8;
    /// <summary>Pedals as the drivetrain sees them: 1 accelerating, −1 braking, 0 neither.</summary>
    public int gaz;
    /// <summary>Current gear, 1 = first.</summary>
    public int vts = 1;
    /// <summary>Hard collisions counted towards a breakdown (above 10).</summary>
    public int carpmaSay = 6;
    /// <summary>Hold state of truck and trailer bodies.</summary>
    public int park = 3;
    /// <summary>Press state of the hold-type controls by control number (slot 0 unused): 1 pressed, 2 released, 0 never touched.</summary>
    public int[] prsGor = [];
    /// <summary>How far the accelerator and the brake are pressed while held, 0..1: a pad's trigger; keys and touch give 1.</summary>
    public float gazMiktari = 1f, frenMiktari = 1f;
    /// <summary>Drive direction: 1 forward, −1 reverse.</summary>
    public int vitesYonu = 1;
    /// <summary>Mass of the current cargo, kilograms.</summary>
    public int yukKg;
    /// <summary>Damage charged against the current cargo, money units.</summary>
    public int hasar;

    // Red lights (World/Lights): the junction sensors count the player's runs through red and call the fine routine.
    /// <summary>Red lights run this scene.</summary>
    public int kirmiziIsikIhlali;
    /// <summary>Scene time of the last red light run, −1 before the first.</summary>
    public float sonIhlalZamani = -1f;
    /// <summary>The intersection of the last red light run ("Kavsak" + node).</summary>
    public string sonIhlalYeri = "";
    /// <summary>Set by the fines: called once per red light run.</summary>
    public Action? kirmiziIsikIhlaliOldu;

    /// <summary>The blackboard of the scene, or null when the scene has none.</summary>
    public static qq? Of(Scene scene) => scene.Find(HostObjectName)?.GetComponent<qq>();

    protected override void Awake()
    {
        prsGor = new int[8];
        dorBagPos = NoTrailerWaiting;
        if (Scene.BuildIndex == 0)
            ekrNo = MenuYonet.EkrGiris;
    }

    public override void FixedUpdate()
    {
        syc++;
        SonrakiGorev();
    }
}
