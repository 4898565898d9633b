namespace Quillmarrow.Services;

/// <summary>The QA panel; until it is built it only keeps whether this device may open it.</summary>
public sealed class CheatQA : Component
{
    /// <summary>The placed panel; null when the scene has none.</summary>
    public static CheatQA? Instance { get; private set; }

    /// <summary>This device is a listed test device whose panel is open.</summary>
    public bool isDebugAndroid;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}
