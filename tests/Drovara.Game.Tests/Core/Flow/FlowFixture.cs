using System.Numerics;
using Drovara.Game.Core;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Core.Flow;

/// <summary>
/// The game flow on a headless scene with its own save store: a canvas, the blackboard and the game flow with the
/// plain element templates, as the content scenes set them up.
/// </summary>
public sealed class FlowFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "drovara-flow-" + Guid.NewGuid().ToString("N"));
    private KeyValueStore store;

    private sealed class FlowScene(PictureSet pictures) : SceneDefinition
    {
        public override string Name => "flow";

        public override void Build(SceneGraph scene)
        {
            scene.CreateObject(MenuYonet.CanvasName).AddComponent<Canvas>();
            SceneObject host = scene.CreateObject(qq.HostObjectName);
            host.AddComponent<qq>();
            host.AddComponent(new MenuYonet { templates = pictures.Templates() });
        }
    }

    /// <summary>Numbered stand-in pictures, so a test can tell which one an element shows.</summary>
    public sealed class PictureSet
    {
        public Texture2D?[] Res { get; } = Enumerable.Range(100, 20).Select(n => new Texture2D(1, 1, "res" + n)).ToArray<Texture2D?>();
        public Texture2D?[] Ico { get; } = Enumerable.Range(0, 100).Select(n => new Texture2D(1, 1, "ico" + n)).ToArray<Texture2D?>();

        /// <summary>The plain element templates with these pictures (and a click button when one is asked for).</summary>
        public Templates Templates(Template? clickButton = null) => new()
        {
            pannel = ElementTemplates.Panel,
            immage = ElementTemplates.SpriteImage,
            ressim = ElementTemplates.Picture,
            textt = ElementTemplates.Text,
            butClc = clickButton,
            inputFi = ElementTemplates.InputField,
            slider = ElementTemplates.Slider,
            res = Res,
            ico = Ico,
        };
    }

    private readonly PictureSet pictures = new();
    private readonly (int Width, int Height) screen;

    public FlowFixture(int scene, int framesPerSecond = 60, int screenWidth = 1280, int screenHeight = 800)
    {
        screen = (screenWidth, screenHeight);
        store = KeyValueStore.OpenInFolder(folder);
        Host = Start(scene, framesPerSecond);
    }

    /// <summary>The name of the picture an element shows.</summary>
    public string PictureOf(string name) => Scene.Find(name)?.GetComponent<RawImage>()?.Texture?.Name ?? "";

    public GameHost Host { get; private set; }
    public SceneGraph Scene => Host.Scene;
    public qq Board => qq.Of(Scene)!;
    public MenuYonet Flow => Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
    public IntegerRecords Records => new SaveRecords(store).Integers;
    public InputState Input => InputState.Of(Scene);

    private GameHost Start(int scene, int framesPerSecond)
    {
        var catalog = new SceneCatalog().Add(0, new FlowScene(pictures)).Add(1, new FlowScene(pictures));
        var host = new GameHost(catalog, 1, framesPerSecond);
        host.Scene.SetService(store);
        InputState.Install(host.Scene).SetScreenSize(screen.Width, screen.Height);
        host.LoadScene(scene);
        return host;
    }

    /// <summary>Closes the store as a normal exit would and starts the scene again over the same folder.</summary>
    public void Restart(int scene)
    {
        store.Dispose();
        store = KeyValueStore.OpenInFolder(folder);
        Host = Start(scene, Host.FramesPerSecond);
    }

    public string TextOf(string name) => Scene.Find(name)?.GetComponentInChildren<Text>(includeInactive: true)?.Value ?? "";

    /// <summary>Presses and releases the named element with finger 0, one frame each.</summary>
    public void Tap(string name)
    {
        Vector2 at = ScreenPoint(name);
        Input.TouchDown(0, at);
        Host.RunFrames(1);
        Input.TouchUp(0);
        Host.RunFrames(1);
    }

    public Vector2 ScreenPoint(string name)
    {
        SceneObject target = Scene.Find(name) ?? throw new InvalidOperationException($"no active element \"{name}\"");
        Canvas canvas = Scene.Find(MenuYonet.CanvasName)!.GetComponent<Canvas>()!;
        Vector3 p = target.Transform.Position;
        return canvas.CanvasToScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>Posts a task and runs until the next physics step has taken it.</summary>
    public void Post(int task)
    {
        Board.gorNo = task;
        Host.RunFrames(2);
    }

    public void Dispose()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
