/*
 * Checks KeyMap.All, the table pairing game keys with Raylib keys, from two sides. Chosen keys are
 * looked up one by one, then the whole table is compared by name and searched for repeats.
 */
using Drovara.Desktop.Window;
using Drovara.Platform.Input;
using Raylib_cs;

namespace Drovara.Desktop.Tests;

/// <summary>The window's keys reach the game as the keys they are: an arrow swapped here would drive the truck backwards.</summary>
public sealed class KeyMapTests
{
    [Theory]
    [InlineData(Key.Up, KeyboardKey.Up)]
    [InlineData(Key.Down, KeyboardKey.Down)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.Right, KeyboardKey.Right)]
    [InlineData(Key.W, KeyboardKey.W)]
    [InlineData(Key.S, KeyboardKey.S)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.Comma, KeyboardKey.Comma)]
    [InlineData(Key.Period, KeyboardKey.Period)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    public void A_window_key_is_the_game_key_of_its_name(Key game, KeyboardKey window)
    {
        // Comparing with a one-element list fails both when the key is missing and when a second
        // window key maps to it.
        Assert.Equal([window], KeyMap.All.Where(k => k.Key == game).Select(k => k.Raylib));
    }

    [Fact]
    public void Every_mapped_pair_names_the_same_key_and_no_window_key_plays_two()
    {
        var renamed = new Dictionary<string, string> { ["Equals"] = "Equal" };
        foreach (var (key, raylib) in KeyMap.All)
        {
            string name = key.ToString();
            // These pairs are spelled differently in the two enums, so only the name check passes
            // over them; the repeat check below still counts them.
            if (name.StartsWith("Digit", StringComparison.Ordinal) || raylib == KeyboardKey.KpEnter)
                continue;
            Assert.Equal(renamed.GetValueOrDefault(name, name), raylib.ToString());
        }
        Assert.Equal(KeyMap.All.Length, KeyMap.All.Select(k => k.Raylib).Distinct().Count());
    }
}
