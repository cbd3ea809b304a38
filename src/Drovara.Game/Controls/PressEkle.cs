using Drovara.Game.Core;
using Drovara.Platform.Interface;
using Drovara.Platform.Scene;

namespace Drovara.Game.Controls;

/// <summary>
/// A hold-type control (pedal, arrow, horn, fuel, retarder lever): its press state in <c>qq.prsGor[pNo]</c> is 1
/// while pressed and 2 once released or left. The lever also reports the pointer's height to start a drag.
/// </summary>
public sealed class PressEkle : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>Control number of the retarder lever.</summary>
    public const int Lever = 7;

    /// <summary>Control number = slot in <c>qq.prsGor</c>.</summary>
    public int pNo;

    private qq? qq;

    protected override void Awake()
    {
        qq = qq.Of(Scene);
        if (pNo == Lever && GetComponent<DragEkle>() is null)
            SceneObject.AddComponent<DragEkle>();
    }

    /// <summary>Sets the control number after creation (the toolkit makes the component first).</summary>
    public void Set(int control)
    {
        pNo = control;
        if (pNo == Lever && GetComponent<DragEkle>() is null)
            SceneObject.AddComponent<DragEkle>();
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (qq is null || pNo <= 0 || pNo >= qq.prsGor.Length)
            return;
        qq.prsGor[pNo] = 1;
        if (pNo == Lever)
            qq.pointY = -(int)data.Position.Y;
    }

    public void OnPointerUp(PointerEventData data) => Release();

    public void OnPointerExit(PointerEventData data) => Release();

    private void Release()
    {
        if (qq is not null && pNo > 0 && pNo < qq.prsGor.Length)
            qq.prsGor[pNo] = 2;
    }
}
