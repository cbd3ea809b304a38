using Drovara.Game.Core;
using Drovara.Platform.Interface;
using Drovara.Platform.Scene;

namespace Drovara.Game.Controls;

/// <summary>The retarder lever's drag: reports the pointer's height as a positive <c>qq.pointY</c>.</summary>
public sealed class DragEkle : Component, IDragHandler
{
    private qq? qq;

    protected override void Awake() => qq = qq.Of(Scene);

    public void OnDrag(PointerEventData data)
    {
        if (qq is not null)
            qq.pointY = Math.Max(1, (int)data.Position.Y);
    }
}
