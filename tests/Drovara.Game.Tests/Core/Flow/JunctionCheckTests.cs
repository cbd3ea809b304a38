/*
 * Tests JunctionCheck.Due on single counter values: period 20 is due at 1 and 21, period 0 at 1
 * but not 21, period -1 at neither.
 */
using Drovara.Game.Core.Tasks;

namespace Drovara.Game.Tests.Core.Flow;

public class JunctionCheckTests
{
    [Theory]
    [InlineData(20, 1, true)]
    [InlineData(20, 21, true)]
    [InlineData(20, 20, false)]
    [InlineData(20, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, 21, false)]
    [InlineData(0, 0, false)]
    [InlineData(-1, 1, false)]
    [InlineData(-1, 21, false)]
    [InlineData(1, 7, true)]
    public void TheCheckRunsOnRemainderOneOfItsPeriod(int period, int syc, bool due) =>
        Assert.Equal(due, JunctionCheck.Due(syc, period));
}
