using Drovara.Game.Core.Messages;
using Drovara.Game.Core.Settings;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The settings menu of the big map: six rows that each cycle one setting, two sliders, saved when it closes.
public sealed partial class MenuYonet
{
    private readonly SettingsView settingsView = new();

    public const string SettingsMenuName = "AyarlarMenu";
    public const string SettingsCloseName = "AyarlarKapatBut";
    public const string SettingsRowButtonName = "AyarSegmeBut";
    public const string SettingsRowTextName = "SecenekText";
    private const int SettingsRows = 7;

    private readonly SettingsChoices secenek = new();

    public const string SensitivityCaptionName = "HassasiyetYazisi";

    /// <summary>Steering: 0 on-screen wheel, 1 arrow buttons, 2 tilt.</summary>
    private int dirTipi => secenek.dirTipi;

    /// <summary>The choices as saved, read when the driving scene starts.</summary>
    private void ayarlariOku()
    {
        if (records is not null)
        {
            SettingsChoices saved = SettingsChoices.Read(records.Integers);
            secenek.dirTipi = saved.dirTipi;
            secenek.vtsManuel = saved.vtsManuel;
            secenek.trafikYog = saved.trafikYog;
            secenek.geceGunduz = saved.geceGunduz;
            secenek.gorusMsf = saved.gorusMsf;
            secenek.havaModu = saved.havaModu;
            secenek.ses = saved.ses;
            secenek.dirHassasiyet = saved.dirHassasiyet;
            secenek.sesKapali = saved.sesKapali;
        }
        qq.vtsManuel = secenek.vtsManuel;
        settingsView.dirHas = SettingsChoices.Sensitivity(secenek.dirHassasiyet);
    }

    private void ayarlarMenusuOlustur()
    {
        settingsView.mnAyarlar = resimEkle(canvas, 1800, 1200, 112);
        settingsView.mnAyarlar.Name = SettingsMenuName;
        Dokunma(settingsView.mnAyarlar, true);
        renkDegis(settingsView.mnAyarlar, 0.5f, 0.5f, 0.5f, 1);
        objPos(0, 0);

        SceneObject close = buttonEkle(settingsView.mnAyarlar, 60, 60, 29, SettingsClose, SettingsCloseName);
        objPos(540, 340);
        butTextSet(sozcukler(20), -540, 0, 1, 1, 1, 1, 50, "");
        Text? title = IlkText(close);
        if (title is not null)
        {
            title.Size = new System.Numerics.Vector2(250, 70);
            title.HorizontalOverflow = HorizontalOverflow.Overflow;
        }

        SceneObject column = resimEkle(settingsView.mnAyarlar, 200, 1000, 107);
        objPos(-500, 0);
        for (int i = 0; i < SettingsRows; i++)
        {
            SceneObject rowButton = buttonEkle(column, 80, 80, 66, 60 + i, "");
            rowButton.Name = SettingsRowButtonName + i;
            settingsView.secenekButonlari[i] = rowButton;
            objPos(0, 280 - 98 * i);

            SceneObject rowText = textEkle(column, 390, 280 - 98 * i, 550, 50, 32);
            rowText.Name = SettingsRowTextName + i;
            Text t = rowText.GetComponent<Text>()!;
            t.Color = new Platform.Rendering.Color(0.9f, 0.9f, 0.9f, 1);
            t.Alignment = TextAnchor.MiddleLeft;
            settingsView.secenekTextleri[i] = t;
        }
        labTextOf(settingsView.secenekTextleri[0], sozcukler(21));

        settingsView.sesKont = sliderEkle(column, 820, 280 * ekrKatSay, 480, 20).GetComponent<Slider>();
        settingsView.dirKont = sliderEkle(column, 820, 178 * ekrKatSay, 480, 20).GetComponent<Slider>();
        // The steering row's text names the steering type; the slider beside it gets its own caption.
        SceneObject sensitivity = textEkle(column, 820, 178 + 26, 480, 30, 22);
        sensitivity.Name = SensitivityCaptionName;
        settingsView.hassasiyetYazisi = sensitivity.GetComponent<Text>();
        if (settingsView.hassasiyetYazisi is not null)
        {
            settingsView.hassasiyetYazisi.Color = new Platform.Rendering.Color(0.75f, 0.8f, 0.86f, 1);
            settingsView.hassasiyetYazisi.Alignment = TextAnchor.MiddleLeft;
            labTextOf(settingsView.hassasiyetYazisi, Texts.Hint(Messages.LanguageTexts.SensitivityCaption) ?? "");
        }
        if (settingsView.sesKont is not null)
        {
            settingsView.sesKont.SetValueWithoutNotify(secenek.ses);
            settingsView.sesKont.ValueChanged += sesAyari;
        }
        if (settingsView.dirKont is not null)
        {
            settingsView.dirKont.SetValueWithoutNotify(secenek.dirHassasiyet);
            settingsView.dirKont.ValueChanged += dirHassasiyeti;
        }
        // A game muted when its settings last closed starts muted.
        sesSustur(secenek.sesKapali);
        kontrolSayfasiOlustur();
        settingsView.mnAyarlar.SetActive(false);
    }

    /// <summary>The sound slider: the master level follows at once.</summary>
    public void sesAyari(float value)
    {
        secenek.ses = value;
        sesSustur(false);
    }

