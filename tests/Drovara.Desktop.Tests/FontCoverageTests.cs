/*
 * Checks that the font set's code points include the letters and signs listed. Each is a single
 * UTF-16 unit, so casting a char to int gives its code point.
 */
using Drovara.Desktop.Interface;

namespace Drovara.Desktop.Tests;

public class FontCoverageTests
{
    [Theory]
    [InlineData("ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZabcçdefgğhıijklmnoöprsştuüvyz")]
    [InlineData("АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюя")]
    [InlineData("ÀÁÂÃÇÉÊÍÓÔÕÚàáâãçéêíóôõúÄÖÜäöüß")]
    [InlineData("₺€…—–“”‘’•№°×")]
    public void Every_letter_of_the_five_languages_is_loaded(string letters)
    {
        var loaded = FontSet.Codepoints().ToHashSet();
        Assert.All(letters, c => Assert.Contains((int)c, loaded));
    }
}
