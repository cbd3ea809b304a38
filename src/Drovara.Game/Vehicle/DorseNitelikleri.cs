using System.Numerics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Vehicle;

/// <summary>The model record of a semi-trailer, on its template's root: wheels, length, cargo and its lamps.</summary>
public sealed class DorseNitelikleri : Component
{
    public Vector3 prefabKonumu = new(0f, 0.2f, 0.2f);
    public int tekerID;
    /// <summary>Half track of the trailer wheels, metres.</summary>
    public float genislik = 1.1f;
    /// <summary>Middle trailer axle, metres.</summary>
    public float aks = -8f;
    /// <summary>Spacing of the three axles, metres.</summary>
    public float tekerAralik = 1.5f;
    public float yayBoyu = 0.2f;
    public float tekerRadius = 0.55f;
    /// <summary>Trailer length, metres.</summary>
    public float dorseBoyu = 9f;
    /// <summary>Cargo carried, tonnes.</summary>
    public int yukTonaji = 20;
    /// <summary>Cargo name in Turkish, English, Portuguese, Russian and German.</summary>
    public string yukIsmi = "", yukIsmiIng = "", yukIsmiBR = "", yukIsmiRU = "", yukIsmiDE = "";
    public SceneObject? lightStop, lightReverse, lightSinyalSag, lightSinyalSol, lightFar;

    /// <summary>Every lamp starts off.</summary>
    protected override void Start()
    {
        foreach (SceneObject? lamp in new[] { lightStop, lightReverse, lightSinyalSag, lightSinyalSol, lightFar })
            lamp?.SetActive(false);
    }
}
