using System.Numerics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// Where the game flow hands over to the other concerns. Each is filled in by the concern that owns the routine; one
// that is not there yet does nothing, so a task that reaches it is simply dropped.
public sealed partial class MenuYonet
{
    // Start-up.
    partial void isikVeAynaBaslangici();
    partial void haritaBaslangicDegerleri();
    partial void navigasyonuBaslat();
    partial void tcAlanlariSet();
    partial void CustomMenusuOlustur();

    // Screens built with the driving screen and the big map.
    partial void koseNavigasMenu();
    partial void lambaButonlariOlustur();
    partial void vitesButonlariSet();
    partial void haritaIsaretleriniOlustur();

    // Truck assembly.
    partial void cekiciyiOlustur();
    partial void lambalariBul();
    partial void aksesuarlariUygula();
    partial void aynalariOlustur();
    partial void bolgeSinirCiz();
    partial void otoRotaHazirla();
    partial void mevcutRotayiSil();
    partial void aracYeriTeslimYeriGoster();

    // World, clock, weather and traffic.
    partial void merkezlemeOffseti(ref Vector3? offset);
    partial void havaOyunaDondu();
    partial void havaOyunDisinda();
    partial void trafikPause(int dy);
    partial void trafikYogunluguAyarla(int level);
    partial void gunGeceDongusu(bool on);
    partial void gorusAlaniAyarla(int level);
    partial void havaDurumuAcKapa(int mode);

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
    partial void elFreniUyarisi();
    partial void elFreniAcKapa();
    partial void motorCalistirDurdur();
    partial void motorButonAnimasyonu();
    partial void motorDurduGoster();
    partial void hizSabitle();
    partial void retarder();
    partial void vitesKucult();
    partial void vitesBuyut();

    // Lights, signals and mirrors.
    partial void aynaSetAktif(int a);
    partial void aynaModuDegistir();
    partial void farModuDegistir();
    partial void sinyalYak(int sn);
    partial void sinyallerYaniyor();
    partial void icAydinlatmaAcKapa();

    // Navigation.
    partial void navigasyonAcilisi();
    partial void navigasyonAdimi();
    partial void navigasyonGuncelle();
    partial void navigasyonZoom();
    partial void koseNavigasyonOyunculari();
    partial void kavsakKontrol();
    partial void rakimGoster(string text);
    partial void haritaIsaretleriNabiz(float e);
    partial void mpcHaritadaGoster();
    partial void manuelRotaCiziliyor(ref bool drawing);

    // Cargo, fuel, repairs and fines.

    // Showroom and workshop.
    partial void customMenuyeGecOnerisi();
    partial void customModuSet();
    partial void customGorevler(int task);
    partial void customPrefYaylan();

    // Multiplayer.
    partial void quickButton();
    partial void joinButton();
    partial void cokluOyuncuKontrol();
    partial void hostButton();
    partial void odayaKatil();
    partial void odadanCik();
    partial void cokluOyuncudanCik();
    partial void oyuncuAdlariniTemizle();
}
