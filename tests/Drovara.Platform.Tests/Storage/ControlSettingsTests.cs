/*
 * Checks how key, pad and gamepad settings travel between the JSON settings file and the bindings
 * in memory. The tests put text in a temporary folder, load it through SettingsFile.Load with a
 * StringWriter as the console, and compare both the bindings and what was printed: an empty
 * console means the file was accepted. The save tests also call SaveControls and load again, so
 * the file on disk alone carries the state from one step to the next. xUnit builds a new instance
 * for each test case, so no case sees another's folder.
 */
using Drovara.Platform.Input;
using Drovara.Platform.Storage;

namespace Drovara.Platform.Tests.Storage;

public sealed class ControlSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Replaces whatever settings file the folder holds and reads it back at once; the caller keeps
    /// the console so that it can check for complaints.
    /// </summary>
    private GameSettings Load(string text, StringWriter console)
    {
        File.WriteAllText(folder.File(SettingsFile.FileName), text);
        return SettingsFile.Load(folder.Path, console);
    }

    [Fact]
    public void A_section_rebinds_the_actions_it_names_and_may_swap_keys()
    {
        var console = new StringWriter();
        // Horn takes E, the default key of engine, and passes only because engine moves to H in
        // the same section: clashes have to be judged on the finished set, not entry by entry.
        // Names match in any letter case ("Engine", "h"), and an empty pad name clears the button.
        var settings = Load("""
            { "controls": { "horn": { "key": "E" }, "Engine": { "key": "h", "pad": "Y" }, "camera": { "pad": "" },
                            "cruise": { "key": "F2", "alt": "V" } },
              "gamepad": { "deadZone": 0, "curve": 1 } }
            """, console);
        Assert.Equal("", console.ToString());
        var b = settings.Bindings;
        Assert.Equal(new ControlBinding(Key.E, Key.None, PadButton.LeftStick), b[ControlAction.Horn]);
        Assert.Equal(new ControlBinding(Key.H, Key.None, PadButton.Y), b[ControlAction.Engine]);
        Assert.Equal(new ControlBinding(Key.C, Key.None, PadButton.None), b[ControlAction.Camera]);
        Assert.Equal(new ControlBinding(Key.F2, Key.V, PadButton.B), b[ControlAction.Cruise]);
        Assert.Equal(ControlBindings.DefaultOf(ControlAction.Accelerator), b[ControlAction.Accelerator]);
        // Zero is a real dead zone and must not be mistaken for a missing value.
        Assert.Equal(0f, settings.Gamepad.DeadZone);
    }

    /// <summary>
    /// "7", "55" and "A,B" are there because Enum.TryParse accepts numbers and comma lists, which
    /// are not names a player may use. The bare string "J" has an empty reason, which any line
    /// contains, so that case checks only that there is one line.
    /// </summary>
    [Theory]
    [InlineData("""{ "controls": { "jump": { "key": "J" } } }""", "unknown action")]
    [InlineData("""{ "controls": { "7": { "key": "J" } } }""", "unknown action")]
    [InlineData("""{ "controls": { "horn": { "key": "Hyper" } } }""", "unknown key")]
    [InlineData("""{ "controls": { "horn": { "key": "55" } } }""", "unknown key")]
    [InlineData("""{ "controls": { "horn": { "key": "A,B" } } }""", "unknown key")]
    [InlineData("""{ "controls": { "horn": { "pad": "Z" } } }""", "unknown pad button")]
    [InlineData("""{ "controls": { "horn": { "key": "E" } } }""", "already plays engine")]
    [InlineData("""{ "controls": { "horn": { "key": "J" }, "cargo": { "key": "J" } } }""", "already plays")]
    [InlineData("""{ "controls": { "horn": { "pad": "Start" } } }""", "already plays engine")]
    [InlineData("""{ "controls": { "horn": { "key": "Enter" } } }""", "kept by the window")]
    [InlineData("""{ "controls": { "horn": null } }""", "null")]
    [InlineData("""{ "controls": { "horn": "J" } }""", "")]
    [InlineData("""{ "gamepad": { "deadZone": 0.9 } }""", "deadZone")]
    [InlineData("""{ "gamepad": { "curve": 0.5 } }""", "curve")]
    public void A_broken_section_gives_the_defaults_and_one_line_saying_why(string text, string why)
    {
        var console = new StringWriter();
        var settings = Load(text, console);
        string line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(why, line);
        // Horn and the dead zone are both checked whichever section was broken.
        Assert.Equal(ControlBindings.DefaultOf(ControlAction.Horn), settings.Bindings[ControlAction.Horn]);
        Assert.Equal(PadCurve.DefaultDeadZone, settings.Gamepad.DeadZone);
    }

    [Fact]
    public void Saved_bindings_survive_a_restart_and_leave_the_rest_of_the_file_alone()
    {
        // The comment, the trailing comma and the capital in "Controls" make the save cope with
        // the same loose text as the load, and the old F3 section must not win over the saved one.
        File.WriteAllText(folder.File(SettingsFile.FileName), """
            { // hand-written
              "regions": { "eu": "rooms.drovara.example:9000" },
              "Controls": { "horn": { "key": "F3" } },
              "adverts": { "fillRate": 0.5 },
            }
            """);
        var bindings = SettingsFile.Load(folder.Path, new StringWriter()).Bindings;
        Assert.Equal(Key.F3, bindings[ControlAction.Horn].Key);
        // Key.None leaves cargo without a key. The file has to record that, because a field left
        // out falls back to its default on load.
        Assert.True(bindings.TryBindKey(ControlAction.Cargo, Key.None, out _));
        Assert.True(bindings.TryBindKey(ControlAction.Engine, Key.J, out _));
        Assert.True(bindings.TryBindPad(ControlAction.Mirrors, PadButton.Guide, out _));
        SettingsFile.SaveControls(folder.Path, bindings);

        var console = new StringWriter();
        var again = SettingsFile.Load(folder.Path, console);
        Assert.Equal("", console.ToString());
        // Compares the untouched actions too; the cast relies on the ControlAction values running
        // from zero without gaps.
        for (int a = 0; a < ControlBindings.ActionCount; a++)
            Assert.Equal(bindings[(ControlAction)a], again.Bindings[(ControlAction)a]);
        Assert.Equal(Key.J, again.Bindings[ControlAction.Engine].Key);
        Assert.Equal(Key.None, again.Bindings[ControlAction.Cargo].Key);
        Assert.Equal("rooms.drovara.example:9000", again.Regions["eu"]);
        Assert.Equal(0.5, again.Adverts.FillRate);

        // Going back to the defaults must overwrite the stored J, or engine would still load with
        // it instead of E.
        again.Bindings.Reset();
        SettingsFile.SaveControls(folder.Path, again.Bindings);
        Assert.Equal(Key.E, SettingsFile.Load(folder.Path, console).Bindings[ControlAction.Engine].Key);
        Assert.False(File.Exists(folder.File(SettingsFile.FileName + ".new")));
    }

    [Fact]
    public void Saving_over_a_broken_file_writes_a_file_that_reads()
    {
        // There is nothing here to merge with, so the save has to replace the text as a whole.
        File.WriteAllText(folder.File(SettingsFile.FileName), "{ not json");
        var b = new ControlBindings();
        Assert.True(b.TryBindKey(ControlAction.Horn, Key.F4, out _));
        SettingsFile.SaveControls(folder.Path, b);
        var console = new StringWriter();
        Assert.Equal(Key.F4, SettingsFile.Load(folder.Path, console).Bindings[ControlAction.Horn].Key);
        // This console saw only the load after the save, so its silence shows that the new file
        // parses.
        Assert.Equal("", console.ToString());
    }
}
