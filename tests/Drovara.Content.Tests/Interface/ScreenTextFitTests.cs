/*
 * Opens menu screens in each language and collects every text that overflows or collides.
 * OnTheBigMap starts a game in the wanted language, Post triggers a task and lets the game act on
 * it, and Panel or Within hands the visible object to PanelTextFitTests.Overflows for deep
 * measuring. Faults are gathered in a list and asserted at the end of each test, so one run names
 * all misfits it met. Screens build on one another within a test, so the order of the posts
 * matters.
 */
using System.Numerics;
using Drovara.Content.Tests.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Core.Messages;
using Drovara.Game.Custom;
using Drovara.Game.Vehicle;
using Drovara.Platform.Interface;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Content.Tests.Interface;

/// <summary>
/// The menus' texts inside their panels, buttons and fields in all five languages: the settings page, the room
/// prompts, the workshop's bar, price and cards, the showroom's cards and the station's offers, each opened as a
/// player opens it and measured as <see cref="PanelTextFitTests"/> measures the road panels.
/// </summary>
public sealed class ScreenTextFitTests
{
    /// <summary>
    /// One theory row per language index, from 0 to LanguageCount − 1.
    /// </summary>
    public static TheoryData<int> Languages() => [.. Enumerable.Range(0, TextCatalogue.LanguageCount)];

    /// <summary>
    /// The language is saved before the restart, so the game that comes up afterwards reads it. The
    /// caller owns the returned game and must dispose it.
    /// </summary>
    private static GameRun OnTheBigMap(int language)
    {
        var game = new GameRun();
        game.Records.kaydet(IntRecord.Language, language);
        game.Restart();
        game.ToTheBigMap();
        return game;
    }

    private static MenuYonet Flow(GameRun game) => game.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;

    /// <summary>
    /// Writing the number only requests the task; the host has to run before the game acts on it.
    /// Calls that open or close a panel pass a longer time so that it has settled before it is
    /// measured.
    /// </summary>
    private static void Post(GameRun game, int task, float seconds = 0.1f)
    {
        game.Board.gorNo = task;
        game.Host.RunSeconds(seconds);
    }

    /// <summary>Every shown text under <paramref name="root"/> inside it and clear of the others.</summary>
    private static IEnumerable<string> Within(SceneObject? root, string where) =>
        root is null || !root.ActiveInHierarchy ? [$"{where}: not shown"] : PanelTextFitTests.Overflows(root, where, deep: true);

