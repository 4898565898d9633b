namespace Quillmarrow.Screens.Offers;

/// <summary>Stand-in: the request to rate the game. It answers whether it shows itself on the map and records the calls it gets.</summary>
public static class RateController
{
    /// <summary>The latest calls this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static RateController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Whether the rating request is due on the map; never until it is built, unless a test says otherwise.</summary>
    public static bool CanAutoShowPopup()
    {
        calls.Add(nameof(CanAutoShowPopup));
        return OffersTestSeams.rateCanAutoShowPopup?.Invoke() ?? false;
    }
}
