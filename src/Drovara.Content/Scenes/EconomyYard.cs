using System.Numerics;
using Drovara.Content.Vehicles;
using Drovara.Content.World.Roadside;
using Drovara.Game.Core;
using Drovara.Game.Missions;
using Drovara.Game.Vehicle;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Scenes;

/// <summary>
/// The truck yard with a fuel station around the start line and a showroom down the road, for looking at the money
/// screens as a player meets them: "economy-fuel" (the truck stands at the pump and fills up), "economy-breakdown"
/// (the repair offer of a broken-down truck), "economy-fine" (a red light run), "economy-showroom" (the invitation
/// taken, the display trucks browsed), "economy-advert" (the money reward's sponsor card) and "economy-consent"
/// (the first start's consent form, which a fresh data folder shows before any advert).
/// </summary>
public sealed class EconomyYard(string view) : SceneDefinition
{
    public static readonly string[] Views =
        ["economy-fuel", "economy-breakdown", "economy-fine", "economy-showroom", "economy-advert", "economy-consent"];

    public override string Name => "economy yard";

    public static SceneCatalog Catalog(string view) => TruckYard.Catalog().Add(1, new EconomyYard(view));

    public override void Build(SceneGraph scene)
    {
        new TruckYard().Build(scene);
        // For the fuel view the start line (5, 30) lies in the pump lane beside the first island; otherwise the
        // station stands down the road, out of the truck's way.
        Vector3 at = view == "economy-fuel" ? new Vector3(13f, 0f, 30f) : new Vector3(60f, 0f, 160f);
        SceneObject station = FuelStation.Make().Instantiate(scene, at, Quaternion.Identity);
        station.Name = "Pompa";
        Showroom.Make().Instantiate(scene, new Vector3(-70f, 0f, 220f), Deg.Euler(0f, 180f, 0f));
        scene.Find(qq.HostObjectName)!.AddComponent(new Director { view = view });
    }

    /// <summary>Puts the game where the view wants it, as the player's own presses would.</summary>
    private sealed class Director : Component
    {
        public string view = "";
        private int step;

        private MenuYonet Flow => GetComponent<MenuYonet>()!;
        private qq Board => GetComponent<qq>()!;
        private AdmobController? Ads => Scene.Find(MenuYonet.AdvertObjectName)?.GetComponent<AdmobController>();

        public override void FixedUpdate()
        {
            step++;
            if (view != "economy-consent" && Ads?.Service.ConsentFormShown == true)
                Ads.Service.AnswerConsent(personalised: true);
            switch (view)
            {
                case "economy-fuel":
                    if (step == 60)
                        Board.yakit = 22f;
                    Board.prsGor[6] = step is > 80 and < 200 ? 1 : 2;
                    break;
                case "economy-breakdown" when step == 100:
                    Board.carpmaSay = MenuYonet.BrokenDownStopped;
                    Board.gorNo = TruckDrive.BrokenDownTask;
                    break;
                case "economy-fine" when step == 100:
                    Flow.KirmiziIsikIhlali();
                    break;
                case "economy-showroom":
                    if (step == 60)
                    {
                        Board.start = TruckDrive.Running;
                        Flow.GaleriyiGezMsj1();
                    }
                    if (step == 90)
                        Board.gorNo = MessageOk;
                    if (step == 140 && Ads?.Service.Card is not null)
                        Ads.Service.Close();
                    if (step == 180)
                        Board.gorNo = NextTruck;
                    break;
                case "economy-advert":
                    if (step == 60)
                        Board.gorNo = RewardedVideo;
                    if (step == 90)
                        Board.gorNo = MessageOk;
                    break;
            }
        }
    }
}
