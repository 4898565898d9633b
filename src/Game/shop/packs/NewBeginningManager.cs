namespace Quillmarrow.Shop.Packs;

/// <summary>Stand-in: the new-beginning offer. It records the calls it gets.</summary>
public static class NewBeginningManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    static NewBeginningManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>The offer's end time is set and has passed; never until the offer is built, unless a test says otherwise.</summary>
    public static bool IsEndTimeCountDown()
    {
        calls.Add(nameof(IsEndTimeCountDown));
        return PacksTestSeams.newBeginningIsEndTimeCountDown?.Invoke() ?? false;
    }

    /// <summary>Daily renewal of the new-beginning offer.</summary>
    public static void ResetData() => calls.Add("ResetData");
}
