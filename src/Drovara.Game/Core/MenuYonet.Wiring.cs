using System.Numerics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// Where the game flow hands over to the other concerns. Each is filled in by the concern that owns the routine; one
// that is not there yet does nothing, so a task that reaches it is simply dropped.
public sealed partial class MenuYonet
{
    // Start-up.
    partial void tcAlanlariSet();

    // Screens built with the driving screen and the big map.
    partial void vitesButonlariSet();

    // Truck assembly.
    partial void cekiciyiOlustur();

    // World, clock, weather and traffic.
    partial void merkezlemeOffseti(ref Vector3? offset);
    partial void gorusAlaniAyarla(int level);

    // The truck and its controls.
    partial void cekiciKonumu(ref Vector3? position);
    partial void aracPause(int dy);
    partial void dirTouchileKontrol();
    partial void direksiyonCiz();
    partial void gelistirici();
    partial void dirOklarlaKontrol();
    partial void dirGyroileKontrol();
    partial void dirOklariDikeySet();
    partial void gazAnimasyonu();
    partial void frenAnimasyonu();
    partial void basiliTutmaEkle(SceneObject button, int control);
    partial void dusukHizButonlari();
    partial void hizSabitle();
    partial void retarder();
    partial void vitesKucult();
    partial void vitesBuyut();
}
