using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal, tagged with its object's name.</summary>
public class HookProbe : Component
{
    public List<string> Journal { get; set; } = [];
    public Action<HookProbe>? OnFrameAction { get; set; }

    /// <summary>Fixed steps fall between frames at 60 fps; only tests about them note them.</summary>
    public bool NoteFixedSteps { get; set; }

    private void Note(string hook) => Journal.Add(Name + "." + hook);

    protected override void OnCreated() => Note("OnCreated");
    protected override void OnActivated() => Note("OnActivated");
    protected override void OnFirstFrame() => Note("OnFirstFrame");
    protected override void OnFixedFrame() { if (NoteFixedSteps) Note("OnFixedFrame"); }
    protected override void OnFrame() { Note("OnFrame"); OnFrameAction?.Invoke(this); }
    protected override void OnLateFrame() => Note("OnLateFrame");
    protected override void OnDeactivated() => Note("OnDeactivated");
    protected override void OnDestroyed() => Note("OnDestroyed");
    protected override void OnAppPaused(bool paused) => Note("OnAppPaused(" + paused + ")");
    protected override void OnAppQuit() => Note("OnAppQuit");
}
