using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Missions;
using Drovara.Game.Tests.Core.Flow;
using Drovara.Game.Vehicle;
using Drovara.Platform.Ads;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Physics;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Missions;

/// <summary>
/// The driving scene's game flow with the advert component and a factory of two small tractors (one tank of 600
/// litres), over a save store of its own. The player starts as a returning one with the balance and fuel given.
/// </summary>
public sealed class EconomyFixture : IDisposable
{
    public const int CheapPrice = 100000, DearPrice = 200000, Tank = 600;

    private readonly string folder;
    private readonly bool ownFolder;
    private readonly KeyValueStore store;

    public static Template Tractor(int price, int power, string make, bool parts = false) => new("tractor " + make, root =>
    {
        if (parts)
        {
            var catalogue = root.AddComponent<Drovara.Game.Custom.CustomPartsController>();
            catalogue.paraSuspansiyon.AddRange([3000, 0, 3000, 4500]);
            catalogue.paraKorna.AddRange([0, 1800, 2600, 3200, 4100]);
        }
        var model = root.AddComponent<KamyonNitelikleri>();
        model.colorArray.Add(Color.Red);
        model.colorArray.Add(Color.Blue);
        model.aracFiyati = price;
        model.aracGucu = power;
        model.marka = make;
        model.model = "T" + power;
        model.yakitDepo = Tank;
        SceneObject body = root.Scene.CreateObject("Kabin", root);
        body.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        body.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 1.6f, 6f);
    });

    private sealed class EconomyScene(Action<SceneGraph>? extra, bool parts) : SceneDefinition
    {
        public override string Name => "economy";

        public override void Build(SceneGraph scene)
        {
            scene.CreateObject(MenuYonet.CanvasName).AddComponent<Canvas>();
            scene.CreateObject(MenuYonet.AdvertObjectName).AddComponent<AdmobController>();
            scene.CreateObject(AraciYapilandirIslet.CameraTargetName);
            scene.CreateObject(AraclariYap.StreamPointName).Transform.Position = new Vector3(0f, 500f, 0f);
            extra?.Invoke(scene);
            SceneObject host = scene.CreateObject(qq.HostObjectName);
            host.AddComponent<qq>();
            var factory = host.AddComponent<AraclariYap>();
            factory.Araclar.Add(Tractor(CheapPrice, 500, "Torvan", parts));
            factory.Araclar.Add(Tractor(DearPrice, 700, "Kaleno", parts));
            factory.Tekerler.Add(new Template("front wheel", _ => { }));
            factory.Tekerler.Add(new Template("rear wheel", _ => { }));
            var pictures = new FlowFixture.PictureSet();
            host.AddComponent(new MenuYonet { templates = pictures.Templates(ElementTemplates.ClickButton) });
        }
    }

    /// <param name="fill">Chance that an advert load yields an advert.</param>
    /// <param name="consented">The consent form was answered in an earlier run.</param>
    /// <param name="dataFolder">A data folder of the caller's (kept on dispose); a fresh one by default.</param>
    /// <param name="saved">More records written before the scene starts (a carried cargo, a collision count).</param>
    /// <param name="parts">The tractors carry an accessory catalogue.</param>
    public EconomyFixture(int balance = 50000, int fuel = 100, double fill = 1.0, bool consented = true,
        Action<SceneGraph>? extra = null, int seed = 7, double loadSeconds = 0, double showFailure = 0,
        string? dataFolder = null, Action<IntegerRecords>? saved = null, bool parts = false)
    {
        ownFolder = dataFolder is null;
        folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "drovara-economy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName),
            $"{{\"adverts\": {{\"fillRate\": {fill.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"loadSeconds\": {loadSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"showFailureRate\": {showFailure.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}}}");
        store = KeyValueStore.OpenInFolder(folder);
        var records = new SaveRecords(store).Integers;
        records.kaydet(IntRecord.Visits, 1);
        records.kaydet(IntRecord.CargoKind, -1);
        records.kazancKaydet(balance);
        records.kaydet(IntRecord.Fuel, fuel);
        if (consented)
            store.SetInt(ConsentInformation.StatusKey, (int)ConsentStatus.Obtained);
        saved?.Invoke(records);
        store.Save();

        var catalog = new SceneCatalog().Add(0, new EconomyScene(extra, parts)).Add(1, new EconomyScene(extra, parts));
        Host = new GameHost(catalog, seed, 50);
        Host.Scene.SetService(store);
        Host.Scene.SetService(SettingsFile.Load(folder, TextWriter.Null));
        InputState.Install(Host.Scene).SetScreenSize(1280, 800);
        Host.LoadScene(1);
        Host.RunFrames(2);
        Flow.KapanisGibiAc();
        Board.ekrNo = MenuYonet.EkrSurus;
        Host.RunFrames(2);
    }

    public GameHost Host { get; }
    /// <summary>
    /// Looked up through Host at each use, as are the board, flow and adverts below, so they still
    /// fit after a test loads another scene.
    /// </summary>
    public SceneGraph Scene => Host.Scene;
    public qq Board => qq.Of(Scene)!;
    public MenuYonet Flow => Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
    public AdmobController Ads => Scene.Find(MenuYonet.AdvertObjectName)!.GetComponent<AdmobController>()!;
    public KeyValueStore Store => store;
    public IntegerRecords Records => new SaveRecords(store).Integers;

    public int Balance => Flow.Wallet.Balance;
    /// <summary>
    /// Read from the store, while Balance asks the running flow; comparing the two shows whether a
    /// payment was also saved.
    /// </summary>
    public int SavedBalance => Records.ReadBalance();

    /// <summary>Number of the message panel in front.</summary>
    public int Panel => Flow.MessagePanel;

    /// <summary>
    /// Includes inactive children, so the text can be read while the panel is hidden.
    /// </summary>
    public string Title => Scene.Find(MenuYonet.MessagePanelName)!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    /// <summary>Posts a task and runs until the physics step has taken it.</summary>
    public void Post(int task)
    {
        // The board holds one pending task, so a second post before the frames run would replace
        // this one.
        Board.gorNo = task;
        Host.RunFrames(2);
    }

    public void Ok() => Post(Drovara.Game.Core.Tasks.TaskNumbers.MessageOk);

    public void Close() => Post(Drovara.Game.Core.Tasks.TaskNumbers.CloseMessage);

    /// <summary>Runs the advert on screen to its end (and past, until it closes itself).</summary>
    public void WatchToEnd() => Host.RunFrames((int)((AdService.RewardedSeconds + AdService.FinishedCardSeconds + 1f) * 50));

    /// <summary>Lets the advert run a moment, then presses its close button.</summary>
    public void CloseAdvertEarly()
    {
        Host.RunFrames(100);
        Ads.Service.Close();
        Host.RunFrames(2);
    }

    public void Dispose()
    {
        store.Dispose();
        if (ownFolder)
            Directory.Delete(folder, recursive: true);
    }
}
