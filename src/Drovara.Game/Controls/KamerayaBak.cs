using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Controls;

/// <summary>A marker that always faces the camera while its first child bobs up and down.</summary>
public sealed class KamerayaBak : Component
{
    private Transform? kamera, cocuk;

    protected override void Start()
    {
        kamera = Scene.FindWithTag(Camera.MainCameraTag)?.Transform;
        cocuk = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
    }

    public override void Update()
    {
        if (kamera is not null)
            Transform.LookAt(kamera.Position);
        if (cocuk is not null)
            cocuk.LocalPosition = new Vector3(0f, 0.1f * Deg.Sin(6f * Time.Time * Deg.FromRad), 0f);
    }
}
