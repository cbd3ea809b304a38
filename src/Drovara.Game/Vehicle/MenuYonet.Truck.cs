using System.Numerics;
using Drovara.Game.Vehicle;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// Assembling the player's truck and reaching it.
public sealed partial class MenuYonet
{
    /// <summary>The player's truck, its component and its model record.</summary>
    private SceneObject? Cekici;
    private AraciYapilandirIslet? arcIslet;
    private KamyonNitelikleri? kNit;

    /// <summary>Trade-in value of the current truck, money units (the showroom reads it).</summary>
    private int cekiciDegeri;

    /// <summary>The player's truck component, once assembled.</summary>
    public AraciYapilandirIslet? Kamyon => arcIslet;

    private partial void cekiciyiOlustur();

    private partial void cekiciyiOlustur() => araciOlustur();

    /// <summary>Builds the player's truck of model <c>qq.arac</c> in the saved colour and fills its tank from the save.</summary>
    public void araciOlustur()
    {
        int cn = qq.arac;
        GetComponent<AraclariYap>()?.CekiciYapimiBaslat(cn, oku(IntRecord.TruckColour), cn);
        Cekici = Scene.Find(AraclariYap.TruckPrefix + cn);
        arcIslet = Cekici?.GetComponent<AraciYapilandirIslet>();
        kNit = Cekici?.GetComponentInChildren<KamyonNitelikleri>(includeInactive: true);
        if (kNit is null)
            return;
        qq.Tank.Fit(kNit.yakitDepo);
        qq.Tank.Set(records?.ReadFuel(kNit.yakitDepo) ?? 0);
        if (visit == 1 && qq.yakit < 1f)
        {
            // A new player's first job is short, but the drive to the yard and a wrong turn or two come with it.
            qq.Tank.FillFirstRun();
            kaydet(IntRecord.Fuel, (int)qq.yakit);
        }
        cekiciDegeri = TradeIn.Value(kNit.aracFiyati, topMt);
    }

    private partial void cekiciKonumu(ref Vector3? position);

    private partial void cekiciKonumu(ref Vector3? position)
    {
        if (Cekici is not null)
            position = Cekici.Transform.Position;
    }

    private partial void aracPause(int dy);

    private partial void aracPause(int dy)
    {
        arcIslet?.cekiciPause(dy == 1);
        // The others see a paused player's truck as a ghost they can drive through.
        mpController?.oyunDuraklatma(dy == 1);
    }

    /// <summary>The camera target goes back into the truck at the driver's eye (after the showroom, the cargo choice, the workshop).</summary>
    private void kameraCekiciye()
    {
        if (ktObjesi is null || Cekici is null)
            return;
        ktObjesi.Tag = SceneObject.Untagged;
        ktObjesi.Transform.SetParent(Cekici.Transform, worldPositionStays: false);
        ktObjesi.Transform.LocalPosition = kNit?.camPos ?? Vector3.Zero;
        ktObjesi.Transform.LocalRotation = Quaternion.Identity;
    }
}
