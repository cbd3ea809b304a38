/*
 * Checks the two kinds of selection a ClickEkle button can make, chosen by its tip value. With tip
 * 1 the selection is marked by renaming the objects, while tip 2 leaves the names alone and stores
 * the chosen one in secBut2 on the board. Both tint the selected button and turn the previous one
 * white again. The tests add their own buttons to the entry scene's canvas and tap them by name.
 */
using System.Numerics;
using Drovara.Game.Core;
using Drovara.Game.Core.Buttons;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Tests.Core.Flow;

public sealed class ClickEkleTests : IDisposable
{
    private readonly FlowFixture game = new(MenuYonet.EntryScene);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Buttons are 60 wide and stand at x -200 and 200, so a tap on one can't land on the other.
    /// </summary>
    private SceneObject Button(string name, int task, int tip, float x)
    {
        SceneObject o = game.Scene.CreateObject(name, game.Scene.Find(MenuYonet.CanvasName)!);
        o.Transform.LocalPosition = new Vector3(x, 300f, 0f);
        o.AddComponent<RawImage>().Size = new Vector2(60f, 60f);
        ClickEkle click = o.AddComponent<ClickEkle>();
        click.gNo = task;
        click.tip = tip;
        return o;
    }

    private static Color Tint(SceneObject o) => o.GetComponent<RawImage>()!.Color;

    [Fact]
    public void ASingleSelectionMovesFromButtonToButton()
    {
        SceneObject a = Button("a", 71, 1, -200f);
        SceneObject b = Button("b", 72, 1, 200f);

        // The tap renames the object, so it can no longer be found as "a"; the tests hold on to
        // the reference instead.
        game.Tap("a");
        Assert.Equal(ClickEkle.SelectedName, a.Name);
        Assert.Equal(new Color(0.7f, 1f, 0.7f, 1f), Tint(a));

        game.Tap("b");
        Assert.Equal(ClickEkle.ReleasedName, a.Name);
        Assert.Equal(Color.White, Tint(a));
        Assert.Equal(ClickEkle.SelectedName, b.Name);
    }

    [Fact]
    public void ASecondKindSelectionIsRememberedByNameOnTheBlackboard()
    {
        SceneObject a = Button("seg1", 75, 2, -200f);
        SceneObject b = Button("seg2", 76, 2, 200f);

        game.Tap("seg1");
        Assert.Equal("seg1", game.Board.secBut2);
        Assert.Equal(new Color(0.6f, 1f, 0.6f, 1f), Tint(a));

        game.Tap("seg2");
        Assert.Equal("seg2", game.Board.secBut2);
        Assert.Equal(Color.White, Tint(a));
        Assert.Equal(new Color(0.6f, 1f, 0.6f, 1f), Tint(b));
    }
}
