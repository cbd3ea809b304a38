/*
 * Holds the Turkish wording of the game's texts and serves as the fallback: TextCatalogue returns
 * this instance for index 0 and for an index outside its range. Message builds its text from the
 * caller's figures on each call; the lists are set once at construction and reached by number
 * through the base class, which turns number n into index n - 1 and returns null outside the list.
 * Maker's pages take the base route too, except page 5, which is put together here with different
 * spacing. Nothing changes after construction, so lookups may come in any order.
 */
using static Drovara.Game.Core.Messages.TextTags;

namespace Drovara.Game.Core.Messages;

/// <summary>Turkish, the game's first language.</summary>
public sealed class TurkishTexts : LanguageTexts
{
    /// <summary>
    /// Each arm is a whole text and not a shared template, because the figures fall in different
    /// places: the reward opens message 5 here, and the price opens message 21. Messages 4, 5 and
    /// 17 take their money from the base class's constants, so a changed reward or parking bonus
    /// reaches them without an edit here. In message 16 the heading's colour closes before the size
    /// 24 tag opens, and that size runs to the end of the text. Message 6 with a balance of 0 says
    /// that no money is left; with 1 or more it appends the sum. An unknown number gives null.
    /// </summary>
    public override string? Message(int n, in MessageValues v) => n switch
    {
        1 => C + "Gizlilik politikasını gör?" + E,
        2 => C + "Uygulamaya puan verin!" + E,
        3 => C + "Çekicinizi zevkinize uydurun." + E + "\nModifiye merkezine geç?\n\n",
        4 => C + "Video İzle Puan Kazan!</color>\nBir sponsor videosu izleyerek\n" + RewardMoney + " sanal para kazanabilirsiniz.\n\nVideoyu izle?",
        5 => G + RewardMoney + " Kazandınız!" + E,
        6 => C + "Parça alındı" + "</color>\n" + (v.Balance < 1 ? "Hiç paranız kalmadı" : "Kalan paranız" + sf(v.Balance)),
        7 => C + "İlk yük istasyonu\nbiraz ileride\nsağ tarafta yer almaktadır." + E,
        8 => C + "Galeriyi Gez</color>\nGalerideki çekicilere bir göz atın",
        9 => G + "Çekiciniz onarıldı" + E,
        10 => C + "Aksesuar kaldırıldı" + "</color>\n",
        11 => C + "İşlem tamamlandı" + "</color>\n",
        12 => R + "Çekiciniz hasar aldı!" + E + "\nOnarım için kazancınızdan\n" + R + Pattern(v.Amount, "# ###") + E + " TL"
              + " kesinti yapılacaktır.\nPara ödemek yerine bir\nsponsor video izlemek ister misiniz?",
        13 => "Kırmızı ışık ihlali: " + R + Plain(v.Amount) + " TL " + E + "           Geri al? ",
        14 => R + "Kırmızı ışık ihlali: " + R + Plain(v.Amount) + " TL" + E + E,
        15 => Y + v.From + E + "-" + Y + v.To + E + " Arası " + Y + v.Cargo + E + " Nakli\nAğırlık " + Y + v.Tonnes + E
              + " Ton. Mesafe " + Y + v.Km + E + " Km\nBu işin getirisi:" + Y + sf(v.Freight) + E,
        16 => R + "Dorse Yükününden Vazgeç!</color><size=24>\n\nMevcut yükünüzü teslimden\nvazgeçmeniz halinde \n" + R
              + Pattern(v.Amount, "## ###") + E + " Tl" + " ceza ödersiniz.\nYükü bırakmak istediğinizden\nEmin misiniz?</size>",
        17 => C + "<size=36>" + "Kolay Teslim" + "</size></color>\n" + "Dorseyi otomatik olarak\nteslim ederek ödemenizi alabilirsiniz.\n\n"
              + "Ancak yeşille gösterilen bölgeye\nkendiniz park etmek isterseniz\n" + ParkingBonusSpaced + " ekstra kazanç sağlayabilirsiniz.\n\n"
              + "Dorse otomatik olarak teslim edilsin mi?",
        18 => C + "<size=36>" + "Kolay Teslim" + "</size></color>\n" + "Dorseyi kendiniz park etmek\n yerine bir sponsor videosu izleyerek\n"
              + "teslimatı kolayca yapabilirsiniz\n\nVideo izlemeyi istiyor musunuz?",
        19 => "Bu çekici için " + R + sf(v.Amount) + E + "\neksiginiz var. Eksik olan parayı\nBir sponsor videosu izleyerek\n"
              + "tamamlayabilirsiniz.\nVideo izlemeyi istiyor musunuz?",
        20 => "Bu çekiciyi " + sf(v.Price) + "\nbedel ile alıyorsunuz.\nBir sponsor videosu izleyerek" + "\n" + L
              + Pattern(Discount(v.Price), "## ###") + E + " Tl Fiyat indirimi alabilirsiniz.\nVideo izlemeyi istiyor musunuz?",
        21 => C + sf(v.Price) + " karşılığında\nBu çekiciyi almayı\nOnaylıyor musunuz?" + E,
        22 => R + "Kırmızı Işıkta Geçtiniz!" + E + "\nKazancınızdan " + R + Plain(v.Amount) + E + " Tl\ntrafik cezası kesilecektir\n"
              + "Bir sponsor videosu izleyerek\nbu parayı geri kazanabilirsiniz.\nVideo izlemeyi istiyor musunuz?",
        23 => R + "Dorse Yükününden Vazgeç!" + E + "\nKazancınızdan " + R + Pattern(v.Amount, "### ###") + E + " Tl"
              + "\nkesinti yapılacaktır\nBir sponsor videosu izleyerek\nBu parayı geri kazanabilirsiniz.\nVideo izlemeyi istiyor musunuz?",
        24 => C + "Gitmek istediğin rotayı belirle?" + E,
        25 => C + "Sunucuya bağlanıyor..." + E,
        26 => C + "Kullanıcı adınızı giriniz." + E,
        27 => C + "Bağlantı sağlanamadı" + E,
        28 => C + "Sunucuya bağlı durumdasınız.\nÇıkış yap?" + E,
        29 => C + "Oda kurulamadı!" + E,
        30 => C + "Odaya giriş yapılamadı!" + E,
        31 => C + "Bağlantı sağlandı!\nOda ID:" + v.RoomCode + E,
        32 => C + "Oda kodunu girin." + E,
        _ => null,
    };

