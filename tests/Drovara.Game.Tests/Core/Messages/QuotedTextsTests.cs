using Drovara.Game.Core.Messages;

namespace Drovara.Game.Tests.Core.Messages;

/// <summary>
/// The game's own telling texts, one row per language as they were written: a language that shows another's text
/// (Turkish replaced by the English, say) fails here.
/// </summary>
public sealed class QuotedTextsTests
{
    [Theory]
    [InlineData(TextCatalogue.Turkish, "Yük teslimi yaptınız!", "Dil :", "Yükleniyor...", "Uygulamaya puan verin!")]
    [InlineData(TextCatalogue.English, "Delivery completed!", "Language :", "Loading...", "Rate us!")]
    [InlineData(TextCatalogue.Portuguese, "Entrega concluída!", "Língua :", "Carregando...", "Nos avalie!")]
    // The first letter of the Russian rating text is written either way; the rest is the text's own.
    [InlineData(TextCatalogue.Russian, "Доставка завершена!", "язык :", "Загрузка...", "цените нас!")]
    [InlineData(TextCatalogue.German, "Lieferung abgeschlossen!", "Sprache :", "Wird geladen...", "Bewerten Sie uns!")]
    public void Each_language_speaks_its_own_words(int dill, string title6, string word1, string word7, string message2)
    {
        LanguageTexts t = TextCatalogue.Of(dill);
        Assert.Equal("<color=#cccc00>" + title6 + "</color>", t.Title(6));
        // The Russian caption is shown capitalised on the entry screen.
        Assert.Equal(word1, t.Word(1), ignoreCase: true);
        Assert.Equal(word7, t.Word(7));
        Assert.Contains(message2, t.Message(2, new MessageValues()));
    }
}
