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
/// taken, the display trucks browsed), "economy-purchase" (the truck shown bought at full price, the trade-in
/// taken), "economy-advert" (the money reward's sponsor card), "economy-consent"
/// (the first start's consent form, which a fresh data folder shows before any advert) and "economy-offer" (a
/// station's offer card with the longest cargo and city names of the player's language).
/// </summary>
public sealed class EconomyYard(string view) : SceneDefinition
{
    public static readonly string[] Views =
        ["economy-fuel", "economy-breakdown", "economy-fine", "economy-showroom", "economy-purchase", "economy-advert", "economy-consent", "economy-offer"];

    public override string Name => "economy yard";

    /// <summary>An offer with the two longest city names and the longest cargo name of language <paramref name="language"/>.</summary>
    public static Game.Core.Messages.MessageValues LongestOffer(int language)
    {
        string[] cities = [.. Map.Cities.CityNames.All.OrderByDescending(n => n.Length).Take(2)];
        string cargo = Vehicles.Trailers.TrailerCatalog.Looks
            .SelectMany(l => l.Kinds.Select(k => new[] { k.Tr, k.En, k.Br, k.Ru, k.De }[language]).Append(l.Cargo[language]))
            .OrderByDescending(n => n.Length).First();
        return new() { Balance = 1_999_999, From = cities[0], To = cities[1], Cargo = cargo, Tonnes = "30", Km = "1011", Freight = 99_999 };
    }

    public static SceneCatalog Catalog(string view) => TruckYard.Catalog().Add(1, new EconomyYard(view));

    public override void Build(SceneGraph scene)
    {
        new TruckYard().Build(scene);
        // For the fuel view the start line (5, 30) lies in the pump lane beside the first island; otherwise the
        // station stands down the road, out of the truck's way.
        Vector3 at = view == "economy-fuel" ? new Vector3(13f, 0f, 30f) : new Vector3(60f, 0f, 160f);
        FuelStation.Make().Instantiate(scene, at, Quaternion.Identity);
        Showroom.Make().Instantiate(scene, new Vector3(-70f, 0f, 220f), Deg.Euler(0f, 180f, 0f));
        scene.Find(qq.HostObjectName)!.AddComponent(new Director { view = view });
    }

    /// <summary>Puts the game where the view wants it, as the player's own presses would.</summary>
    private sealed class Director : Component
    {
        public string view = "";
        private int step;

        private MenuYonet Flow => GetComponent<MenuYonet>()!;

        /// <summary>The invitation at the entrance taken, the entry advert closed, one truck along.</summary>
        private void Showroom()
        {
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
                along = view == "economy-purchase" ? Cheapest() : 1;
            if (step > 180 && along > 0 && step % 3 == 0)
            {
                Board.gorNo = NextTruck;
                along--;
            }
        }

        private int along;

        /// <summary>The display place with the lowest price.</summary>
        private int Cheapest()
        {
            int best = 0, price = int.MaxValue;
            for (int i = 0; Scene.Find(MenuYonet.DisplayTruckPrefix + i) is { } truck; i++)
            {
                int p = truck.GetComponentInChildren<KamyonNitelikleri>(includeInactive: true)?.aracFiyati ?? int.MaxValue;
                if (p < price)
                    (best, price) = (i, p);
            }
            return best;
        }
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
                        Board.Tank.Set(22f);
                    Board.prsGor[6] = step is > 80 and < 200 ? 1 : 2;
                    break;
                case "economy-breakdown" when step == 100:
                    Board.carpmaSay = MenuYonet.BrokenDownStopped;
                    Board.gorNo = BrokenDown;
                    break;
                case "economy-fine" when step == 100:
                    Flow.KirmiziIsikIhlali();
                    break;
                case "economy-purchase":
                    Showroom();
                    if (step == 230)
                        Board.gorNo = BuyTruck;
                    if (step == 260)
                        Board.gorNo = MessageOk;
                    // The discount offer's close button buys at full price; the plain confirmation's OK does.
                    if (step == 290)
                        Board.gorNo = CloseMessage;
                    if (step == 320)
                        Board.gorNo = MessageOk;
                    break;
                case "economy-showroom":
                    Showroom();
                    break;
                case "economy-offer" when step == 100:
                    Flow.TeklifKarti(LongestOffer(Flow.Dil));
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
