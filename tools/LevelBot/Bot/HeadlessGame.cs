using Quillmarrow.Engine;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// A game with no window for the bot's runs outside the tests: its own engine, a data folder of its own that goes
/// with it, a device clock that moves only with the frames, a seeded random source and a scripted input the player's
/// finger plays into, so one seed and one list of taps give the same level frame for frame.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string folder;
    private readonly SteppedDeviceClock clock;

    public HeadlessGame(int seed, int width = 540, int height = 960)
    {
        folder = Directory.CreateTempSubdirectory("levelbot").FullName;
        AppFolders.PersistentDataPath = folder;
        clock = new SteppedDeviceClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        DeviceClock.Source = clock;
        GameRandom.Seed(seed);
        Display.Renderer = new NullRenderer();
        Display.Sprites = null;
        Screen.SetSize(width, height);
        Runtime = new EngineRuntime { Input = Input };
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The player's input the engine reads; a <see cref="TapInput"/> on it is the player's finger.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>One frame of 1/60 s; the device clock moves with it.</summary>
    public void Step()
    {
        clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        Runtime.Step(FrameSeconds);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Core.Data.DataUtils.Close();
        DeviceClock.Source = new SystemDeviceClock();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // a file still held open stays behind in the temporary folder; the run's result stands
        }
    }
}
