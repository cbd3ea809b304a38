/*
 * Checks how the game flow handles the task numbers posted in gorNo, how it switches between the
 * big map and the driving view, and what it saves on the way. Each test starts the driving scene
 * in a fresh FlowFixture, posts tasks or taps buttons, and then reads the blackboard, the active
 * scene objects or the save records. Distance and periodic saves depend on running time, so those
 * tests set the speed or the step counter and let the host run.
 */
using Drovara.Game.Core;
using Drovara.Game.Core.Tasks;

namespace Drovara.Game.Tests.Core.Flow;

public sealed class DispatcherTests : IDisposable
{
    private readonly FlowFixture game = new(MenuYonet.DrivingScene);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(TaskNumbers.CameraBack)]
    [InlineData(TaskNumbers.CameraNext)]
    [InlineData(TaskNumbers.CameraFixed)]
    [InlineData(150)]
    public void AValueAbove100ThatNoHandlerTookIsLeftForTheCamera(int task)
    {
        game.Post(task);
        Assert.Equal(task, game.Board.gorNo);
    }

    /// <summary>
    /// 100 itself is still cleared, known or not; only values above it stay in gorNo for the camera
    /// to take.
    /// </summary>
    [Theory]
    [InlineData(TaskNumbers.MirrorsOn)]
    [InlineData(TaskNumbers.MirrorsOff)]
    [InlineData(TaskNumbers.MessageOk)]
    [InlineData(100)]
    [InlineData(99)]
    [InlineData(5)]
    [InlineData(TaskNumbers.Engine)]
    public void HandledAndUnknownValuesUpTo100AreCleared(int task)
    {
        game.Post(task);
        Assert.Equal(0, game.Board.gorNo);
    }

    [Fact]
    public void TheDrivingSceneStartsOnTheBigMapWithTheDrivingScreenBuiltButHidden()
    {
        Assert.Equal(MenuYonet.EkrBaslangic, game.Board.ekrNo);
        Assert.NotNull(game.Scene.Find(MenuYonet.BigMapName));
        // Find passes over inactive objects, so a screen that is built but hidden gives null here.
        Assert.Null(game.Scene.Find(MenuYonet.DrivingPanelName));
        Assert.Null(game.Scene.Find(MenuYonet.SettingsMenuName));
        Assert.Equal(1, game.Records.oku(IntRecord.Visits));
        Assert.Equal(10000, game.Records.ReadBalance());
        Assert.Equal(-1, game.Records.oku(IntRecord.CargoKind));
    }

    [Fact]
    public void StartAndMapButtonsSwitchBetweenTheBigMapAndTheDrivingView()
    {
        game.Tap(MenuYonet.MapStartButtonName);
        game.Host.RunFrames(2);
        Assert.Equal(MenuYonet.EkrSurus, game.Board.ekrNo);
        Assert.NotNull(game.Scene.Find(MenuYonet.DrivingPanelName));
        Assert.Null(game.Scene.Find(MenuYonet.BigMapName));
        // camTac is still off right after the switch and must come on within the next 0.2 s.
        Assert.True(game.Board.camTac is false);
        game.Host.RunSeconds(0.2f);
        Assert.True(game.Board.camTac);

        game.Post(TaskNumbers.ToBigMap);
        Assert.Equal(MenuYonet.EkrHarita, game.Board.ekrNo);
        Assert.NotNull(game.Scene.Find(MenuYonet.BigMapName));
        Assert.Equal(2, game.Board.prsGor[1]);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 11)]
    public void TheBigMapIsRefusedAtAPumpOrWhenBrokenDown(int petrol, int collisions)
    {
        game.Post(TaskNumbers.ToDrivingView);
        game.Board.petrol = petrol;
        // A row with 0 collisions gets a count of 6, so the first row tries petrol 1 with count 6
        // and the second petrol 0 with count 11.
        game.Board.carpmaSay = collisions == 0 ? 6 : collisions;
        game.Post(TaskNumbers.ToBigMap);
        Assert.Equal(MenuYonet.EkrSurus, game.Board.ekrNo);
    }

    [Fact]
    public void TheDistanceCounterIsSavedOnEnteringTheBigMapAndShownOnTheOdometer()
    {
        game.Post(TaskNumbers.ToDrivingView);
        game.Board.hiz = -90f;
        game.Host.RunSeconds(11.05f);
        game.Post(TaskNumbers.ToBigMap);
        int counter = game.Records.oku(IntRecord.Distance);
        // The speed is negative, yet the counter grows. The range covers 9 to 11 seconds' worth,
        // and the odometer below shows it in thousands: 2250 to 2750 gives 2.
        Assert.InRange(counter, 2250, 2750); // 90 / 0.36 = 250 a second
        Assert.Equal("0 0 0 0 0 2", game.TextOf(MenuYonet.MapStartButtonName));
    }

    [Fact]
    public void TheDistanceCounterStandsStillWhileTheTruckIsPausedOffTheDrivingView()
    {
        game.Post(TaskNumbers.ToDrivingView);
        game.Board.hiz = 60f;
        game.Host.RunSeconds(5.05f);
        game.Post(TaskNumbers.ToBigMap);
        int left = game.Records.oku(IntRecord.Distance);
        Assert.InRange(left, 700, 1000); // 60 / 0.36 = 167 a second
        // The paused truck still reports 60 km/h; ten seconds on the big map drive nowhere.
        game.Host.RunSeconds(10f);
        // Stopping the truck first keeps the short return to the driving view from adding
        // distance. The second ToBigMap saves the counter again; had the ten seconds counted, it
        // would be about 1667 higher.
        game.Board.hiz = 0f;
        game.Post(TaskNumbers.ToDrivingView);
        game.Post(TaskNumbers.ToBigMap);
        Assert.InRange(game.Records.oku(IntRecord.Distance), left, left + 10);
    }

    [Fact]
    public void TheStepCounterIsResetAtTheFirstPeriodicRunAfterPassing10000()
    {
        game.Post(TaskNumbers.ToDrivingView);
        game.Board.syc = 10195;
        game.Host.RunSeconds(0.2f);
        // Without the reset the counter would still be above 10195; the upper bound leaves room
        // for steps counted after it.
        Assert.InRange(game.Board.syc, 0, 20);
    }

    [Fact]
    public void ThePeriodicSaveSkipsThePump()
    {
        game.Post(TaskNumbers.ToDrivingView);
        game.Board.Tank.Set(123.7f);
        game.Board.hasar = 40;
        game.Board.petrol = 2;
        // Starting at 990 brings the periodic save into the next half second, as the second half
        // of the test shows with the pump left. The counter is set back there because this run has
        // already passed that point.
        game.Board.syc = 990;
        game.Host.RunSeconds(0.5f);
        Assert.Equal(0, game.Records.oku(IntRecord.Fuel));

        game.Board.petrol = 0;
        game.Board.syc = 990;
        game.Host.RunSeconds(0.5f);
        // The fraction is dropped: 123.7 is saved as 123, where rounding would give 124.
        Assert.Equal(123, game.Records.oku(IntRecord.Fuel));
        Assert.Equal(40, game.Records.oku(IntRecord.CargoDamage));
    }
}
