using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// The speed display of the light bar: the plate with the speed in km/h, where the lamp buttons' bar puts it.
public sealed partial class MenuYonet
{
    public const string SpeedDisplayName = "HizGostergesi";
    /// <summary>The light bar's centre on the driving screen and the speed display's place on it.</summary>
    public const float LightBarY = -360f, SpeedDisplayX = 133f;
    /// <summary>Physics steps between refreshes of the speed text.</summary>
    public const int SpeedTextPeriod = 30;


    /// <summary>Plate 64 with the speed text at (−6, 11), size 27, right-aligned, light grey; "km/h" under it.</summary>
    private void hizGostergesiOlustur()
    {
        SceneObject plate = resimEkle(drivingScreen.mnOyun, 60, 60, 64);
        plate.Name = SpeedDisplayName;
        objPos(SpeedDisplayX, LightBarY);
        Text? hizTx = speedo.Display = textEkle(plate, -6, 11, 60, 36, 27).GetComponent<Text>();
        if (hizTx is not null)
        {
            hizTx.Alignment = TextAnchor.MiddleRight;
            hizTx.Color = new Color(0.784f, 0.784f, 0.784f, 1f);
            hizTx.Value = "0";
        }
        if (textEkle(plate, 0, -15, 60, 20, 14).GetComponent<Text>() is { } unit)
        {
            unit.Alignment = TextAnchor.MiddleCenter;
            unit.Color = new Color(0.62f, 0.64f, 0.66f, 1f);
            unit.Value = "km/h";
        }
    }

    /// <summary>The shown speed, whole km/h (59.9 shows 59), every 30 physics steps in the driving view.</summary>
    private void hizGoster()
    {
        if (qq.syc % SpeedTextPeriod == 1)
            speedo.Show();
    }
}
