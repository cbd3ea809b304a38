using System.Numerics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Vehicle;

/// <summary>
/// The model record of a tractor unit, on its template's root: dimensions, wheels, gauges, sound, tank, price,
/// power, make and model, and the paint. Every template sets its own values.
/// </summary>
public sealed class KamyonNitelikleri : Component
{
    /// <summary>Body parts whose colour is the paint.</summary>
    public List<SceneObject> colorChangingParts = [];
    /// <summary>Paint colours offered; index = colour number.</summary>
    public List<Color> colorArray = [];
    private int renkID;

    public Vector3 prefabKonumu = new(0f, 0.2f, 0.2f);
    /// <summary>Wheels drawn: 4 or 6.</summary>
    public int tekerSayisi = 4;
    public int tekerPlani = 2;
    public int tekOnID;
    public int tekArkaID = 1;
    /// <summary>Half track, metres.</summary>
    public float genislik = 1.1f;
    /// <summary>Front axle at +aks, first rear axle at −aks, metres.</summary>
    public float aks = 1.76f;
    /// <summary>Third axle position (six-wheel models).</summary>
    public float aks3 = 0.8f;
    public float kingMesafesi = 1.5f;
    /// <summary>Wheel radius, metres.</summary>
    public float yariCap = 0.5035f;
    public float GostergeYakitMax = 55f;
    public float GostergeDevirUcbin = 55f;
    public float GostergeHizYuz = 55f;
    /// <summary>Engine sound 1..14.</summary>
    public int sesClipNo = 1;
    /// <summary>Driver's eye point in truck coordinates.</summary>
    public Vector3 camPos = new(-0.6f, 1.66f, 1.93f);
    /// <summary>Tank, litres.</summary>
    public int yakitDepo = 300;
    public int aracFiyati = 100000;
    /// <summary>Engine power number: top speed and pull.</summary>
    public int aracGucu = 600;
    public string marka = "";
    public string model = "";

    private bool priced;

    /// <summary>Each instance shows a slightly different price: ±5 %, in whole thousands.</summary>
    protected override void Start() => FiyatOynat();

    /// <summary>Applies the price jitter once (also called by the factory before the first frame).</summary>
    public void FiyatOynat()
    {
        if (priced)
            return;
        priced = true;
        aracFiyati = (int)(aracFiyati * Random.Range(0.95f, 1.05f)) / 1000 * 1000;
    }

    /// <summary>Paints colour <paramref name="renkNo"/> (−1 random, others clamped); returns the colour applied.</summary>
    public int renkSec(int renkNo)
    {
        if (colorArray.Count == 0)
            return 0;
        if (renkNo == -1)
            return randomRenkSec();
        renkID = Math.Clamp(renkNo, 0, colorArray.Count - 1);
        Color c = colorArray[renkID];
        foreach (SceneObject part in colorChangingParts)
        {
            if (part.GetComponent<MeshRenderer>() is not { } renderer)
                continue;
            // Each truck gets its own paint, even where the templates share one material.
            if (!ownPaint)
                renderer.Material = renderer.Material is null ? new Material() : new Material(renderer.Material);
            renderer.Material!.Color = c;
        }
        ownPaint = true;
        return renkID;
    }

    private bool ownPaint;

    public int randomRenkSec() => renkSec(Random.Range(0, colorArray.Count));

    public int renkOku() => renkID;
}
