using System.Numerics;
using Drovara.Game.Navigation;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// The station pin of the corner map: a green head on a pole standing on a station's yard, with the station's name.
// At the far view's scale a yard is a few pixels under the truck's own arrow; the pin stands clear of it.
public sealed partial class MenuYonet
{
    public const string StationPinName = "IstasyonIgnesi";
    /// <summary>The pole's height and the head's size, in the navigation scene's units: the camera stands as far off in both views.</summary>
    public const float StationPinHeight = 20f, StationPinHead = 7f;
    public static readonly Color StationPinColour = new(0.1f, 1f, 0.3f, 1f);

    private void istasyonIgnesiHazirla()
    {
        SceneObject pin = Scene.CreateObject(StationPinName, cornerNav.nvObjeler!.Transform);
        pin.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
        var head = new Material("igneBas") { Color = StationPinColour, Lit = false };
        var pole = new Material("igneDirek") { Color = new Color(0.95f, 0.97f, 1f, 1f), Lit = false };
        float top = StationPinHeight - StationPinHead / 2f;
        IgneParcasi(pin, "Direk", pole, new Vector3(0f, top / 2f, 0f), new Vector3(1.4f, top, 1.4f));
        IgneParcasi(pin, "Bas", head, new Vector3(0f, StationPinHeight, 0f), new Vector3(StationPinHead, StationPinHead, StationPinHead))
            .Transform.LocalRotation = Deg.Euler(0f, 45f, 0f);
        SceneObject text = Scene.CreateObject("Yazi", pin.Transform);
        text.Layer = NavigationLayer;
        text.Transform.LocalPosition = new Vector3(StationPinHead * 0.8f, StationPinHeight, 0f);
        TextMesh name = text.AddComponent<TextMesh>();
        name.FontSize = 110f;
        name.Anchor = TextAnchor.MiddleLeft;
        name.FaceCamera = true;
        name.Color = new Color(0.85f, 1f, 0.85f, 1f);
        cornerNav.istIgne = pin;
        cornerNav.istIgneYazisi = name;
        pin.SetActive(false);
    }

    private SceneObject IgneParcasi(SceneObject pin, string name, Material material, Vector3 at, Vector3 size)
    {
        SceneObject part = Scene.CreateObject(name, pin.Transform);
        part.Layer = NavigationLayer;
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = cornerNav.nvKup ??= NavigationShapes.Cube();
        r.Material = material;
        return part;
    }

    /// <summary>
    /// At each rebuild and each periodic check: the pin on the station <see cref="StationPin"/> chooses, hidden when
    /// there is none; a change asks the corner picture to be drawn again.
    /// </summary>
    private void istasyonIgnesiGoster()
    {
        if (cornerNav.istIgne is not { } pin)
            return;
        int station = StationPin.Choose(KamyonHaritada(), load.Kind >= 0 ? load.Target : -1, istasyonlar, rota);
        if (station < 0)
        {
            if (pin.ActiveSelf)
            {
                pin.SetActive(false);
                cornerNav.nvYenidenCiz = true;
            }
            cornerNav.igneIstasyon = -1;
            return;
        }
        Vector2 p = (cornerNav.ofSetM + istasyonlar.Position(station, rota)) * cornerNav.nvOlcek;
        var at = new Vector3(p.X, 0f, p.Y);
        if (pin.ActiveSelf && station == cornerNav.igneIstasyon && Vector3.DistanceSquared(at, pin.Transform.LocalPosition) < 0.0001f)
            return;
        if (station != cornerNav.igneIstasyon && cornerNav.istIgneYazisi is { } name)
            name.Text = istasyonlar.Name(station);
        cornerNav.igneIstasyon = station;
        pin.Transform.LocalPosition = at;
        pin.SetActive(true);
        cornerNav.nvYenidenCiz = true;
    }

    /// <summary>Each step: the pin turns with the map's camera, so its name stays on the head's right.</summary>
    private void istasyonIgnesiCevir()
    {
        if (cornerNav.istIgne is { ActiveSelf: true } pin)
            pin.Transform.LocalRotation = Deg.Euler(0f, cornerNav.nvYon, 0f);
    }
}
