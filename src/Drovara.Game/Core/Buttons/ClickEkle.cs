using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core.Buttons;

/// <summary>
/// A press button: posts its task the moment it is pressed. <see cref="tip"/> 1 marks it as the single selection
/// (one button named "SeciliButon1" at a time), 2 as the selection of the second kind kept in <c>qq.secBut2</c>.
/// </summary>
public sealed class ClickEkle : Component, IPointerDownHandler
{
    public const string SelectedName = "SeciliButon1";
    public const string ReleasedName = "abc";

    private static readonly Color SingleSelection = new(0.7f, 1f, 0.7f, 1f);
    private static readonly Color SecondSelection = new(0.6f, 1f, 0.6f, 1f);

    public int gNo;
    public int tip;

    private qq? blackboard;

    protected override void Awake() => blackboard = qq.Of(Scene);

    public void OnPointerDown(PointerEventData data)
    {
        blackboard ??= qq.Of(Scene);
        if (blackboard is null)
            return;
        blackboard.gorNo = gNo;
        if (tip == 1)
        {
            SceneObject? previous = Scene.Find(SelectedName);
            if (previous is not null)
            {
                previous.Name = ReleasedName;
                Tint(previous, Color.White);
            }
            Tint(Scene.Find(blackboard.secBut2), Color.White);
            SceneObject.Name = SelectedName;
            Tint(SceneObject, SingleSelection);
        }
        else if (tip == 2)
        {
            Tint(Scene.Find(blackboard.secBut2), Color.White);
            blackboard.secBut2 = SceneObject.Name;
            Tint(SceneObject, SecondSelection);
        }
    }

    private static void Tint(SceneObject? target, Color colour)
    {
        UiElement? picture = target?.GetComponent<UiElement>();
        if (picture is not null)
            picture.Color = colour;
    }
}
