using System.Numerics;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Vehicle;

/// <summary>
/// The vehicle factory on "AracOrganize": turns a model number into the player's drivable truck or a display truck,
/// from the template lists the scene fills in.
/// </summary>
public sealed class AraclariYap : Component
{
    public const string TruckPrefix = "Cekici";
    public const string DisplayPrefix = "GalCekici";
    public const string TrailerPrefix = "Dorse";
    public const string StreamPointName = "car";
    public const string CarsTag = "Cars";
    public const string FarLightName = "LightFar", SpotLightName = "Spot Light";
    public const string SignalRightName = "LightSinyalSag", SignalLeftName = "LightSinyalSol";

    /// <summary>Tractor templates by model number.</summary>
    public List<Template> Araclar = [];
    /// <summary>Wheel templates, by the models' wheel indices.</summary>
    public List<Template> Tekerler = [];
    /// <summary>Trailer templates by trailer type.</summary>
    public List<Template> Dorseler = [];
    /// <summary>Side-panel pictures of each trailer type's cargo picker (0 for a single-cargo trailer), by trailer type.</summary>
    public List<int> DorseReklamSayilari = [];

    /// <summary>Builds the player's truck of model <paramref name="cn"/> at the stream point, painted <paramref name="renkNo"/>.</summary>
    public SceneObject? CekiciYapimiBaslat(int cn, int renkNo, int cId)
    {
        if (cn < 0 || cn >= Araclar.Count)
            return null;
        SceneObject truck = Scene.CreateObject(TruckPrefix + cn);
        truck.Tag = CarsTag;
        truck.AddComponent<Rigidbody>();
        KamyonNitelikleri? model = Govde(truck, cn);
        model?.renkSec(renkNo);
        Parca(truck, cn, model, true);

        SceneObject? target = Scene.Find(AraciYapilandirIslet.CameraTargetName);
        if (target is not null)
        {
            target.Tag = "Untagged";
            target.Transform.SetParent(truck.Transform, worldPositionStays: false);
            target.Transform.LocalPosition = model?.camPos ?? Vector3.Zero;
            target.Transform.LocalRotation = Quaternion.Identity;
        }

        SceneObject? car = Scene.Find(StreamPointName);
        if (car is not null)
        {
            Vector3 spawn = car.Transform.Position + new Vector3(0f, 0.8f, 0f);
            truck.Transform.SetPositionAndRotation(spawn, car.Transform.Rotation);
            if (target is not null)
            {
                car.Transform.SetParent(target.Transform, worldPositionStays: false);
                car.Transform.LocalPosition = Vector3.Zero;
            }
            if (Scene.FindWithTag(Platform.Rendering.Camera.MainCameraTag) is { } camera)
                camera.Transform.Position = spawn;
        }
        return truck;
    }

    /// <summary>Builds a display truck for the showroom or the workshop: kinematic, no drive.</summary>
    public SceneObject? GaleriCekicisiYap(int cn, int renkNo, int cId)
    {
        if (cn < 0 || cn >= Araclar.Count)
            return null;
        SceneObject truck = Scene.CreateObject(DisplayPrefix + cn);
        truck.AddComponent<Rigidbody>().IsKinematic = true;
        KamyonNitelikleri? model = Govde(truck, cn);
        SceneObject body = truck.Transform.GetChild(0).SceneObject;
        if (body.FindDescendant(FarLightName) is { } far)
        {
            if (renkNo >= 0)
                far.FindDescendant(SpotLightName)?.SetActive(false);
            else
                far.SetActive(false);
        }
        body.FindDescendant(SignalRightName)?.SetActive(false);
        body.FindDescendant(SignalLeftName)?.SetActive(false);
        model?.renkSec(renkNo);
        Parca(truck, cn, model, false);
        return truck;
    }

    /// <summary>
    /// Builds the trailer object "Dorse" + <paramref name="id"/> from template <paramref name="tipID"/>, with its
    /// trailer component and wheels; it stands kinematic until a truck couples it.
    /// </summary>
    public SceneObject? DorseYapimiBaslat(int id, int tipID)
    {
        if (tipID < 0 || tipID >= Dorseler.Count)
            return null;
        SceneObject trailer = Scene.CreateObject(TrailerPrefix + id);
        trailer.AddComponent<Rigidbody>();
        SceneObject body = Dorseler[tipID].Instantiate(Scene, Vector3.Zero, Quaternion.Identity, trailer.Transform);
        DorseNitelikleri? model = body.GetComponent<DorseNitelikleri>();
        body.Transform.LocalPosition = model?.prefabKonumu ?? Vector3.Zero;
        var islet = trailer.AddComponent<DorseYapilandirIslet>();
        islet.arcTekeri = At(Tekerler, model?.tekerID ?? 0);
        islet.Kur();
        return trailer;
    }

    /// <summary>Has no effect.</summary>
    public void DumanEkle(int n) { }

    /// <summary>The template instance under the truck root, at the model's offset and with its own price.</summary>
    private KamyonNitelikleri? Govde(SceneObject truck, int cn)
    {
        SceneObject body = Araclar[cn].Instantiate(Scene, Vector3.Zero, Quaternion.Identity, truck.Transform);
        KamyonNitelikleri? model = body.GetComponent<KamyonNitelikleri>();
        body.Transform.LocalPosition = model?.prefabKonumu ?? Vector3.Zero;
        model?.FiyatOynat();
        return model;
    }

    private void Parca(SceneObject truck, int cn, KamyonNitelikleri? model, bool aktif)
    {
        var islet = truck.AddComponent<AraciYapilandirIslet>();
        islet.aktif = aktif;
        islet.cekiciNo = cn;
        islet.tekerOn = At(Tekerler, model?.tekOnID ?? 0);
        islet.tekerArka = At(Tekerler, model?.tekArkaID ?? 1);
    }

    private static Template? At(List<Template> list, int i) => i >= 0 && i < list.Count ? list[i] : null;
}
