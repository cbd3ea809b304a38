using Drovara.Platform.Interface;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core.Buttons;

/// <summary>A click button: pressed and released on it, it posts its task.</summary>
public sealed class ButClick : Component, IPointerClickHandler
{
    public int gNo;

    private qq? blackboard;

    protected override void Awake() => blackboard = qq.Of(Scene);

    public void OnPointerClick(PointerEventData data)
    {
        blackboard ??= qq.Of(Scene);
        if (blackboard is not null)
            blackboard.gorNo = gNo;
    }
}
