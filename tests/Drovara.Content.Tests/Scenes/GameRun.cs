using System.Numerics;
using Drovara.Content.Scenes;
using Drovara.Game.Core;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Content.Tests.Scenes;

/// <summary>The game's own scenes run headless over a data folder of their own, driven by taps as a player would.</summary>
public sealed class GameRun : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "drovara-scenes-" + Guid.NewGuid().ToString("N"));
    private GameStorage storage;

    public GameRun()
    {
        storage = GameStorage.OpenFolder(folder);
        Host = Start();
    }

    public GameHost Host { get; private set; }
    public SceneGraph Scene => Host.Scene;
    public qq Board => qq.Of(Scene)!;
    /// <summary>
    /// Built anew over the current store at each access, so a read after Restart sees the reopened
    /// data.
    /// </summary>
    public IntegerRecords Records => new SaveRecords(storage.Store).Integers;
    public PositionRecords Positions => new SaveRecords(storage.Store).Positions;

    /// <summary>
    /// Resources, storage and input are attached before scene 0 loads, so its objects find them on
    /// waking. The one frame afterwards lets the scene settle before a test looks at it.
    /// </summary>
    private GameHost Start()
    {
        var host = new GameHost(DrovaraScenes.Catalog(PictureLists.None));
        Shared.TestCountry.AddTo(host.Scene.Resources);
        storage.AttachTo(host.Scene);
        InputState.Install(host.Scene);
        host.LoadScene(0);
        host.RunFrames(1);
        return host;
    }

    /// <summary>Quits normally (the store saves on closing) and starts the game again.</summary>
    public void Restart()
    {
        QuitSave.Run(Scene);
        storage.Dispose();
        storage = GameStorage.OpenFolder(folder);
        Host = Start();
    }

    /// <summary>The records a quit while hauling leaves: fresh fruit in a reefer, from station 36 to station 12.</summary>
    public void SaveCarriedCargo()
    {
        var records = Records;
        records.kayitA(IntRecord.CargoKind, 2);
        records.kayitA(IntRecord.TrailerType, 1);
        records.kayitA(IntRecord.LoadingStation, 36);
        records.kaydet(IntRecord.TargetStation, 12);
    }

    public bool Shows(string name) => Scene.Find(name) is not null;

    /// <summary>A new player's way onto the big map: the start button, the seven intro pages and the advert consent.</summary>
    public void ToTheBigMap()
    {
        Tap(MenuYonet.StartButtonName);
        // Counts the page each OK leads to: seven taps, the last of which leaves page 7 and starts
        // the load.
        for (int page = 2; page <= 8; page++)
            TapOk();
        Host.RunSeconds(0.5f);
        if (Shows(Game.Missions.AdmobController.ConsentAgreeName))
            Tap(Game.Missions.AdmobController.ConsentAgreeName);
    }

    public string TextOf(string name) => Scene.Find(name)?.GetComponentInChildren<Text>(includeInactive: true)?.Value ?? "";

    /// <summary>The title text of the message panel.</summary>
    public string Message => Scene.Find(MenuYonet.MessagePanelName)?.GetComponentInChildren<Text>(includeInactive: true)?.Value ?? "";

    public void Tap(string name)
    {
        SceneObject target = Scene.Find(name) ?? throw new InvalidOperationException($"\"{name}\" is not on screen");
        Tap(target);
    }

    /// <summary>
    /// Converts the target's canvas position to a screen point and touches there, so the tap goes
    /// through the game's own hit handling. Down and up need frames between them to be seen as
    /// separate events, and the two frames after the release let the click's task be carried out.
    /// </summary>
    public void Tap(SceneObject target)
    {
        Canvas canvas = Scene.Find(MenuYonet.CanvasName)!.GetComponent<Canvas>()!;
        Vector3 p = target.Transform.Position;
        InputState input = InputState.Of(Scene);
        input.TouchDown(0, canvas.CanvasToScreen(new Vector2(p.X, p.Y)));
        Host.RunFrames(1);
        input.TouchUp(0);
        Host.RunFrames(2);
    }

    /// <summary>The OK button of the message panel.</summary>
    public void TapOk() => Tap(OkButton());

    public SceneObject OkButton()
    {
        SceneObject panel = Scene.Find(MenuYonet.MessagePanelName)!;
        foreach (Transform child in panel.Transform.Children)
        {
            // The panel may hold several buttons, so the choice is by active state and task number
            // rather than by name.
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<Game.Core.Buttons.ClickEkle>()?.gNo == Game.Core.Tasks.TaskNumbers.MessageOk)
                return child.SceneObject;
        }
        throw new InvalidOperationException("no OK button is shown");
    }

    public void Dispose()
    {
        // The store saves on closing, so it must be closed before its folder is deleted.
        storage.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
