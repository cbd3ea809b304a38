using Drovara.Content.Tests.Scenes;
using Drovara.Game.Core;
using Drovara.Game.Missions.Money;
using Drovara.Game.Navigation.Autopilot;

namespace Drovara.Content.Tests.Navigation;

/// <summary>
/// The autopilot's first job through the player's own controls: into the first yard, through the offers, backing
/// under the chosen trailer; and, after a restart beside the target, into its yard, the quick drop-off and the pay.
/// </summary>
public sealed class AutopilotLoopTests
{
    private static MenuYonet? Menu(GameRun run) => run.Scene.Find(qq.HostObjectName)?.GetComponent<MenuYonet>();

    [Fact]
    public void From_a_fresh_start_it_drives_into_the_first_yard_and_backs_under_the_shortest_offer()
    {
        using var run = new GameRun();
        run.Scene.SetService(new AutopilotOrder { On = true });
        bool coupled = run.Host.RunUntil(() => Menu(run)?.Cargo.Kind >= 0, maxSeconds: 400f);
        Assert.True(coupled, $"no cargo taken; {Report(run)}");
        var menu = Menu(run)!;
        // The first station's (Gökçeyazı's) trailer, its route planned from there.
        Assert.Equal(36, menu.Cargo.Loading);
        Assert.NotEqual(36, menu.Cargo.Target);
        Assert.InRange(menu.Cargo.Freight, 1, 1_000_000);
        Assert.Contains("\"coupled\":true", Report(run).Replace(" ", ""));
    }

    [Fact]
    public void Restarted_beside_the_target_it_turns_into_its_yard_takes_the_quick_drop_off_and_is_paid()
    {
        using var run = new GameRun();
        // A returning player carrying furniture from Kırköy to Gökçeyazı, whose yard is just ahead of the start.
        var records = run.Records;
        records.kaydet(IntRecord.Visits, 1);
        records.kazancKaydet(10_000);
        records.kaydet(IntRecord.TrailerType, 0);
        records.kaydet(IntRecord.CargoKind, 0);
        records.kaydet(IntRecord.LoadingStation, 33);
        records.kaydet(IntRecord.TargetStation, 36);
        records.kaydet(IntRecord.Fuel, 75);
        run.Restart();
        run.Scene.SetService(new AutopilotOrder { On = true });
        int freight = 0;
        bool paid = run.Host.RunUntil(() =>
        {
            if (Menu(run) is not { } m || run.Board.ekrNo != MenuYonet.EkrSurus)
                return false;
            if (m.Cargo.Kind >= 0)
                freight = m.Cargo.Freight;
            return m.Cargo.Kind < 0 && freight > 0;
        }, maxSeconds: 240f);
        Assert.True(paid, $"not delivered; {Report(run)}");
        var menu = Menu(run)!;
        // The quick drop-off pays the freight less the cargo's damage (at most half), no parking bonus.
        Assert.Equal(MoneyReasons.PayFreight, menu.Wallet.LastPayment.Reason);
        Assert.InRange(menu.Wallet.LastPayment.Amount, freight / 2, freight);
        Assert.Equal(10_000 + menu.Wallet.LastPayment.Amount, menu.Wallet.Balance);
        Assert.Equal(36, menu.Cargo.Loading);
    }

    private static string Report(GameRun run)
    {
        var report = new MemoryStream();
        Game.Core.Report.GameReport.Write(run.Scene, report);
        return System.Text.Encoding.UTF8.GetString(report.ToArray());
    }
}