    /// <summary>
    /// Ten titles for numbers 1 to 10, to be kept in step with the other languages because callers
    /// ask by number alone. Title 2 ends in spaces after its colon, which keep a gap before
    /// anything appended to it. Title 11 needs no entry, as the base composes it from tags only.
    /// </summary>
    protected override string[] TitleTexts { get; } =
    [
        "Yakıtınız bitmiştir", "Kalan yakıtınız:  ", "Ödeme yapıldı", "Yükünüz iptal edildi", "-",
        "Yük teslimi yaptınız!", "Yeni bir yük aldınız", "ZORUNLU YAKIT ALIMI", "Yeni Çekici Al", "Paranız yeterli değil",
    ];

    /// <summary>
    /// Columns 2 and 5 differ by the parking bonus line, which pushes the damage and earnings
    /// labels down by one, so figures set beside them must follow the same order. Rows may be
    /// shorter than five: LabelColumn fills the rest with empty lines, and column 4 gets one for
    /// its missing fifth label.
    /// </summary>
    protected override string[][] Labels { get; } =
    [
        ["Alınan yer:", "Teslim yeri:", "Yük içeriği:", "Tonaj:", "Getiri para:"],
        ["Burası:", "Yük Hasar Kesintisi:", "Kazandığınız para:"],
        ["Alınan yakıt:", "Yakıt bedeli:", "Hizmet bedeli"],
        ["Mevcut paranız :", "Çekicinizin değeri :", "Alacağınız çekici :", "Kalan paranız :"],
        ["Burası:", "Park bonusu:", "Yük Hasar Kesintisi:", "Kazandığınız para:"],
    ];

    /// <summary>
    /// Settings with several states have one complete word for each state in consecutive places,
    /// such as traffic at 15 to 17 and view distance at 22 to 24. Inserting or removing an entry
    /// shifts all the numbers after it; the null at place 6 is there to prevent just that.
    /// </summary>
    protected override string?[] WordTexts { get; } =
    [
        "Dil :", "Güç: \nFiyat: ", "Vites: Auto", "Vites: Manuel", "Yok", null, "Yükleniyor...", "Fiyatı:",
        "\n(Paranız yeterli değil!)", "Mevcut aksesuarınız", "Mevcut aksesuarı kaldır", "Direksiyon kontrol: Döndürme",
        "Direksiyon kontrol: Oklar", "Direksiyon kontrol: Gyro", "Trafik: Düşük", "Trafik: Orta", "Trafik: Yoğun",
        "Gece/Gündüz: Açık", "Gece/Gündüz: Kapalı", "Ayarlar", "Çekici sesi", "Görüş mesafesi: Kısa",
        "Görüş mesafesi: Orta", "Görüş mesafesi: Uzun", "Hava şartları: Açık", "Hava şartları: Kapalı",
    ];

