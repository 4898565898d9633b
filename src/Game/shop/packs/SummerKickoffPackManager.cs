using System.Globalization;

namespace Quillmarrow.Shop.Packs;

/// <summary>
/// Stand-in: the summer kickoff packs of the season pass. It answers whether their map button shows and how long
/// it counts down, from the pass and the packs' saved purchase flags, and records the calls it gets.
/// </summary>
public static class SummerKickoffPackManager
{
    // stored on players' devices: never rename or reuse (one flag a pack: the pass's id, this, the pack's number)
    public const string KeyPurchased = "SKP_purchased";
    public const string FashionKey = "SSP_Summer";

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static SummerKickoffPackManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>The purchase flag's key of pack <paramref name="pack"/> (1 or 2) of the running pass, as "3SKP_purchased1".</summary>
    public static string PurchasedKey(int pack) => string.Create(CultureInfo.InvariantCulture, $"{SeasonPassManager.ID}{KeyPurchased}{pack}");

    /// <summary>
    /// The button shows while the pass's does, unless both packs are bought and the summer outfit is owned:
    /// a player who has everything the packs sell is not offered them again.
    /// </summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        if (!SeasonPassManager.CanShowButton()) return false;
        var model = DataManager.GetDataModel();
        var bought = model.iap.GetInt(PurchasedKey(1)) == 1 && model.iap.GetInt(PurchasedKey(2)) == 1;
        return !(bought && model.fashion.CheckKey(FashionKey) != 0);
    }

    /// <summary>The packs sell until the pass ends: its seconds left.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        return SeasonPassManager.GetTimeCountDown();
    }
}