    /// <summary>
    /// A panel that did not open becomes a fault line instead of an exception, so the screens after
    /// it are still checked.
    /// </summary>
    private static IEnumerable<string> Panel(GameRun game, string where) =>
        Flow(game).MessagePanel == 0 ? [$"{where}: no panel opened"] : Within(game.Scene.Find(MenuYonet.MessagePanelName), where);

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_settings_page_and_the_room_prompts(int language)
    {
        using var game = OnTheBigMap(language);
        var faults = new List<string>();
        game.Tap(MenuYonet.SettingsButtonName);
        // Overflows is an iterator and measures only while it is enumerated. AddRange does that at
        // once, while the page is still open; a stored sequence would be read after the page had
        // closed.
        faults.AddRange(Within(game.Scene.Find(MenuYonet.SettingsMenuName), $"settings ({language})"));
        game.Tap(MenuYonet.SettingsCloseName);

        var flow = Flow(game);
        Post(game, OnlinePlay, 0.6f);
        faults.AddRange(Panel(game, $"nickname prompt ({language})"));
        Post(game, JoinTypedRoom, 0.6f);
        faults.AddRange(Panel(game, $"room code prompt ({language})"));
        foreach (var (name, open) in new (string, Action)[]
        {
            ("connecting", flow.baglaniyorMesaji), ("in the room", () => flow.odayaGirisYapildi("WWWWWWW")),
            ("no connection", flow.baglantiKurulamadi), ("connection lost", flow.baglantiKesildi),
        })
        {
            // Closing first means a message that fails to open is reported as missing, rather than
            // the previous one being measured again under its name.
            Post(game, CloseMessage, 0.6f);
            open();
            game.Host.RunSeconds(0.6f);
            faults.AddRange(Panel(game, $"{name} ({language})"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_workshops_bar_price_lettering_and_cards(int language)
    {
        using var game = OnTheBigMap(language);
        var faults = new List<string>();
        Post(game, WorkshopOffer, 0.3f);
        faults.AddRange(Panel(game, $"workshop offer ({language})"));
        game.TapOk();
        game.Host.RunFrames(3);
        Assert.Equal(MenuYonet.EkrModifiye, game.Board.ekrNo);
        // Segments are numbered from 1, so the loop includes the last number. Each is selected by
        // its offset from WorkshopFirst, then stepped on once before its bar is measured.
        for (int s = 1; s <= CustomPartsController.Segments; s++)
        {
            Post(game, WorkshopFirst + s);
            Post(game, MenuYonet.WorkshopNext);
            faults.AddRange(Within(game.Scene.Find(MenuYonet.WorkshopTopBarName), $"workshop top bar {s} ({language})"));
        }
        Post(game, WorkshopFirst + 1);
        Post(game, MenuYonet.WorkshopNext);
        Post(game, MenuYonet.WorkshopBuy, 0.3f);
        faults.AddRange(Panel(game, $"item purchased ({language})"));
        // The purchase panel is closed here so that the later "lettering done" check cannot
        // measure it by mistake.
        Post(game, CloseMessage, 0.6f);
        Post(game, WorkshopFirst + CustomPartsController.UpperStrip);
        Post(game, MenuYonet.WorkshopNext);
        faults.AddRange(Within(game.Scene.Find(MenuYonet.LetteringInputName), $"lettering field ({language})"));
        faults.AddRange(Within(game.Scene.Find(MenuYonet.WorkshopTopBarName), $"lettering top bar ({language})"));
        Post(game, MenuYonet.WorkshopBuy, 0.3f);
        faults.AddRange(Panel(game, $"lettering done ({language})"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_showrooms_invitation_truck_card_and_purchase(int language)
    {
        using var game = OnTheBigMap(language);
        game.Tap(MenuYonet.MapStartButtonName);
        game.Host.RunSeconds(1f);
        Post(game, CloseMessage, 1.5f);
        // A showroom's display places ahead of the truck, as the roadside showroom has them.
        var truck = game.Scene.Find(AraclariYap.TruckPrefix + game.Board.arac)!.Transform;
        // The places are children of the hall, 10 units apart and centred on it: i = 0 gives −20
        // and i = 4 gives 20.
        var hall = game.Scene.CreateObject(MenuYonet.ShowroomName);
        hall.Transform.Position = truck.Position + truck.Forward * 40f;
        for (int i = 0; i < 5; i++)
            game.Scene.CreateObject("Yer" + i, hall).Transform.LocalPosition = new Vector3(i * 10f - 20f, 0f, 0f);
        var faults = new List<string>();
        var flow = Flow(game);
        game.Board.start = TruckDrive.Running;
        flow.GaleriyiGezMsj1();
        game.Host.RunSeconds(0.6f);
        faults.AddRange(Panel(game, $"showroom invitation ({language})"));
        game.TapOk();
        game.Host.RunSeconds(1f);
        Assert.Equal(MenuYonet.EkrGaleri, game.Board.ekrNo);
        // Each card is measured before stepping on, so place 0 is the truck the showroom opens
        // with.
        for (int place = 0; place < 5; place++)
        {
            faults.AddRange(Panel(game, $"showroom truck {place} ({language})"));
            Post(game, NextTruck, 0.6f);
        }
        Post(game, BuyTruck, 0.6f);
        faults.AddRange(Panel(game, $"showroom purchase ({language})"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_stations_offer_card_with_the_longest_cargo_and_city_names(int language)
    {
        using var game = OnTheBigMap(language);
        game.Tap(MenuYonet.MapStartButtonName);
        game.Host.RunSeconds(1f);
        Post(game, CloseMessage, 1.5f);
        // The longest offer is picked per language, since translated names differ in length and
        // another language's worst case could hide an overflow.
        var offer = Drovara.Content.Scenes.EconomyYard.LongestOffer(language);
        Flow(game).TeklifKarti(offer);
        game.Host.RunSeconds(0.6f);
        var faults = Panel(game, $"offer {offer.Cargo}, {offer.From} to {offer.To} ({language})").ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_online_panels_of_a_hosted_room(int language)
    {
        using var game = new GameRun();
        game.Records.kaydet(IntRecord.Language, language);
        game.Restart();
        // Asking for a free UDP port keeps the room from depending on a fixed one being unused.
        LocalRoom.OnPort(game, LocalRoom.FreeUdpPort());
        var faults = new List<string>();
        Post(game, OnlinePlay, 0.2f);
        LocalRoom.Type(game, "WWWWWWWWWW");
        game.TapOk();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Making the room takes real time, not just simulated frames, so the limit is on a wall
        // clock. The loop steps one frame, sleeps briefly and ends once a seven-character code has
        // arrived.
        while (Flow(game).roomCode.Length != 7)
        {
            Assert.True(watch.Elapsed.TotalSeconds < 30, "the room was not made");
            game.Host.RunFrames(1);
            Thread.Sleep(2);
        }
        game.Host.RunSeconds(0.6f);
        faults.AddRange(Panel(game, $"room made ({language})"));
        Post(game, CloseMessage, 0.6f);
        // Online already: the globe offers to leave.
        Post(game, OnlinePlay, 0.6f);
        faults.AddRange(Panel(game, $"leave the room ({language})"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
