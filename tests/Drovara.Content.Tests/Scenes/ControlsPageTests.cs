using Drovara.Game.Core;
using Drovara.Platform.Input;
using Drovara.Platform.Storage;

namespace Drovara.Content.Tests.Scenes;

/// <summary>The settings' controls page: a key rebound there plays at once, is refused when taken, and comes back after a restart.</summary>
public sealed class ControlsPageTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    private InputState Input => InputState.Of(game.Scene);

    private void Press(Key key)
    {
        Input.PressKey(key);
        game.Host.RunFrames(2);
        Input.ReleaseKey(key);
        game.Host.RunFrames(2);
    }

    private void OpenControls()
    {
        game.Tap(MenuYonet.SettingsButtonName);
        game.Tap(MenuYonet.ControlsButtonName);
        Assert.True(game.Shows(MenuYonet.ControlsPageName));
    }

    private string Row(ControlAction action) => game.TextOf(MenuYonet.ControlsRowName + (int)action);

    [Fact]
    public void A_key_bound_on_the_page_plays_at_once_a_taken_key_is_refused_by_name_and_the_binding_survives_a_restart()
    {
        game.ToTheBigMap();
        OpenControls();
        Assert.Contains("Space", Row(ControlAction.HandBrake));

        // J plays the cargo: refused for the engine, with the cargo's name, and nothing changes.
        game.Tap(MenuYonet.ControlsRowName + (int)ControlAction.Engine);
        Press(Key.J);
        Assert.Contains("Yük", game.TextOf(MenuYonet.ControlsStatusName));
        Assert.Equal(Key.E, Input.Bindings[ControlAction.Engine].Key);

        // U is free: the engine's key now, at once, and in settings.json.
        game.Tap(MenuYonet.ControlsRowName + (int)ControlAction.Engine);
        Press(Key.U);
        Assert.Equal(Key.U, Input.Bindings[ControlAction.Engine].Key);
        Assert.Contains("U", Row(ControlAction.Engine));
        Assert.Null(Input.Bindings.ActionOfKey(Key.E));
        // A pad button goes the same way.
        game.Tap(MenuYonet.ControlsRowName + (int)ControlAction.Mirrors);
        Input.SetPadButton(0, PadButton.Guide, true);
        game.Host.RunFrames(2);
        Input.SetPadButton(0, PadButton.Guide, false);
        game.Host.RunFrames(2);
        Assert.Equal(PadButton.Guide, Input.Bindings[ControlAction.Mirrors].Pad);

        game.Tap(MenuYonet.ControlsBackName);
        game.Tap(MenuYonet.SettingsCloseName);
        game.Tap(MenuYonet.MapStartButtonName);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(MenuYonet.EkrSurus, game.Board.ekrNo);
        int before = game.Board.start;
        Press(Key.E);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(before, game.Board.start);
        Press(Key.U);
        Assert.True(game.Host.RunUntil(() => game.Board.start != before, 2f), "U did not start the engine");

        // A second start on the same folder reads the page's bindings from settings.json, as the window does.
        game.Restart();
        var settings = game.Scene.GetService<GameSettings>()!;
        Assert.Equal(Key.U, settings.Bindings[ControlAction.Engine].Key);
        Assert.Equal(PadButton.Guide, settings.Bindings[ControlAction.Mirrors].Pad);
        Input.Bindings = settings.Bindings;
        game.Tap(MenuYonet.StartButtonName);
        game.Host.RunSeconds(0.5f);
        OpenControls();
        Assert.Contains("U", Row(ControlAction.Engine));

        // The reset gives E back to the engine, and the file says so.
        game.Tap(MenuYonet.ControlsResetName);
        Assert.Equal(Key.E, Input.Bindings[ControlAction.Engine].Key);
        string folder = Path.GetDirectoryName(game.Scene.GetService<KeyValueStore>()!.Path)!;
        Assert.Equal(Key.E, SettingsFile.Load(folder).Bindings[ControlAction.Engine].Key);
    }
}
