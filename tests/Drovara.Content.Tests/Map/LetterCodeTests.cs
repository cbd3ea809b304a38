/*
 * Checks the dotted spelling that stands for Turkish letters, in both directions, on sample words
 * and on the full list of city names.
 */
using Drovara.Content.Map.Cities;

namespace Drovara.Content.Tests.Map;

public sealed class LetterCodeTests
{
    [Theory]
    [InlineData("I.ncebel", "İncebel")]
    [InlineData("Ilgi.nli.", "Ilgınlı")]
    [InlineData("Bog.azkent", "Boğazkent")]
    [InlineData("C.ig.demli", "Çiğdemli")]
    [InlineData("O.g.u.tlu.", "Öğütlü")]
    [InlineData("S.ahinyurt", "Şahinyurt")]
    public void Codes_expand_to_turkish_letters_and_back(string coded, string name)
    {
        Assert.Equal(name, LetterCodes.Decode(coded));
        Assert.Equal(coded, LetterCodes.Encode(name));
    }

    [Fact]
    public void Every_city_name_survives_the_round_trip_and_the_set_uses_every_letter()
    {
        Assert.Equal(81, CityNames.All.Distinct().Count());
        Assert.All(CityNames.All, n => Assert.Equal(n, LetterCodes.Decode(LetterCodes.Encode(n))));
        Assert.All("şçöüıİğ", c => Assert.Contains(CityNames.All, n => n.Contains(c)));
        Assert.All(CityNames.All, n => Assert.DoesNotContain('x', n));
    }
}
