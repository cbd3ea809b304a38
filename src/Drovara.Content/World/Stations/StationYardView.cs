/*
 * Sets up a viewing scene around yard variant 0. Build lays the ground, creates the trailer
 * factory, instantiates the yard and moves trailers into its slots, then lights up the delivery
 * slot, names the station and aims the camera. The view string decides both which trailers appear
 * and where the camera stands, so those two choices must agree.
 */
using System.Numerics;
using Drovara.Content.Kit;
using Drovara.Content.Textures;
using Drovara.Content.Vehicles;
using Drovara.Content.Vehicles.Trailers;
using Drovara.Game.Core;
using Drovara.Game.Missions;
using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.World.Stations;

/// <summary>
/// A loading-station yard on flat grass with one trailer of every type in its slots, for looking at them: the
/// yard ("station"), or a close view of trailer type n ("trailer-n"); the delivery slot is green.
/// </summary>
public sealed class StationYardView(string view) : SceneDefinition
{
    public static readonly string[] Views =
        ["station", .. Enumerable.Range(0, TrailerCatalog.Looks.Count).Select(i => "trailer-" + i)];

    public override string Name => "station yard";

    public static SceneCatalog Catalog(string view) => new SceneCatalog().Add(0, new StationYardView(view));

    public override void Build(SceneGraph scene)
    {
        var camera = ViewStage.Set(scene, 50f);

        var grass = new MeshBuilder();
        // The grass surface lies at −0.8 + 0.5 = −0.3, below the pad's top at 0, so it cannot
        // cover the concrete.
        Primitives.Box(new Vector3(800f, 1f, 800f), new Vector3(0f, -0.8f, 0f), 0f, grass);
        var ground = scene.CreateObject("Ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = grass.Build("yard ground");
        r.Material = new Material("yard grass") { Texture = TerrainMaterial.Make().Grass, TextureScale = new Vector2(1f / 20f, 1f / 20f) };

        var flow = scene.CreateObject(qq.HostObjectName);
        flow.AddComponent<qq>();
        var factory = flow.AddComponent(VehicleLists.Factory());

        SceneObject yard = StationYards.Make(0).Instantiate(scene, Vector3.Zero, Quaternion.Identity);
        SceneObject slots = yard.FindDescendant(MenuYonet.SlotsName)!;
        // Counted before trailers join the same parent, so n is the number of slots: seven for
        // variant 0.
        int n = slots.Transform.ChildCount;
        // "trailer-3" gives 3; "station", or a suffix that is not a number, gives −1, which lets
        // every type through.
        int only = view.StartsWith("trailer-", StringComparison.Ordinal) && int.TryParse(view.AsSpan(8), out int v) ? v : -1;
        for (int type = 0; type < TrailerCatalog.Looks.Count && type < n; type++)
        {
            if (only >= 0 && type != only)
                continue;
            SceneObject? trailer = factory.DorseYapimiBaslat(type, type);
            if (trailer is null)
                continue;
            // A single trailer takes slot 3, the middle of seven, because the close camera aims
            // there.
            Transform slot = slots.Transform.GetChild(only >= 0 ? 3 : type);
            // Wraps the type into the kinds on offer: type 5 with 3 kinds gives 2. Max avoids a
            // division by zero when there are none.
            trailer.GetComponentInChildren<ReklamSecici>(includeInactive: true)?.yukCesidiSec(type % Math.Max(1, TrailerCatalog.Looks[type].Kinds.Count));
            // Parent first: the slot's local pose holds only for a child of the same parent.
            trailer.Transform.SetParent(slots.Transform, worldPositionStays: false);
            trailer.Transform.LocalRotation = slot.LocalRotation;
            trailer.Transform.LocalPosition = slot.LocalPosition + new Vector3(0f, MenuYonet.SlotLift, 0f);
        }
        Transform green = slots.Transform.GetChild(n - 1);
        green.SceneObject.FindDescendant(MenuYonet.DeliveryAreaName)?.SetActive(true);
        if (yard.FindDescendant(MenuYonet.StationNameBoardName)?.GetComponent<TextMesh>() is { } board)
            board.Text = "Gökçeyazı";

        Vector3 eye, look;
        if (only >= 0 && only < TrailerCatalog.Looks.Count)
        {
            // Slot 3 stands at (12, 0.6, 0), so a trailer of length 10 puts the eye at (3, 5.1,
            // −9).
            Vector3 at = slots.Transform.GetChild(3).Position;
            float length = TrailerCatalog.Looks[only].Length;
            // From the open yard, three-quarters from the front-left, a little above eye height.
            eye = at + new Vector3(-length * 0.9f, 4.5f, -9f);
            look = at + new Vector3(0f, 1.6f, 0f);
        }
        else
        {
            eye = new Vector3(-48f, 24f, -40f);
            look = new Vector3(6f, 0f, 4f);
        }
        // The position must be set before LookAt, which works out the aim from it.
        camera.Transform.Position = eye;
        camera.Transform.LookAt(look);
    }
}