    /// <summary>
    /// Line breaks are set by hand and decide the font size through PageFit. Pages 1, 3 and 4 fill
    /// exactly five lines, counting the header or the blank line, and stay at size 32; one more
    /// line would bring them to 28. Page 5 already has six. Its last line is 39 characters long, so
    /// two more would make it count as two lines.
    /// </summary>
    protected override string[] IntroPages { get; } =
    [
        IntroTitle("Drovara 2019: Dizidad") + "H o ş  g e l d i n i z !\nVerozo yollarında taşımacılık\nkeyfini yaşamak için\nhazır olun...",
        "Bir şehirden aldığınız yükü\nteslimatın yapılacağı şehre götürerek\ngörevinizi tamamlayın.",
        "Bu işin karşılığında\nbir kazanca sahip olacaksınız.\n\nKazanç miktarı yükün tonajına ve\ntaşıma mesafesine bağlıdır.",
        "Seyir sırasında yol kenarında\nTır galerileri göreceksiniz.\n\nBu galerileri gezerek beğendiğiniz\nçekiciyi satın alabilirsiniz.",
        "Yükünüz varsa, kavşaklarda\nnavigasyon oku sizi yönlendirecektir.\n\nAncak siz dilediginiz yolu seçebilir,\n"
            + "rotanızı navigasyon ekranı ve\nana haritaya bakarak da bulabilirsiniz.",
        "Dizidad genelinde\nyol inşa çalışmaları\ntüm hızıyla devam etmektedir.\nEksik bulunan yollar tamamlanacaktır.",
        "\n\nYolunuz açık\n kazancınız bol olsun...",
    ];

    /// <summary>
    /// Read by the base MakerPage and by the page 5 case below, so a change here reaches all six
    /// pages. It carries no tags, because both callers add them.
    /// </summary>
    protected override string MakerHeader => "Brenok'un Mesajı";

    /// <summary>
    /// Hints are returned exactly as they stand here, with no colour or header added. Places 10 to
    /// 13 are bare direction words in the order behind, ahead, left, right, matching HintBehind to
    /// HintRight; swapping two of them would send the driver the wrong way.
    /// </summary>
    protected override string[] HintTexts { get; } =
    [
        "Motor kapalı: E tuşuna ya da motor düğmesine basın",
        "Çekici devrildi! Motor durdu, çekici doğrultuluyor...",
        "Çekici tekerlerinin üstünde: motoru yeniden çalıştırın (E)",
        "Direksiyon hassasiyeti",
        "Takma ad",
        "Oda kodu",
        "Bu kodu arkadaşlarınızla paylaşın:\nodanız listede görünmez, kodla katılırlar.",
        "Hızlı katıl: açık odalar · Arkadaşın odası: kodla",
        "Dorsenin altına geri geri girin",
        "geride",
        "ileride",
        "solda",
        "sağda",
        "Çarpışma!",
        "Yük hasarı",
        "Tutar (Tl)\nAlınan (Lt)\nFiyat (Tl/Lt)",
    ];

    /// <summary>
    /// The fifth body is the longest with seven lines. MakerPage below joins it to the header with
    /// one line break where the base uses two, which makes eight lines in place of nine. That case
    /// reads index 4 directly, without the base's range check, so the list must keep at least five
    /// entries and the long text must stay fifth.
    /// </summary>
    protected override string[] MakerBodies { get; } =
    [
        "Değerli arkadaşlar,\nÖncelikle uygulamaya gösterilen\nilgiden dolayı hepinize\nteşekkür etmek istiyoruz.",
        "Destekleyici yorum, öneri ve eleştirilerinizden\naldığımız motivasyonla, eksiklerimizi bir bir\n"
            + "tamamlıyor, oyunu çok daha iyi bir seviyeye\ngetirmek için aralıksız çalışıyoruz.",
        "Gelen tüm e-mail ve yorumlara cevap\nveremesek de hepsini özenle okuduğumuzu\nve uygulamayı bir bakıma sizlerle beraber\n"
            + "geliştirdiğimizi ifade etmek isteriz.",
        "Oyundan beklentilerin farkındayız ve\nbu iyileştirmeleri tamamlayana dek\ngüncellemelere devam edeceğiz.",
        "Bu kapsamda,\nöncelikli olarak şehir merkezleri,\nköprüler, tüneller ve farklı yol tipleri\noyuna eklenecektir. Bunların yanı sıra\n"
            + "grafiklerin iyileştirilmesi, hava koşulları,\ndağlar, denizler ve yeni araç modelleri\niçin çalışmalarımız sürmektedir.",
        "Oyunun gelişim aşamasında bize\nvermekte olduğunuz destek ve \niletmekte olduğunuz yapıcı yorumlar için\ntekrar teşekkür ederiz.",
    ];

    /// <summary>Page 5 follows its header with a single line break, unlike the other pages.</summary>
    public override string? MakerPage(int page) =>
        page == 5 ? HeaderOpen + MakerHeader + HeaderClose + "\n" + MakerBodies[4] : base.MakerPage(page);
}
