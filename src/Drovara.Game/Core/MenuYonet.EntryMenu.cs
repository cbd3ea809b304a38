using Drovara.Game.Core.Messages;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// The entry menu: background, start, language and information buttons, the maker's message button, and the two
// series of pages shown in the message panel (the introduction on the first run, the maker's message).
public sealed partial class MenuYonet
{
    public const string LanguageButtonName = "DilSecButonu";
    public const string MakerButtonName = "BrenokBut";
    public const string StartButtonName = "BaslaButonu";
    public const int LanguageIconBase = 71;

    private const int IntroPages = LanguageTexts.IntroPageCount;
    private const int MakerPages = LanguageTexts.MakerPageCount;

    private SceneObject? brenokBut;

    private void GirisMenusuOlustur()
    {
        visit = oku(IntRecord.Visits);

        resimEkle(canvas, 1280, 800, 101);
        objPos(0, 0);

        SceneObject intro = buttonEkle(canvas, 80, 80, 37, EntryIntro, "");
        objPos(500, -100);
        if (visit <= 0)
            intro.SetActive(false);

        SceneObject language = buttonEkle(canvas, 80, 80, LanguageIconBase + dill, EntryLanguage, LanguageButtonName);
        objPos(500, -210);
        butTextSet(sozcukler(1), -160, 0, 1, 1, 1, 1, 34, "");
        Text? caption = IlkText(language);
        if (caption is not null)
        {
            caption.Size = new System.Numerics.Vector2(200, 40);
            caption.Alignment = TextAnchor.MiddleRight;
            caption.HorizontalOverflow = HorizontalOverflow.Overflow;
        }

        if (visit > 0 && oku(IntRecord.MakerSeriesRead) <= 0)
        {
            brenokBut = buttonEkle(canvas, 400, 100, 109, EntryMakerSeries, MakerButtonName);
            buttonTx(MakerButtonName, "");
            objPos(-360, -290);
        }

        SceneObject startButton = buttonEkle(canvas, 120, 120, 12, EntryStart, StartButtonName);
        butTextSet("  ", 430, 0, 1, 1, 1, 1, 48, "");
        Text? start = IlkText(startButton);
        if (start is not null)
        {
            start.Size = new System.Numerics.Vector2(600, 70);
            start.HorizontalOverflow = HorizontalOverflow.Overflow;
        }
    }

    private void BrenokButonuNabiz()
    {
        if (brenokBut is not null)
            Olcek(brenokBut, 0.94f + 0.06f * Deg.Sin(6f * Time.Time * Deg.FromRad));
    }

    /// <summary>Task 13, and the start button on the first run.</summary>
    private void tanitimMesajSerisi()
    {
        if (qq.ekrNo != EkrGiris)
            return;
        SeriyiAc(-120, 670, 350);
        sonrakiMesaj();
    }

    /// <summary>Task 16.</summary>
    private void BrenokMesajSerisi()
    {
        if (qq.ekrNo != EkrGiris)
            return;
        // Raised clear of the language button's caption under its lower right corner.
        SeriyiAc(-150, 720, 420, MakerPanelY);
        sonrakiBrenokMesajlari();
    }

    /// <summary>The maker's series panel stands this much above the middle of the screen.</summary>
    public const float MakerPanelY = 25f;

    private void SeriyiAc(float okY, float w, float h, float y = 0f)
    {
        tnt = 0;
        msgPanel.msjKapaBut?.SetActive(false);
        Konum(msgPanel.onayBut, 0, okY);
        msgPanel.onayBut?.SetActive(true);
        if (msgPanel.onayBut is not null)
            Resim(msgPanel.onayBut, At(templates.ico, 16));
        metinKonumu(40, -50, 156, 1);
        // The pages use the title text alone; the columns would still show what they were built with.
        labTextOf(msgPanel.metinB, "");
        labTextOf(msgPanel.metinC, "");
        if (msgPanel.mnMesaj is null)
            return;
        Resim(msgPanel.mnMesaj, At(templates.res, 4));
        Boyut(msgPanel.mnMesaj, w, h);
        Konum(msgPanel.mnMesaj, 0, y);
        Olcek(msgPanel.mnMesaj, 1f);
    }

    /// <summary>OK in the introduction: the next page, and after the last the driving scene on the first run.</summary>
    private void sonrakiMesaj()
    {
        tnt++;
        qq.ekrNo = EkrTanitim;
        if (tnt <= IntroPages)
        {
            tanitimMetni();
            return;
        }
        SeriyiKapat();
        if (visit <= 0)
            oyunSahnesineGecLoading();
    }

    /// <summary>OK in the maker's series: the next page; after the last it is marked read for good.</summary>
    private void sonrakiBrenokMesajlari()
    {
        tnt++;
        qq.ekrNo = EkrBrenok;
        if (tnt <= MakerPages)
        {
            BrenokMetinler();
            return;
        }
        SeriyiKapat();
        kaydet(IntRecord.MakerSeriesRead, 1);
    }

    private void SeriyiKapat()
    {
        tnt = 0;
        Konum(msgPanel.mnMesaj, 0, 1000);
        qq.ekrNo = EkrGiris;
    }

    /// <summary>Task 9: the next language, saved, and the running page shown again in it.</summary>
    private void dilDegistir()
    {
        dill = TextCatalogue.NextLanguage(dill);
        kayitA(IntRecord.Language, dill);
        buttonR(LanguageButtonName, LanguageIconBase + dill);
        buttonTx(LanguageButtonName, sozcukler(1));
        if (tnt <= 0)
            return;
        if (qq.ekrNo == EkrTanitim)
            tanitimMetni();
        else if (qq.ekrNo == EkrBrenok)
            BrenokMetinler();
    }

    /// <summary>The language in use, 0..4.</summary>
    public int Dil => dill;
}