    /// <summary>Whether the sound row's icon has muted the game.</summary>
    public bool SoundMuted => secenek.sesKapali;

    /// <summary>Mutes (the master level at silence) or gives back the slider's level; the icon dims while muted.</summary>
    private void sesSustur(bool muted)
    {
        secenek.sesKapali = muted;
        qq.sesSev = muted ? 0f : SettingsChoices.SoundLevel(secenek.ses);
        float shade = muted ? 0.45f : 1f;
        renkDegis(settingsView.secenekButonlari[0], shade, shade, shade, 1f);
    }

    /// <summary>The sensitivity slider.</summary>
    public void dirHassasiyeti(float value)
    {
        secenek.dirHassasiyet = value;
        settingsView.dirHas = SettingsChoices.Sensitivity(value);
    }

    /// <summary>Task 23: the settings menu in place of the big map, unless a message is shown.</summary>
    private void secenekMnusuAc()
    {
        if (msjNo > 0)
            return;
        settingsView.mnAyarlar?.SetActive(true);
        bigMap.mnHarita?.SetActive(false);
        for (int row = 1; row < SettingsRows; row++)
            secenegiGor(row);
    }

    /// <summary>Tasks 54..69: each row cycles its setting; 69 closes the menu.</summary>
    private void secenekGorevler(int task)
    {
        switch (task)
        {
            case SettingsSound: sesSustur(!secenek.sesKapali); break;
            case SettingsSteering: secenek.NextSteering(); secenegiGor(1); break;
            case SettingsGearbox: secenek.NextGearbox(); secenegiGor(2); break;
            case SettingsTraffic:
                secenek.NextTraffic();
                trafikYogunluguAyarla(secenek.trafikYog);
                secenegiGor(3);
                break;
            case SettingsDayNight:
                secenek.NextDayNight();
                gunGeceDongusu(secenek.geceGunduz == 0);
                secenegiGor(4);
                break;
            case SettingsViewDistance: secenek.NextViewDistance(); secenegiGor(5); break;
            case SettingsWeather: secenek.NextWeather(); secenegiGor(6); break;
            case SettingsControls: kontrolSayfasiAcKapa(); break;
            case ControlsReset: kontrolleriSifirla(); break;
            case SettingsClose: secenekMnKapat(); break;
        }
    }

    /// <summary>A row's icon and word for its current setting.</summary>
    private void secenegiGor(int row)
    {
        (int word, int icon) = row switch
        {
            1 => (12 + secenek.dirTipi, 3 + secenek.dirTipi),
            2 => (3 + secenek.vtsManuel, secenek.vtsManuel),
            3 => (14 + secenek.trafikYog, 53 + secenek.trafikYog),
            4 => (secenek.geceGunduz == 0 ? 18 : 19, 57 - secenek.geceGunduz),
            5 => (22 + secenek.gorusMsf, 79 + secenek.gorusMsf),
            6 => (25 + secenek.havaModu, 87 + secenek.havaModu),
            _ => (0, 0),
        };
        if (word == 0)
            return;
        if (settingsView.secenekButonlari[row] is SceneObject button)
            Resim(button, At(templates.ico, icon));
        labTextOf(settingsView.secenekTextleri[row], sozcukler(word));
    }

    /// <summary>Task 69: save every choice, hand the changes to the parts that use them, back to the big map.</summary>
    private void secenekMnKapat()
    {
        qq.vtsManuel = secenek.vtsManuel;
        if (records is not null && SettingsSave.Write(secenek, records))
            gorusAlaniAyarla(secenek.gorusMsf);
        havaDurumuAcKapa(secenek.havaModu);
        vitesButonlariSet();
        settingsView.mnAyarlar?.SetActive(false);
        bigMap.mnHarita?.SetActive(true);
    }

    /// <summary>Task 11: offer to rate the game.</summary>
    private void mesajPuanVerOnerisi()
    {
        if (msjNo > 0)
            return;
        DisSayfaOnerisi(Panels.StorePage, 2, 250);
    }

    /// <summary>Task 12: offer the privacy policy, unless a route is being drawn by hand on the map.</summary>
    private void gizlilikButGorevleri()
    {
        bool drawing = false;
        manuelRotaCiziliyor(ref drawing);
        if (drawing || msjNo > 0)
            return;
        DisSayfaOnerisi(Panels.PrivacyPage, 1, 260);
    }

    private void DisSayfaOnerisi(int panel, int text, float y)
    {
        mesajMetni(text);
        mesajButonlariSet(160, -60, 1);
        metinKonumu(40, -20, -20, 2);
        mesajPenSet(panel, 540, y, 560, 240, 4);
    }

    /// <summary>OK on the rating and privacy panels: close, then open the page in the browser.</summary>
    private void disSayfaAc(string url)
    {
        qq.gorNo = 0;
        msjKapat();
        urlCagir(url);
    }

    /// <summary>
    /// Opens an outside page. The addresses come from the settings file, so only web addresses are handed to the
    /// browser: anything else (a file, a program) could make the platform run what it names.
    /// </summary>
    public void urlCagir(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out Uri? page) && (page.Scheme == Uri.UriSchemeHttps || page.Scheme == Uri.UriSchemeHttp))
            Scene.GetService<OpenUrl>()?.Invoke(page.AbsoluteUri);
    }
}
