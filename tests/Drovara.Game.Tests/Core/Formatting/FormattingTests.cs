/*
 * Pins the exact strings the game shows for money, grouped numbers, the odometer and altitude,
 * spaces included, since these captions are compared character by character.
 */
using Drovara.Game.Core.Formatting;

namespace Drovara.Game.Tests.Core.Formatting;

public class FormattingTests
{
    /// <summary>
    /// Pattern spaces stay even where a group has no digits: 7 keeps two in front, and 0 prints no
    /// digit at all. Digits beyond the pattern join the first group, as in 1234 567 890.
    /// </summary>
    [Theory]
    [InlineData(10000, " 10 000 Tl")]
    [InlineData(0, "   Tl")]
    [InlineData(7, "  7 Tl")]
    [InlineData(999, "  999 Tl")]
    [InlineData(1000, " 1 000 Tl")]
    [InlineData(123456789, "123 456 789 Tl")]
    [InlineData(1234567890, "1234 567 890 Tl")]
    [InlineData(-2500, "- 2 500 Tl")]
    public void MoneyPrintsDigitsInGroupsWithTheSpacesAlwaysThere(int amount, string expected) =>
        Assert.Equal(expected, MoneyText.sf(amount));

    [Theory]
    [InlineData(1500, "# ###", "1 500")]
    [InlineData(500, "# ###", " 500")]
    [InlineData(12500, "## ###", "12 500")]
    [InlineData(45000, "### ###", "45 000")]
    [InlineData(123456, "# ###", "123 456")]
    public void ShorterPatternsFollowTheSameRule(int amount, string pattern, string expected) =>
        Assert.Equal(expected, NumberPattern.Format(amount, pattern));

    [Theory]
    [InlineData(0, "0 0 0 0 0 0")]
    [InlineData(1234, "0 0 1 2 3 4")]
    [InlineData(12345, "0 1 2 3 4 5")]
    [InlineData(987654, "0 9 8 7 6 5 4")]
    public void OdometerShowsSpacedDigitsAfterALeadingZero(long km, string expected) =>
        Assert.Equal(expected, OdometerCaption.Format(km));

    /// <summary>
    /// 1999.9 and 3000 make 4999.9, which is 4 whole thousands, not 5.
    /// </summary>
    [Fact]
    public void OdometerAddsTheEarlierTrucksAndTruncates() =>
        Assert.Equal(4, OdometerCaption.Kilometres(1999.9f, 3000));

    /// <summary>
    /// The caption is ten times the height above 7, so 5.75 gives -12.5 and then -12.
    /// </summary>
    [Theory]
    [InlineData(8.25f, "12 m")] // 12.5 goes down to the even 12
    [InlineData(8.75f, "18 m")] // 17.5 goes up to the even 18
    [InlineData(7.25f, "2 m")]
    [InlineData(5.75f, "-12 m")]
    [InlineData(7f, "0 m")]
    public void AltitudeRoundsHalvesToTheEvenNeighbour(float height, string expected) =>
        Assert.Equal(expected, AltitudeText.Format(height));
}
