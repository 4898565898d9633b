using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Testing;

/// <summary>
/// A headless game for one test: its own engine, a temporary data folder, a device clock that moves
/// only with the frames, a seeded random source, and a scripted player's input (<see cref="Input"/>) that
/// the tap, drag, key and typing helpers fill frame by frame. An error logged during the test fails it at
/// dispose unless the test announced it with <see cref="ExpectError"/>, and so does a sprite drawn with no art
/// while <see cref="SpriteArt"/>'s check is on.
/// </summary>
public sealed class TestHost : IDisposable
{
    /// <summary>The default frame: 60 frames a second.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly List<string> expectedErrors = [];
    private readonly List<RecordingSpriteSource> recordedSprites = [];
    private readonly TempFolder dataFolder = new();
    private bool disposed;

    private TestHost(int seed, float frameSeconds, DateTime startUtc)
    {
        FrameSeconds = frameSeconds;
        AppFolders.PersistentDataPath = DataFolder;
        Clock = new SteppedDeviceClock(startUtc);
        DeviceClock.Source = Clock;
        GameRandom.Seed(seed);
        Log.AddSink(Logs);
        ResetDisplay();
        if (SpriteArt.SpritesRoot is not null) Display.Sprites = Recorded(new RecordingSpriteSource());   // what a scene measures is checked too
        Runtime = new EngineRuntime { Input = Input };
    }

