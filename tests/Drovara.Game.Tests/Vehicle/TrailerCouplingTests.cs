/*
 * Exercises the life of a trailer on the truck: pick-up, towing, release and removal. Rig starts
 * the shared truck scene and gives the factory the template below; Behind makes a trailer from it
 * and stands it at the coupling spot. A test writes the trailer id to the board, calls Behind and
 * then DorseTut, so the trailer is in place before the truck is told to couple. Outcomes are read
 * from the board, the truck's joint and the trailer's body.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Core.Tasks;
using Drovara.Game.Vehicle;
using Drovara.Platform.Physics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.Vehicle;

public sealed class TrailerCouplingTests
{
    /// <summary>
    /// The box is 12 long, the same figure as dorseBoyu, so it reaches 6 either side of the
    /// trailer's origin. Behind repeats the 12 in its offset, so a new length has to be changed in
    /// all three places.
    /// </summary>
    private static readonly Template Trailer = new("test trailer", root =>
    {
        var n = root.AddComponent<DorseNitelikleri>();
        n.prefabKonumu = Vector3.Zero;
        n.dorseBoyu = 12f;
        n.aks = -4f;
        SceneObject box = root.Scene.CreateObject("DorseCollider", root);
        box.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 2.6f, 12f);
        SceneObject legs = root.Scene.CreateObject(DorseYapilandirIslet.LegsName, root);
        legs.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, 2f);
        n.lightStop = root.Scene.CreateObject(AraciYapilandirIslet.BrakeLightName, root);
    });

    private static (GameHost Host, qq Board, AraciYapilandirIslet Truck, AraclariYap Factory) Rig()
    {
        var host = TruckTestScene.Start(new TruckTestScene());
        qq board = TruckTestScene.Board(host);
        var factory = host.Scene.Find(qq.HostObjectName)!.GetComponent<AraclariYap>()!;
        factory.Dorseler.Add(Trailer);
        host.RunSeconds(1f);
        return (host, board, TruckTestScene.Truck(host), factory);
    }

    /// <summary>
    /// Stands the trailer 0.48 of its length behind the truck, 5.76 for a length of 12, measured
    /// along the truck's own forward axis and raised by 0.05. It takes over the truck's rotation,
    /// so the two start in line.
    /// </summary>
    private static SceneObject Behind(AraclariYap factory, AraciYapilandirIslet truck, int id)
    {
        SceneObject trailer = factory.DorseYapimiBaslat(id, 0)!;
        Transform t = truck.Transform;
        trailer.Transform.SetPositionAndRotation(t.Position - t.Forward * (0.48f * 12f) + new Vector3(0f, 0.05f, 0f), t.Rotation);
        return trailer;
    }

    [Theory]
    [InlineData(AraciYapilandirIslet.AssembledTrailer, 0, 16)]
    [InlineData(3, TaskNumbers.TrailerCoupled, 1)]
    public void A_station_pick_up_asks_for_the_loading_and_the_game_s_own_trailer_does_not(int id, int task, int truckState)
    {
        var (_, board, truck, factory) = Rig();
        board.drsId = id;
        SceneObject trailer = Behind(factory, truck, id);
        truck.DorseTut();
        Assert.Equal(task, board.gorNo);
        Assert.Equal(truckState, truck.dorseDr);
        Assert.Equal(AraciYapilandirIslet.CoupledTrailerName, trailer.Name);
        Assert.Equal(qq.NoTrailerWaiting, board.dorBagPos);
        Assert.Equal(12f, board.dorBoyu);
    }

    [Fact]
    public void A_coupled_trailer_is_held_still_for_eleven_steps_then_follows_the_truck_on_the_joint()
    {
        var (host, board, truck, factory) = Rig();
        board.drsId = AraciYapilandirIslet.AssembledTrailer;
        SceneObject trailer = Behind(factory, truck, board.drsId);
        var body = trailer.GetComponent<Rigidbody>()!;
        truck.DorseTut();
        // Eleven frames must leave the body kinematic and the twelfth must free it, so a hold that
        // is one frame shorter or longer fails here.
        host.RunFrames(11);
        Assert.True(body.IsKinematic);
        host.RunFrames(1);
        Assert.False(body.IsKinematic);

        board.start = TruckDrive.StartRequested;
        host.RunSeconds(3f);
        board.prsGor[1] = 1;
        board.prsGor[2] = 2;
        host.RunSeconds(15f);
        var joint = truck.GetComponent<ConfigurableJoint>()!;
        // Both anchors are turned into world space, so the gap shows how far the joint has been
        // pulled apart while the truck drew the trailer along.
        float gap = Vector3.Distance(truck.Transform.TransformPoint(joint.Anchor), trailer.Transform.TransformPoint(joint.ConnectedAnchor));
        Assert.True(board.hiz > 15f, $"{board.hiz} km/h");
        Assert.True(gap < 0.1f, $"the kingpin is {gap:0.00} from the fifth wheel");
        Assert.InRange(truck.Articulation, -3f, 3f);
        Assert.InRange(Vector3.Distance(trailer.Transform.Position, truck.Transform.Position), 5f, 7.5f);
    }

    [Fact]
    public void Release_parks_the_trailer_and_removal_destroys_it()
    {
        var (host, board, truck, factory) = Rig();
        board.drsId = AraciYapilandirIslet.AssembledTrailer;
        SceneObject trailer = Behind(factory, truck, board.drsId);
        truck.DorseTut();
        host.RunSeconds(1f);
        truck.DorseBirak();
        Assert.Equal(AraciYapilandirIslet.DeliveredTrailerName, trailer.Name);
        Assert.True(trailer.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Null(truck.Dorse);
        Assert.Null(truck.GetComponent<ConfigurableJoint>()!.ConnectedBody);

        // The first trailer was released above, which leaves the truck free for a second one; this
        // one is removed while still coupled.
        board.drsId = 4;
        SceneObject second = Behind(factory, truck, 4);
        truck.DorseTut();
        truck.DorseDestroy();
        host.RunFrames(1);
        Assert.True(second.IsDestroyed);
        Assert.Equal(0, truck.dorseDr);
    }
}
