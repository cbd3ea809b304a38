/*
 * Checks that LampsOwner hands the whole lamp state to its Changed callback when something
 * changes, and that a TruckLamps value survives being packed into an int. The first two tests work
 * the owner's controls in order, so each step builds on the state the last one left. The other two
 * call Pack and TryUnpack directly, with states that must come back equal and with bits that must
 * be refused.
 */
using Drovara.Game.Lamps;

namespace Drovara.Game.Tests.Lamps;

public sealed class LampsOwnerTests
{
    [Fact]
    public void EveryChangeIsSentWholeAndARepeatIsNotSent()
    {
        var lamps = new LampsOwner();
        var sent = new List<TruckLamps>();
        lamps.Changed = sent.Add;

        Assert.Equal(TruckLamps.HeadDipped, lamps.NextHeadMode());
        lamps.PressSignal(TruckLamps.SignalHazard);
        lamps.SetBrake(true);
        lamps.SetBrake(true);
        Assert.True(lamps.ToggleCab());

        // Five calls give four sends: dipped beam, hazard, first brake and cab. The second
        // SetBrake(true) changes nothing, so it is not sent.
        Assert.Equal(4, sent.Count);
        Assert.Equal(new TruckLamps(TruckLamps.HeadDipped, TruckLamps.SignalHazard, Cab: true, Reversing: false, Brake: true), sent[^1]);
        Assert.True(sent[^1].Left && sent[^1].Right && sent[^1].Hazard);
    }

    [Fact]
    public void HeadModeCyclesSignalCancelsOnSecondPressAndTheWorkshopOnlyDipsFullBeam()
    {
        var lamps = new LampsOwner();
        // With the head lamps off this has to change nothing; dipping acts on full beam alone.
        lamps.DipFullBeam();
        Assert.Equal(TruckLamps.HeadOff, lamps.State.Head);
        lamps.NextHeadMode();
        lamps.NextHeadMode();
        Assert.Equal(TruckLamps.HeadFull, lamps.State.Head);
        lamps.DipFullBeam();
        Assert.Equal(TruckLamps.HeadDipped, lamps.State.Head);
        lamps.NextHeadMode();
        Assert.Equal(TruckLamps.HeadFull, lamps.State.Head);
        Assert.Equal(TruckLamps.HeadOff, lamps.NextHeadMode());

        Assert.Equal(TruckLamps.SignalLeft, lamps.PressSignal(TruckLamps.SignalLeft));
        // Pressing the other side switches straight over, while pressing the side already on
        // cancels it.
        Assert.Equal(TruckLamps.SignalRight, lamps.PressSignal(TruckLamps.SignalRight));
        Assert.Equal(TruckLamps.SignalNone, lamps.PressSignal(TruckLamps.SignalRight));
    }

    public static TheoryData<int, int, bool, bool, bool> States => new()
    {
        { 0, 0, false, false, false },
        { 1, 1, true, false, false },
        { 2, 2, false, true, true },
        { 2, 3, true, true, true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void TheWireKeepsEveryLamp(int head, int signal, bool cab, bool reversing, bool brake)
    {
        var lamps = new TruckLamps(head, signal, cab, reversing, brake);
        Assert.True(TruckLamps.TryUnpack(lamps.Pack(), out TruckLamps back));
        Assert.Equal(lamps, back);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1 << 7)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void BitsNoSenderMakesAreRefused(int bits) => Assert.False(TruckLamps.TryUnpack(bits, out _));
}
