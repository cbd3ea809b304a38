using System.Numerics;
using Drovara.Game.World.Clock;
using Drovara.Game.World.Traffic;
using Drovara.Platform.Scene;

namespace Drovara.Game.World.Streaming;

// Traffic generation: cars are made at the ends of the built stretch at the density's rate, up to its cap.
public sealed partial class mapManager
{
    public const int MaxSpawnCandidates = 6;
    public static readonly Vector3 CarBirthPlace = new(0f, -30f, 0f);

    public GameTimeController? timeMan;

    private readonly (int Road, int Segment)[] _candidates = new (int, int)[MaxSpawnCandidates];
    private readonly List<SceneObject> _cars = [];
    private bool _missingTemplateLogged;

    /// <summary>Cars that left the road, by template, waiting to drive again: traffic comes and goes all the time, and a car made anew each time costs a whole tree of objects.</summary>
    private readonly Dictionary<Template, Stack<carIntelligence>> _parked = new(ReferenceEqualityComparer.Instance);

    private Action? _nextCar;

    /// <summary>Cars put on the road so far, made or sent out of the park.</summary>
    public int CarsSent { get; private set; }

    /// <summary>Cars parked for the next one of their template.</summary>
    public int ParkedCars
    {
        get
        {
            int n = 0;
            foreach (var stack in _parked.Values)
                n += stack.Count;
            return n;
        }
    }

    /// <summary>A car off the road: out of the scene's sight until a car of its template is wanted again.</summary>
    internal void Park(carIntelligence car, Template template)
    {
        if (!_parked.TryGetValue(template, out var stack))
            _parked[template] = stack = new Stack<carIntelligence>();
        car.SceneObject.SetActive(false);
        car.Transform.SetPositionAndRotation(CarBirthPlace, Quaternion.Identity);
        stack.Push(car);
    }

    public TrafficDensity Density => TrafficDensity.Of(trafikYogunlugu);

    /// <summary>Level 1..3; anything else is logged and taken as 2.</summary>
    public void trafikYogunluguAyarla(int level)
    {
        if (level is < TrafficDensity.Low or > TrafficDensity.High)
        {
            Console.Error.WriteLine($"traffic: density {level} is outside 1..3, using 2");
            level = TrafficDensity.Medium;
        }
        trafikYogunlugu = level;
    }

    public void activateCarGeneration() => arabaUret = true;

    /// <summary>Generation off (a multiplayer room): no new cars, and the live ones go.</summary>
    public void deactivateCarGeneration()
    {
        arabaUret = false;
        _cars.Clear();
        Scene.FindAllWithTag(WorldLayers.CarsTag, _cars);
        foreach (var o in _cars)
            o.GetComponent<carIntelligence>()?.aracSil();
    }

    public void decrementNumCars() => totalNumCars--;

    /// <summary>Makes a car when there is room for one, then calls itself again after x × 0.5 … x × 2 seconds.</summary>
    public void trafficController()
    {
        var density = Density;
        if (arabaUret && totalNumCars < density.MaxCars)
            generateNewCar();
        Invoke(_nextCar ??= trafficController, density.NextPeriod(Random.Value));
    }

    /// <summary>One car at a random end of the built stretch, on a random template, direction, speed and lane.</summary>
    public void generateNewCar()
    {
        if (oyunHaritasi is null || currentRoadID < 0 || currentRoadID >= oyunHaritasi.roadList.Length)
            return;
        int count = SpawnCandidates(endPoint1, 0);
        count = SpawnCandidates(endPoint2, count);
        if (count == 0 || carPrefabs.Count == 0)
            return;
        var (road, segment) = _candidates[Random.Range(0, count)];
        var template = carPrefabs[Random.Range(0, carPrefabs.Count)];
        if (template is null)
        {
            if (!_missingTemplateLogged)
                Console.Error.WriteLine("traffic: a car template is missing; that pick makes no car");
            _missingTemplateLogged = true;
            return;
        }
        CarsSent++;
        int yon = Random.Value < 0.5f ? -1 : 1;
        float speed = Random.Range(16f, 33f), lane = Random.Value < 0.5f ? 1f : 2f;
        totalNumCars++;
        if (TakeParked(template) is { } again)
        {
            again.initCarPos(road, segment, yon, speed, lane);
            again.SceneObject.SetActive(true);
            // One made ready at load starts by itself, as a new car does.
            if (again.HasBegun)
                again.Drive();
            return;
        }
        MakeCar(template).initCarPos(road, segment, yon, speed, lane);
    }

    private carIntelligence MakeCar(Template template)
    {
        var car = template.Instantiate(Scene, CarBirthPlace, Quaternion.Identity);
        var ai = car.GetComponent<carIntelligence>() ?? car.AddComponent<carIntelligence>();
        ai.Template = template;
        car.Tag = WorldLayers.CarsTag;
        return ai;
    }

    /// <summary>A parked car of the template, else of the next template that has one, else null.</summary>
    private carIntelligence? TakeParked(Template template)
    {
        if (_parked.TryGetValue(template, out var own) && own.Count > 0)
            return own.Pop();
        int at = carPrefabs.IndexOf(template);
        for (int i = 1; i < carPrefabs.Count; i++)
        {
            if (carPrefabs[(at + i) % carPrefabs.Count] is { } other && _parked.TryGetValue(other, out var stack) && stack.Count > 0)
                return stack.Pop();
        }
        return null;
    }

    /// <summary>
    /// Makes the density's cap of cars at load, every template in turn, and parks them: driving then never builds a
    /// car, it only sends a parked one out.
    /// </summary>
    public void PrepareCars()
    {
        int want = Density.MaxCars - totalNumCars - ParkedCars;
        // Every car on the road listens for the world's shifts: the list grows to the cap here, not while driving.
        _shiftListeners.EnsureCapacity(_shiftListeners.Count + Math.Max(want, 0) + 1);
        for (int i = 0, k = 0; i < want && carPrefabs.Count > 0; k++)
        {
            if (k >= want * 2)
                break;
            if (carPrefabs[k % carPrefabs.Count] is not { } template)
                continue;
            var ai = MakeCar(template);
            ai.PrepareForRoad();
            Park(ai, template);
            i++;
        }
    }

    /// <summary>Where a car may start near end point e: on the current road in the open, else on the node's other roads.</summary>
    private int SpawnCandidates(int e, int count)
    {
        var map = oyunHaritasi!;
        var road = map.roadList[currentRoadID];
        int n = road.pos.Length, k = kavsagaBagliParcaSayisi;
        if (k < e && e < n - 1 - k)
        {
            if (count < MaxSpawnCandidates)
                _candidates[count++] = (currentRoadID, e);
            return count;
        }
        int nodeNo = e < k + 1 ? road.endNode1 : road.endNode2;
        if (nodeNo < 0 || nodeNo >= map.nodeList.Length)
            return count;
        var node = map.nodeList[nodeNo];
        for (int row = 0; row < node.ConnectionCount && count < MaxSpawnCandidates; row++)
        {
            int r = node.RoadAt(row);
            if (r == currentRoadID || r < 0 || r >= map.roadList.Length)
                continue;
            var other = map.roadList[r];
            // The last of the K segments built with the intersection: one further out is not built, and a car
            // put there finds no road under its first waypoint and goes at once.
            _candidates[count++] = (r, other.endNode1 == nodeNo ? k : other.pos.Length - 1 - k);
        }
        return count;
    }
}
