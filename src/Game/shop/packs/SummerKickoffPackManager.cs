using System.Globalization;
using Quillmarrow.Extras;

namespace Quillmarrow.Shop.Packs;

/// <summary>
/// The summer kickoff packs of the season pass: two money packs bought in order ("HelloSummer" rows 0 and 1), then
/// a free outfit set of the season. Their purchase flags carry the season's id, so each season offers them again;
/// the offer lives on the pass's clock and never opens by itself. Rules only: no state of its own.
/// </summary>
public static class SummerKickoffPackManager
{
    // stored on players' devices: never rename or reuse (one flag a pack: the pass's id, this, the pack's number)
    public const string KeyPurchased = "SKP_purchased";
    public const string FashionKey = "SSP_Summer";
    public const string Source = "SummerKickoffPack";
    public const string Detail = "Buy_SummerKickoffPack";
    public const string ListName = "HelloSummer";

    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static SummerKickoffPackManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        missingRowLogged = false;
    };

    /// <summary>How the free outfit stands: locked until both packs are bought, then ready, then owned.</summary>
    public enum FreeOutfit { Locked, Ready, Owned }

    /// <summary>The first and second pack's rows; none while the table lacks them.</summary>
    public static StoreItemData? dataPack1 => Row(0);
    public static StoreItemData? dataPack2 => Row(1);

    /// <summary>The purchase flag's key of pack <paramref name="pack"/> (1 or 2) of the running pass, as "3SKP_purchased1".</summary>
    public static string PurchasedKey(int pack) => string.Create(CultureInfo.InvariantCulture, $"{SeasonPassManager.ID}{KeyPurchased}{pack}");

    /// <summary>Whether pack <paramref name="pack"/> of the running season is bought.</summary>
    public static bool IsBought(int pack) => DataManager.GetDataModel().iap.GetInt(PurchasedKey(pack)) == 1;

    /// <summary>Whether the season's outfit set is owned.</summary>
    public static bool OutfitOwned => DataManager.GetDataModel().fashion.CheckKey(FashionKey) != 0;

    /// <summary>
    /// The button shows while the pass's does, unless both packs are bought and the summer outfit is owned:
    /// a player who has everything the packs sell is not offered them again.
    /// </summary>
    public static bool CanShowButton()
    {
        calls.Add(nameof(CanShowButton));
        if (!SeasonPassManager.CanShowButton()) return false;
        if (!IsBought(1)) return true;
        return !(IsBought(2) && OutfitOwned);
    }

    /// <summary>Never: the packs open only from their button.</summary>
    public static bool CanAutoShowPopup() => false;

    /// <summary>The packs sell until the pass ends: its seconds left.</summary>
    public static int GetTimeCountDown()
    {
        calls.Add(nameof(GetTimeCountDown));
        return SeasonPassManager.GetTimeCountDown();
    }

    /// <summary>Whether pack <paramref name="pack"/> can be bought now: pack 1 until bought, pack 2 once pack 1 is and until it is.</summary>
    public static bool CanBuy(int pack) => pack == 1 ? !IsBought(1) : IsBought(1) && !IsBought(2);

    /// <summary>
    /// The grant of a bought pack: its rewards without their change events, the reward popup (running
    /// <paramref name="onHideCallBack"/> once when it hides), the spending and the season's flag.
    /// </summary>
    public static void SetPurchased(int pack, Action? onHideCallBack)
    {
        if (Row(pack - 1) is not { } row) return;
        GameUtils.SaveListGameRewardItem(row.Rewards, Source, TYPE_ECONOMY.BOUGHT, Detail, null, false);
        UIController.Instance?.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(row.Rewards, false), onHideCallBack);
        GameSetting.TotalBuyIAP += row.Price;
        MarkBought(pack);
        CloudTracking.TrackBuyIAP(new Dictionary<string, object?> { ["IDProduct"] = row.Bundle, ["Price"] = row.Price, ["Location"] = Source });
    }

    /// <summary>Marks pack <paramref name="pack"/> of the running season bought.</summary>
    public static void MarkBought(int pack) => DataManager.GetDataModel().iap.SetInt(PurchasedKey(pack), 1);

    /// <summary>Where the free outfit stands; without its row in the outfit table it stays locked.</summary>
    public static FreeOutfit FreeOutfitState()
    {
        if (OutfitOwned) return FreeOutfit.Owned;
        return IsBought(1) && IsBought(2) && OutfitRow() is not null ? FreeOutfit.Ready : FreeOutfit.Locked;
    }

    /// <summary>
    /// Takes the free outfit once both packs are bought: the set is owned (one store batch) and its items come
    /// back as rewards to show (outfit part by position). Null, with nothing kept, when it cannot be taken.
    /// </summary>
    public static List<GameRewardItem>? ClaimFreeOutfit()
    {
        if (FreeOutfitState() != FreeOutfit.Ready || OutfitRow() is not { } row) return null;
        var fashion = DataManager.GetDataModel().fashion;
        if (!DataUtils.RunInTransaction(_ => fashion.AddReward(row.Event_collect)))
        {
            Log.Error("SummerKickoffPackManager: the summer outfit could not be saved; the saved data is read again");
            DataManager.GetInstance()?.dataModel.LoadAllDatas();
            return null;
        }
        APIServerManager.DOPushData();
        return Items(row);
    }

    /// <summary>The season's outfit items as the free button gives them (outfit part by position); none without its row.</summary>
    public static List<GameRewardItem> OutfitRewards() => OutfitRow() is { } row ? Items(row) : [];

    private static List<GameRewardItem> Items(FashionConfigRewardData row) =>
        [.. row.List_id.Select((id, part) => GameRewardItem.CreateNew(REWARD_TYPE.FASHION, id, part))];

    private static FashionConfigRewardData? OutfitRow()
    {
        var skin = SeasonPassManager.data?.RewardSkin;
        if (skin is { } key && GameConfigManager.Instance?.tableFashionConfigReward?.TryGetValue(key, out var row) == true) return row;
        if (!missingRowLogged)
        {
            missingRowLogged = true;
            Log.Error("SummerKickoffPackManager: no FashionConfigReward row for the season's outfit " + (skin?.ToString(CultureInfo.InvariantCulture) ?? "(no season)") + "; the free outfit stays locked");
        }
        return null;
    }

    private static bool missingRowLogged;

    private static StoreItemData? Row(int index) =>
        GameConfigManager.Instance?.tableStore?.HelloSummer is { } rows && index >= 0 && index < rows.Count ? rows[index] : null;
}
