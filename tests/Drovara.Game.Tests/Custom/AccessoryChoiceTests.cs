/*
 * Pins down the rules of the accessory shop as plain calls, with no scene or host. AccessoryChoice
 * turns a choice and the owned item into a price line, steps through item numbers, shortens a
 * lettering and supplies suspension values with their label. Suspender.Step is run in a loop, with
 * its state, position and speed held by the test and passed by reference.
 */
using Drovara.Game.Core;
using Drovara.Game.Custom;

namespace Drovara.Game.Tests.Custom;

public sealed class AccessoryChoiceTests
{
    /// <summary>
    /// Indexed by item number; entry 0 stands for "none" and costs nothing.
    /// </summary>
    private static readonly int[] Prices = [0, 4500, 7800, 2600];

    [Theory]
    [InlineData(0, 1, -1)]      // browsing to "none" with an item owned: remove it
    [InlineData(1, 1, 0)]       // back to the owned item
    [InlineData(0, 0, -2)]      // nothing owned, nothing chosen
    [InlineData(2, 1, 7800)]
    [InlineData(3, 0, 2600)]
    public void ThePriceLineSaysWhatAChoiceMeans(int choice, int owned, int shown) =>
        Assert.Equal(shown, AccessoryChoice.Indication(choice, owned, Prices));

    /// <summary>
    /// The count is the highest item number, not the number of positions: with 3 there are four
    /// stops, 0 to 3, so 3 steps on to 0 and 0 steps back to 3.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true, 0)]
    [InlineData(0, 3, false, 3)]
    [InlineData(3, 3, false, 2)]
    public void CategoriesWithNoneWrapThroughIt(int current, int count, bool forward, int next) =>
        Assert.Equal(next, forward ? AccessoryChoice.Next(current, count) : AccessoryChoice.Previous(current, count));

    [Theory]
    [InlineData(3, 3, true, 1)]
    [InlineData(1, 3, false, 3)]
    [InlineData(2, 3, false, 1)]
    public void HeadlightsAndCabLightNeverReachNone(int current, int count, bool forward, int next) =>
        Assert.Equal(next, forward ? AccessoryChoice.NextFrom1(current, count) : AccessoryChoice.PreviousFrom1(current, count));

    [Fact]
    public void ALetteringOfTwentyFiveCharactersIsCutToTwenty() =>
        Assert.Equal("ABCDEFGHIJKLMNOPQRST", AccessoryChoice.Lettering("ABCDEFGHIJKLMNOPQRSTUVWXY"));

    /// <summary>
    /// Level 4 and language 5 have no label, yet damping and spring must still come back.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.95f, 0.16f, "Suspension setup: Stiff")]
    [InlineData(3, 0, 0.98f, 0.28f, "Çok yumuşak süspansiyon")]
    [InlineData(4, 1, 0.99f, 0.32f, "")]
    [InlineData(1, 5, 0.96f, 0.2f, "")]
    public void SuspensionPresets(int level, int language, float damping, float spring, string label)
    {
        var (d, s, l) = AccessoryChoice.Suspension(level, language);
        Assert.Equal(damping, d, 4);
        Assert.Equal(spring, s, 4);
        Assert.Equal(label, l);
    }

    [Fact]
    public void TheDemonstrationPressesDownThenSwingsBackToRest()
    {
        int state = 1;
        float y = 0f, v = 0f, peak = 0f;
        for (int i = 0; i < 40; i++)
        {
            Suspender.Step(ref state, ref y, ref v, 0.95f * 0.97f, 0.2f);
            peak = MathF.Max(peak, y);
        }
        Assert.Equal(2, state);
        Assert.InRange(peak, 0.2f, 0.3f);
        // The loop goes on from the state, position and speed left by the first 40 steps, so this
        // checks that the same swing dies away.
        for (int i = 0; i < 2000; i++)
            Suspender.Step(ref state, ref y, ref v, 0.95f * 0.97f, 0.2f);
        Assert.InRange(y, -0.01f, 0.01f);
    }
}
