using System.Numerics;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// Where the game flow hands over to the other concerns. Each is filled in by the concern that owns the routine; one
// that is not there yet does nothing, so a task that reaches it is simply dropped.
public sealed partial class MenuYonet
{
    // Start-up.
    partial void reklamOnayiniBaslat();
    partial void isikVeAynaBaslangici();
    partial void haritaBaslangicDegerleri();
    partial void loadStations();
    partial void navigasyonuBaslat();
    partial void tcAlanlariSet();
    partial void galeriMenusuOlustur();
    partial void CustomMenusuOlustur();
    partial void carpmaSesleriOlustur();

    // Screens built with the driving screen and the big map.
    partial void yukPaneliOlustur();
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
    partial void dorseEkle();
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
    partial void yuklemeYap();
    partial void yukButGorevleri();
    partial void aracYukSahasinda();
    partial void hedefMesafesi();
    partial void yukSecButonuGoster(bool show, int icon);
    partial void yukBilgisiSet();
    partial void yukMenuAnimas();
    partial void yukYolMenusuGoster();
    partial void yukcayButonuSet();
    partial void mesajYuktenCay();
    partial void yukIptalOnayi();
    partial void yuktenCayildi();
    partial void yukTeslimiYap(int tam);
    partial void mesajIstasyonYeri();
    partial void yakitAl();
    partial void yakitKontrol();
    partial void yakitBitti();
    partial void mesajZorunluYakit();
    partial void pompaKapat();
    partial void mesajCekiciArizalandi();
    partial void msjCekiciOnarildi();
    partial void kesintiYap();
    partial void cezaVideoOnerisi();
    partial void videoGelsin(int vs);
    partial void videoReklamiKontrol();
    partial void interstitialGoster();

    // Showroom and workshop.
    partial void oyunSahnesineDon();
    partial void alternatifDegis(int d);
    partial void bunuAlacagim();
    partial void ShowroomCekicileriOlustur();
    partial void satinAlmaOnayiIste();
    partial void cekiciyiSatinal();
    partial void tamFiyataSatinal();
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
