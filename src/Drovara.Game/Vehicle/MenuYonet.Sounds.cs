using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// The scene's one collision-sound object; the truck's own sounds live on the truck.
public sealed partial class MenuYonet
{
    public const string CarsTag = "Cars";

    private partial void carpmaSesleriOlustur();

    private partial void carpmaSesleriOlustur()
    {
        SceneObject o = Scene.CreateObject(Vehicle.CarpmaSesi.ObjectName);
        o.Tag = CarsTag;
        o.AddComponent<Vehicle.CarpmaSesi>();
    }
}
