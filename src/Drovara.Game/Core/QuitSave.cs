using Drovara.Game.World.Clock;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Storage;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Core;

/// <summary>
/// A normal quit (the window closed, Escape, the end of a scripted run) keeps where the player was: the truck's
/// place and heading and the time of day, in one store transaction.
/// </summary>
public static class QuitSave
{
    public static void Run(SceneGraph scene)
    {
        if (scene.GetService<KeyValueStore>() is not { } store)
            return;
        var world = scene.FindComponent<mapManager>();
        var clock = scene.FindComponent<GameTimeController>();
        if (world is null && clock is null)
            return;
        using var tx = store.Begin();
        world?.kapanisKaydet();
        // A clock that only shows the menu's sun has no time of day of its own to keep.
        if (clock is { CycleOn: true })
            clock.kapanisKaydet();
        tx.Commit();
    }
}
