namespace Quillmarrow.Shop.Packs;

/// <summary>The offers' countdowns: the whole seconds from the server clock to an end time the purchase category keeps.</summary>
internal static class OfferTime
{
    private static DataIAP Iap => DataManager.GetDataModel().iap;

    /// <summary>Seconds (truncated) until the end time saved under <paramref name="key"/>; -1 when none is saved or it reads as no date.</summary>
    internal static int SecondsLeft(string key) =>
        DateTimeUtils.TryParseExactFormat(Iap.GetString(key), out var end) ? (int)(end - TimeUtils.GetStableServerTime()).TotalSeconds : -1;
}
