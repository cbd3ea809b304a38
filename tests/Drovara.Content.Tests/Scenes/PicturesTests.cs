/*
 * Loads each scene with the full picture catalogue and walks the canvas tree, collecting each
 * RawImage left without a texture. Two elements have no picture by design and are struck off
 * before the list must be empty. It builds its own host because GameRun uses an empty picture
 * list.
 */
using Drovara.Content.Scenes;
using Drovara.Game.Core;
using Drovara.Platform.Interface;
using Drovara.Platform.Scene;
using Drovara.Platform.Storage;

namespace Drovara.Content.Tests.Scenes;

public sealed class PicturesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "drovara-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryElementTheGameFlowBuildsHasItsPicture(int scene)
    {
        using GameStorage storage = GameStorage.OpenFolder(folder);
        var host = new GameHost(DrovaraScenes.Catalog());
        ContentResources.Register(host.Scene.Resources);
        storage.AttachTo(host.Scene);
        host.LoadScene(scene);

        var missing = new List<string>();
        Walk(host.Scene.Find(MenuYonet.CanvasName)!.Transform, missing);
        // The driving screen's root is an empty frame, and the country picture is drawn by the map generator.
        missing.Remove(MenuYonet.DrivingPanelName);
        missing.Remove("Picture under " + MenuYonet.BigMapName);
        Assert.Empty(missing);
    }

    private static void Walk(Transform node, List<string> missing)
    {
        RawImage? image = node.SceneObject.GetComponent<RawImage>();
        // Children named "Picture" are reported with their parent's name, since their own wouldn't
        // tell them apart.
        if (image is not null && image.Texture is null)
            missing.Add(node.SceneObject.Name == "Picture" ? "Picture under " + node.Parent?.SceneObject.Name : node.SceneObject.Name);
        foreach (Transform child in node.Children)
            Walk(child, missing);
    }
}
