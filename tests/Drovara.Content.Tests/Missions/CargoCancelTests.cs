/*
 * Cancels a restored cargo through the game's own screens and checks the charge in memory and in
 * the store file. The test drives a GameRun: a cargo is saved after a restart, the start button
 * brings it back with its trailer, and the big map takes the cancel request. Durable then reads
 * the file through a second store, so a charge made only in memory would fail.
 */
using Drovara.Content.Tests.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Missions;
using Drovara.Game.Vehicle;
using Drovara.Platform.Storage;

namespace Drovara.Content.Tests.Missions;

public sealed class CargoCancelTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Gives the raw record, so money still carries its offset and the caller subtracts it.
    /// </summary>
    private int Durable(int record)
    {
        using var copy = KeyValueStore.Open(game.Scene.GetService<KeyValueStore>()!.Path, TextWriter.Null);
        return copy.GetInt(SaveKeys.Integer(record));
    }

    [Fact]
    public void A_carried_cargo_comes_back_with_its_trailer_and_cancelling_it_costs_a_fifth_of_the_freight_for_good()
    {
        game.ToTheBigMap();
        game.Restart();
        game.SaveCarriedCargo();
        game.Tap(MenuYonet.StartButtonName);
        Assert.True(game.Host.RunUntil(() => game.Shows(AraciYapilandirIslet.CoupledTrailerName), 5f), "the trailer was not restored");
        game.Tap(MenuYonet.MapStartButtonName);
        game.Host.RunSeconds(1f);

        MenuYonet flow = game.Scene.Find(qq.HostObjectName)!.GetComponent<MenuYonet>()!;
        Assert.Equal(2, flow.Cargo.Kind);
        Assert.Equal(12, flow.Cargo.Target);
        Assert.True(flow.Cargo.Freight > 0);
        Assert.Equal("Taze meyve", flow.Cargo.Name);
        // Both are read before the cancel resets the cargo. The cast drops the fraction: a freight
        // of 1234 gives a fee of 246.
        int balance = flow.Wallet.Balance, fee = (int)(flow.Cargo.Freight * 0.2f);

        // The cancel button is on the big map, where the green marker stands on the target city.
        game.Board.gorNo = 21;
        game.Host.RunFrames(3);
        Assert.Equal(MenuYonet.EkrHarita, game.Board.ekrNo);
        // The marker object exists before and after the cancel, so its height tells the two apart:
        // below 1000 it is in view, from 1000 up it is put away.
        Assert.True(MathF.Abs(Marker.Y) < 1000f, $"marker at {Marker}");
        game.Board.gorNo = 28;
        game.Host.RunFrames(2);
        Assert.Contains("Dorse Yükününden Vazgeç!", game.Message);
        Assert.Contains(NumberPattern(fee), game.Message);
        game.TapOk();
        game.Host.RunFrames(2);

        Assert.Equal(-1, flow.Cargo.Kind);
        Assert.Equal(balance - fee, flow.Wallet.Balance);
        // The fee is a charge like any other: the report names it.
        Assert.Equal(("cancelFee", fee), flow.Wallet.LastCharge);
        Assert.Equal(balance - fee, Durable(IntRecord.Money) - IntegerRecords.MoneyOffset);
        Assert.Equal(-1, Durable(IntRecord.CargoKind));
        Assert.False(game.Shows(AraciYapilandirIslet.CoupledTrailerName));
        Assert.Equal("<color=#cccc00>Yükünüz iptal edildi</color>", game.Message);
        Assert.True(MathF.Abs(Marker.Y) >= 1000f, $"marker still at {Marker}");
    }

    private System.Numerics.Vector3 Marker => game.Scene.Find(MenuYonet.DeliveryMarkerName)!.Transform.LocalPosition;

    private static string NumberPattern(int fee) => Drovara.Game.Core.Formatting.NumberPattern.Format(fee, "## ###").Trim();
}