    /// <summary>Starts a headless game: seed for the random source, the frame length, the device clock's start.</summary>
    public static TestHost Create(int seed = 1, float frameSeconds = DefaultFrameSeconds, DateTime? startUtc = null) =>
        new(seed, frameSeconds, startUtc ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));

    public EngineRuntime Runtime { get; }

    /// <summary>The player's input the engine reads: what is queued here is seen at the next frame.</summary>
    public ScriptedInput Input { get; } = new();

    public TimeState Time => Runtime.Time;

    public SceneManager Scenes => Runtime.Scenes;

    public SteppedDeviceClock Clock { get; }

    public LogRecorder Logs { get; } = new();

    public string DataFolder => dataFolder.Path;

    public float FrameSeconds { get; }

    /// <summary>Runs frames of the default length; the device clock moves with them.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepFrame(FrameSeconds);
    }

    /// <summary>Runs one frame of the given length.</summary>
    public void StepFrame(float seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Runtime.Step(seconds);
    }

    /// <summary>Runs whole frames, the last one shortened so exactly <paramref name="seconds"/> pass.</summary>
    public void StepSeconds(float seconds)
    {
        var left = (double)seconds;
        while (left > 1e-9)
        {
            var dt = (float)Math.Min(FrameSeconds, left);
            StepFrame(dt);
            left -= dt;
        }
    }

    /// <summary>
    /// Runs frames of the default length until <paramref name="condition"/> holds (checked before each frame);
    /// fails with <paramref name="because"/> when <paramref name="deadline"/> of real time passes first. For a
    /// wait on work outside the game's frames (a loopback transfer); game time moves only with the frames.
    /// </summary>
    public void StepUntil(Func<bool> condition, TimeSpan deadline, string because) =>
        Stepping.StepUntil(() => Step(), condition, deadline, because);

    /// <inheritdoc cref="StepUntil(Func{bool}, TimeSpan, string)"/>
    /// <remarks><paramref name="because"/> is read when the wait fails, so it can tell what happened so far.</remarks>
    public void StepUntil(Func<bool> condition, TimeSpan deadline, Func<string> because) =>
        Stepping.StepUntil(() => Step(), condition, deadline, because);

    /// <summary>
    /// Runs frames of the default length until <paramref name="condition"/> holds (checked before each frame), at
    /// most <paramref name="gameSeconds"/> of game time, with no real waiting: for what the game's own frames bring
    /// about (a scene's road); fails with <paramref name="because"/> when the game time runs out first.
    /// </summary>
    public void StepUntil(Func<bool> condition, float gameSeconds, string because)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = (int)Math.Ceiling(gameSeconds / FrameSeconds);
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= frames)
                throw new TimeoutException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"not reached within {gameSeconds} s of game time (active scene \"{Scenes.ActiveScene.Name}\"): {because}"));
            Step();
        }
    }

    /// <summary>Draws the frames from now on into a recorder (sprites by name through <see cref="RecordingSpriteSource"/>).</summary>
    public RecordingRenderer UseRecorder(int width = 540, int height = 960)
    {
        var recorder = new RecordingRenderer(width, height);
        Display.Renderer = recorder;
        Display.Sprites = Recorded(new RecordingSpriteSource(recorder));
        Screen.SetSize(width, height);
        return recorder;
    }

    private RecordingSpriteSource Recorded(RecordingSpriteSource sprites)
    {
        recordedSprites.Add(sprites);
        return sprites;
    }

    /// <summary>Sends the game's sound from now on to a recording device (put back to silence at dispose).</summary>
    public RecordingAudioOut UseAudioRecorder()
    {
        var audio = new RecordingAudioOut();
        SoundBank.Output = audio;
        return audio;
    }

    /// <summary>Presses the pointer at a screen point for one frame and releases it in the next, as a player's tap.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>Taps where a world point shows through the main camera.</summary>
    public void TapWorld(Vector2 world) =>
        Tap((Camera.Main ?? throw new InvalidOperationException("no camera to tap through")).WorldToScreen(world));

    /// <summary>Puts the pointer down at a screen point (or moves it there, when it is down already) for one frame.</summary>
    public void Press(Vector2 screen)
    {
        Input.Press(screen);
        Step();
    }

    /// <summary>Lifts the pointer at a screen point for one frame.</summary>
    public void Release(Vector2 screen)
    {
        Input.Release(screen);
        Step();
    }

    /// <summary>Presses the back key for one frame.</summary>
    public void PressBack()
    {
        Input.PressBack();
        Step();
    }

    /// <summary>Presses the development panel's key for one frame.</summary>
    public void PressPanelKey()
    {
        Input.PressPanelKey();
        Step();
    }

    /// <summary>Makes an object with one component at the root of the active scene.</summary>
    public T Spawn<T>(string name = "") where T : Component, new() =>
        new SceneObject(string.IsNullOrEmpty(name) ? typeof(T).Name : name).AddComponent<T>();

    /// <summary>Says that an error containing this fragment is part of the test.</summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    /// <summary>Errors logged so far that no <see cref="ExpectError"/> covers.</summary>
    public IReadOnlyList<string> UnexpectedErrors =>
        [.. Logs.Errors.Where(e => !expectedErrors.Any(x => e.Contains(x, StringComparison.Ordinal)))];

    /// <summary>The sprites drawn so far through this host's recorders that have no art ("atlas/name").</summary>
    public IReadOnlyList<string> MissingArt => [.. recordedSprites.SelectMany(s => s.MissingArt).Distinct()];

    private static void ResetDisplay()
    {
        Display.Renderer = new NullRenderer();
        Display.Sprites = null;
        Screen.SetSize(540, 960);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Dispose();
        ResetDisplay();
        if (SoundBank.Output is RecordingAudioOut) SoundBank.Output = new NullAudioOut();
        Log.RemoveSink(Logs);
        DeviceClock.Source = new SystemDeviceClock();
        dataFolder.Dispose();
        var unexpected = UnexpectedErrors;
        if (unexpected.Count > 0)
            throw new InvalidOperationException("Errors were logged during the test:\n" + string.Join("\n", unexpected));
        var noArt = MissingArt;
        if (noArt.Count > 0)
            throw new InvalidOperationException($"Sprites drawn with no art under {SpriteArt.SpritesRoot}:\n" + string.Join("\n", noArt));
    }

    /// <summary>Draws one frame as the window would: the renderer's frame begins (a recorder forgets the last one), the engine steps, the frame ends.</summary>
    public void DrawFrame()
    {
        Display.Renderer.BeginFrame(Color.Black);
        Step();
        Display.Renderer.EndFrame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="moves"/> frames, and releases there: a finger's drag.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 6)
    {
        Press(from);
        for (var i = 1; i <= moves; i++) MovePointer(Vector2.Lerp(from, to, i / (float)moves));
        Release(to);
    }

    /// <summary>Moves the held pointer to a screen point for one frame.</summary>
    public void MovePointer(Vector2 screen)
    {
        Input.Press(screen);
        Step();
    }

    /// <summary>Keeps the pointer down where it is for <paramref name="seconds"/>.</summary>
    public void Hold(float seconds)
    {
        Input.Press(Input.PointerPosition);
        StepSeconds(seconds);
    }

    /// <summary>Types letters in one frame (then backspace and enter if asked), as the keyboard would, for the selected input field.</summary>
    public void Type(string letters, bool erase = false, bool submit = false)
    {
        Input.Type(letters);
        if (erase) Input.PressErase();
        if (submit) Input.PressSubmit();
        Step();
    }

    /// <summary>Turns the mouse wheel over a screen point for one frame.</summary>
    public void Wheel(Vector2 screen, float amount)
    {
        Input.MoveTo(screen);
        Input.Scroll(amount);
        Step();
    }
}
