using System.Numerics;
using Drovara.Game.Core;

namespace Drovara.Game.Missions.Cargo;

/// <summary>The cargo as the rest of the game reads it.</summary>
public interface ICargo
{
    /// <summary>Cargo kind of the load (its side-panel picture; 0 for a single-cargo trailer); −1 without cargo (<c>yukNo</c>).</summary>
    int Kind { get; }

    bool Carrying { get; }

    /// <summary>Trailer type of the load, or of the offer being looked at (<c>drsTipId</c>).</summary>
    int TrailerType { get; }

    /// <summary>Station the cargo was, or will be, loaded at (<c>yklNo</c>).</summary>
    int Loading { get; }

    /// <summary>Target station (<c>tesNo</c>).</summary>
    int Target { get; }

    /// <summary>Map positions of the two stations (<c>yklPos</c>, <c>tesPos</c>), map units.</summary>
    Vector2 LoadingPos { get; }
    Vector2 TargetPos { get; }

    /// <summary>Names of the two stations (<c>yuklemeYeri</c>, <c>teslimYerim</c>).</summary>
    string LoadingName { get; }
    string TargetName { get; }

    /// <summary>Cargo name in the interface language (<c>yukAdi</c>) and mass in tonnes (<c>yukTon</c>).</summary>
    string Name { get; }
    int Tonnes { get; }

    /// <summary>Route length from loading to target, km (<c>yukMesKm</c>).</summary>
    int RouteKm { get; }

    /// <summary>Freight the delivery pays, money units (<c>navlun</c>).</summary>
    int Freight { get; }

    /// <summary>Distance to the target, km; <see cref="CargoLoad.NoTargetKm"/> without cargo (<c>msf</c>).</summary>
    float KmLeft { get; }
}

/// <summary>
/// The loaded cargo, its two stations and its freight: one owner for all of it. The game flow decides when
/// (coupling, delivery, cancelling) and saves the records; navigation sets a route's stations through
/// <see cref="SetStations"/>.
/// </summary>
public sealed class CargoLoad : ICargo
{
    /// <summary>Distance to the target reported without cargo, km.</summary>
    public const float NoTargetKm = 10f;

    public int Kind { get; private set; } = -1;
    public bool Carrying => Kind >= 0;
    public int TrailerType { get; private set; }
    public int Loading { get; private set; }
    public int Target { get; private set; }
    public Vector2 LoadingPos { get; private set; }
    public Vector2 TargetPos { get; private set; }
    public string LoadingName { get; private set; } = "";
    public string TargetName { get; private set; } = "";
    public string Name { get; private set; } = "";
    public int Tonnes { get; private set; }
    public int RouteKm { get; private set; }
    public int Freight { get; private set; }
    public float KmLeft { get; private set; } = NoTargetKm;
    /// <summary>
    /// The length the progress bar measures against: the route's km, or the most km left measured since the cargo
    /// was taken when the way the truck can go is longer (a yard that opens away from the target).
    /// </summary>
    public float JourneyKm => Math.Max(RouteKm, _mostKmLeft);
    private float _mostKmLeft;

    /// <summary>How much of the journey is behind the truck, 0..1.</summary>
    public float Progress => JourneyKm > 0f ? Math.Clamp((JourneyKm - KmLeft) / JourneyKm, 0f, 1f) : 0f;

    /// <summary>What the save holds at the start of a visit.</summary>
    public void Restore(SavedCargo saved)
    {
        Kind = saved.CargoKind;
        if (!saved.HasCargo)
            return;
        TrailerType = saved.TrailerType;
        Loading = saved.LoadingStation;
        Target = saved.TargetStation;
    }

    /// <summary>The trailer type of the offer being looked at, or of the trailer just coupled.</summary>
    public void ShowTrailer(int trailerType) => TrailerType = trailerType;

    /// <summary>The chosen trailer is coupled: its cargo, bound for <paramref name="target"/>, is the load.</summary>
    public void Take(int kind, int target)
    {
        Kind = Math.Max(kind, 0);
        Target = target;
        _mostKmLeft = 0f;
    }

    /// <summary>Delivered: no load, and the target is where the next cargo is loaded.</summary>
    public void Deliver()
    {
        Kind = -1;
        Loading = Target;
        KmLeft = NoTargetKm;
    }

    /// <summary>Cancelled: no load, nothing left to drive.</summary>
    public void Cancel() => KmLeft = NoTargetKm;

    /// <summary>The trailer is gone (cancelled or given up).</summary>
    public void Drop() => Kind = -1;

    /// <summary>The truck came to the yard of <paramref name="station"/>: the next cargo is loaded there.</summary>
    public void LoadAt(int station) => Loading = station;

    /// <summary>A route's two stations (the navigation's random route, or the reversed one).</summary>
    public void SetStations(int loading, int target)
    {
        Loading = loading;
        Target = target;
    }

    public void LoadingPlace(string name, Vector2 position)
    {
        LoadingName = name;
        LoadingPos = position;
    }

    public void TargetPlace(string name, Vector2 position)
    {
        TargetName = name;
        TargetPos = position;
    }

    public void Describe(string name, int tonnes)
    {
        Name = name;
        Tonnes = tonnes;
    }

    public void Measure(int routeKm) => RouteKm = routeKm;

    public void Price(int freight) => Freight = freight;

    public void Distance(float km)
    {
        KmLeft = km;
        _mostKmLeft = Math.Max(_mostKmLeft, km);
    }
}
