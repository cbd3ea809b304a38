using Drovara.Platform.Resources;

namespace Drovara.Platform.Scene;

/// <summary>
/// Runs a scene without a window at a fixed frame rate with a seeded chance, so tests and benchmarks can drive the
/// game frame by frame and get the same run for the same seed.
/// </summary>
public sealed class GameHost
{
    public GameHost(SceneCatalog catalog, int seed = 1, int framesPerSecond = 60, ResourceLibrary? resources = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        FramesPerSecond = framesPerSecond;
        Scene = new Scene(new GameTime(), new GameRandom(seed), resources, catalog);
    }

    public Scene Scene { get; }
    public int FramesPerSecond { get; }
    public float FrameDelta => 1f / FramesPerSecond;

    public GameHost LoadScene(int buildIndex)
    {
        Scene.LoadSceneNow(buildIndex);
        return this;
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Scene.Tick(FrameDelta);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds * FramesPerSecond - 1e-4f));

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of game time pass; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds * FramesPerSecond);
        for (int i = 0; i < frames; i++)
        {
            if (done())
                return true;
            Scene.Tick(FrameDelta);
        }
        return done();
    }
}
