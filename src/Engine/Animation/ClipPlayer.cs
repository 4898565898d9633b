namespace Quillmarrow.Engine;

/// <summary>
/// Plays one named clip at a time (a button's pulse, a machine's shake, a coin's pop), setting its
/// curves' properties each animation step of the frame on game time: time scale 0 freezes it.
/// A finished one-shot leaves its last values in place. Deactivated or destroyed, it stops where it
/// is; reactivated, it goes on.
/// </summary>
public sealed class ClipPlayer : Component, IAnimationStepped, IClipCursorListener
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private AnimationClip? current;
    private ClipCursor? cursor;
    private bool playing;
    private float speed = 1f;
    private readonly Dictionary<string, float> clipSpeeds = new(StringComparer.Ordinal);

    protected override void OnActivated() => Runtime.Service<AnimationRunner>().Add(this);

    protected override void OnDeactivated() => Runtime.Service<AnimationRunner>().Remove(this);

    /// <summary>Speed of the clip; 0 holds it where it is.</summary>
    public float Speed { get => speed; set => speed = Math.Max(0f, value); }

    /// <summary>Sets one clip's own speed (1 by default), multiplied with <see cref="Speed"/>; 0 holds that clip alone.</summary>
    public void SetClipSpeed(string name, float clipSpeed) => clipSpeeds[name] = Math.Max(0f, clipSpeed);

    /// <summary>One clip's own speed: 1 unless set.</summary>
    public float GetClipSpeed(string name) => clipSpeeds.GetValueOrDefault(name, 1f);

    /// <summary>The clip last played, playing or finished; null before any or after <see cref="Stop"/>.</summary>
    public string? CurrentClip => current?.Name;

    /// <summary>Seconds into the current clip's pass.</summary>
    public float Time => cursor?.LocalTime ?? 0f;

    /// <summary>The clip finished a loop pass, or a one-shot its end; with the clip's name.</summary>
    public event Action<string>? Complete;

    /// <summary>A clip's named event passed: the clip's name, then the event's.</summary>
    public event Action<string, string>? Event;

    /// <summary>Registers (or replaces) a clip under its name.</summary>
    public ClipPlayer AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>The names of the clips registered.</summary>
    public IReadOnlyCollection<string> ClipNames => clips.Keys;

    /// <summary>
    /// Registers the clips of a clip file ("Rigs/Clips/CarSos"), their curves bound to this object and
    /// the objects below it by path. Returns how many clips it registered: 0 when the file is missing
    /// or unreadable (logged).
    /// </summary>
    public int LoadClips(string path)
    {
        var text = Resources.LoadText(path);
        if (text is null) return 0;
        var read = ClipFile.Read(text, path, SceneObject);
        if (read is null) return 0;
        foreach (var clip in read) AddClip(clip);
        return read.Count;
    }

    /// <summary>Seconds of one pass of a clip; 0 (a warning) when there is no such clip.</summary>
    public float ClipLength(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip.Length;
        Log.Warning($"Clip '{name}' is not on '{SafePath()}'");
        return 0f;
    }

    /// <summary>
    /// Plays a clip from its start (again, if it is playing), setting its first values now. A clip not
    /// registered is a warning and changes nothing (false).
    /// </summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"Clip '{name}' is not on '{SafePath()}'");
            return false;
        }
        current = clip;
        cursor = new ClipCursor(clip.Length, clip.Loop, clip.Events);
        playing = true;
        clip.Apply(0f);
        return true;
    }

    /// <summary>Stops the clip; its properties stay where they are.</summary>
    public void Stop()
    {
        playing = false;
        current = null;
        cursor = null;
    }

    public bool IsPlaying() => playing;

    public bool IsPlaying(string name) => playing && current?.Name == name;

    void IAnimationStepped.StepAnimation(float gameDelta)
    {
        if (!playing || cursor is not { } c || current is not { } clip) return;
        var dt = gameDelta * speed * GetClipSpeed(clip.Name);
        if (dt <= 0f) return;
        if (c.MoveTo(c.Time + dt, this) && cursor == c && playing) clip.Apply(c.LocalTime);
    }

    bool IClipCursorListener.OnClipEvent(ClipCursor c, ClipEvent clipEvent)
    {
        Event?.Invoke(current!.Name, clipEvent.Name);
        return cursor == c;
    }

    bool IClipCursorListener.OnClipPass(ClipCursor c)
    {
        var clip = current!;
        if (!c.Loops)
        {
            clip.Apply(clip.Length);
            playing = false;
        }
        Complete?.Invoke(clip.Name);
        return cursor == c;
    }
}
