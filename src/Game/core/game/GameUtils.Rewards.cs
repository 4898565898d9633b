using System.Globalization;
using System.Text.Json;

namespace Quillmarrow.Core.Game;

/// <summary>
/// Granting rewards: each kind goes where it belongs (map coins, gems, hearts, boosters, avatars and frames,
/// season-pass points, cash, keys, the no-ads flag), is reported to analytics, and a grant of a reward or a list
/// ends with one push of the saved data. Also the rewards' icons and amount texts and the unlocked avatar and frame lists.
/// </summary>
public static partial class GameUtils
{
    // stored on players' devices: never rename or reuse
    private const string KeyUnlockedAvatars = "unlocked_avatars";   // common category, JSON arrays of ids
    private const string KeyUnlockedFrames = "unlocked_frames";

    private const int BoostRewardOffset = 5;                        // a booster's reward code is its number + 5
    private const int RandomBoostKinds = 3;                         // random boosters are drawn among the first three
    private const string AvatarSpritePrefix = "Avatar_";
    private const string FrameSpritePrefix = "Frame_";

    /// <summary>
    /// Grants one reward, whatever its amount. <paramref name="changeType"/>, <paramref name="type"/> and
    /// <paramref name="detail"/> name the source in the analytics reports; <paramref name="raiseEvents"/> tells the
    /// screens showing the balance to redraw now. Kinds that are granted elsewhere (outfits, decorations, smiles)
    /// and unknown codes change nothing. It does not push the saved data.
    /// </summary>
    public static void SaveGameRewardItem(GameRewardItem reward, string changeType, TYPE_ECONOMY type, string detail, bool raiseEvents)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var quantity = reward.quantity;
        var kind = (REWARD_TYPE)reward.type;
        switch (kind)
        {
            case REWARD_TYPE.NO_ADS:
                DataManager.GetDataModel().iap.NoAds = 1;
                break;
            case REWARD_TYPE.COIN:
                Manager.AddWorldmapCoin(MapOf(reward), quantity, changeType, detail, type, raiseEvents);
                break;
            case REWARD_TYPE.GEM:
                DataManager.GetDataModel().currency.AddGem(quantity, type, changeType, detail, raiseEvents);
                break;
            case REWARD_TYPE.HEART:
                HeartController.AddHeart(quantity, raiseEvents);
                break;
            case REWARD_TYPE.INFINITY_HEART:
                // without events no top bar shows the time: it is held for the next refresh, and grants add up
                if (raiseEvents) HeartController.AddTimeSecondsInfinity(quantity, true);
                else HeartController.TimeSecondsInfinityBackup += quantity;
                break;
            case >= REWARD_TYPE.SPEED and <= REWARD_TYPE.PATIENCE:
                GrantBoost(ConvertRewardTypeToBoostType(kind), quantity, type, detail, raiseEvents);
                break;
            case REWARD_TYPE.AVATAR:
                SetListUnlockedAvatar(quantity);
                break;
            case REWARD_TYPE.FRAME:
                SetListUnlockedFrame(quantity);
                break;
            case REWARD_TYPE.POINT_SSP or REWARD_TYPE.RANK_SSP:
                RewardGrants.Grant(kind, quantity, raiseEvents);
                break;
            case REWARD_TYPE.DOLA:
                DataManager.GetDataModel().currency.AddUSD(quantity, raiseEvents);
                break;
            case REWARD_TYPE.KEY:
                Manager.GetDataWorldmap(MapOf(reward)).TotalKeys += quantity;
                break;
        }
    }

    /// <summary>Grants one reward of a kind (no outfit part), then pushes the saved data.</summary>
    public static void SaveGameRewardType(REWARD_TYPE rewardType, int quantity, string changeType, TYPE_ECONOMY type, string detail, bool raiseEvents)
    {
        SaveGameRewardItem(GameRewardItem.CreateNew(rewardType, quantity, -1), changeType, type, detail, raiseEvents);
        APIServerManager.DOPushData();
    }

    /// <summary>
    /// Grants, in order, every reward of the list that is there and has an amount above 0, then pushes the saved data
    /// once. No list grants and pushes nothing. <paramref name="callBack"/> is not called.
    /// </summary>
    public static void SaveListGameRewardItem(IReadOnlyList<GameRewardItem?>? rewards, string changeType, TYPE_ECONOMY type,
        string detail, Action? callBack, bool raiseEvents)
    {
        if (rewards is null) return;
        foreach (var reward in rewards)
            if (reward is { quantity: > 0 }) SaveGameRewardItem(reward, changeType, type, detail, raiseEvents);
        APIServerManager.DOPushData();
    }

    /// <summary>Adds an avatar to the unlocked list, also when it is there already.</summary>
    public static void SetListUnlockedAvatar(int idAvatar) => AppendUnlocked(KeyUnlockedAvatars, idAvatar);

    /// <summary>Adds a frame to the unlocked list, also when it is there already.</summary>
    public static void SetListUnlockedFrame(int idFrame) => AppendUnlocked(KeyUnlockedFrames, idFrame);

    /// <summary>The avatars unlocked by rewards; empty when none (or when the stored list cannot be read).</summary>
    public static List<int> GetListUnlockedAvatar() => ReadUnlocked(KeyUnlockedAvatars);

    /// <summary>The frames unlocked by rewards; empty when none (or when the stored list cannot be read).</summary>
    public static List<int> GetListUnlockedFrame() => ReadUnlocked(KeyUnlockedFrames);

    /// <summary>The booster of a booster reward code; <see cref="BOOST_TYPE.BOOST1"/> for any other code.</summary>
    public static BOOST_TYPE ConvertRewardTypeToBoostType(REWARD_TYPE rewardType) =>
        rewardType is > REWARD_TYPE.SPEED and <= REWARD_TYPE.PATIENCE ? (BOOST_TYPE)((int)rewardType - BoostRewardOffset) : BOOST_TYPE.BOOST1;

    /// <summary>The reward code of a booster; <see cref="REWARD_TYPE.NONE"/> for a booster that does not exist.</summary>
    public static REWARD_TYPE ConvertBoostTypeToRewardType(BOOST_TYPE boostType) =>
        boostType is >= BOOST_TYPE.BOOST1 and <= BOOST_TYPE.BOOST7 ? (REWARD_TYPE)((int)boostType + BoostRewardOffset) : REWARD_TYPE.NONE;

    /// <summary>
    /// <paramref name="quantity"/> boosters drawn at random among the first three, one reward per booster drawn, in
    /// the order each was first drawn. <paramref name="returnList"/> is not used.
    /// </summary>
    public static List<GameRewardItem> RandomBoost(int quantity, List<GameRewardItem>? returnList)
    {
        var drawn = new List<GameRewardItem>();
        for (var i = 0; i < quantity; i++)
        {
            var kind = (int)ConvertBoostTypeToRewardType((BOOST_TYPE)GameRandom.Range(0, RandomBoostKinds));
            var reward = drawn.Find(r => r.type == kind);
            if (reward is null) drawn.Add(GameRewardItem.CreateNew((REWARD_TYPE)kind, 1, -1));
            else reward.quantity++;
        }
        return drawn;
    }

    /// <summary>
    /// The picture of a reward: an outfit item by its part's atlas and id (none for another part), an avatar or a
    /// frame by its id, any other kind the icon named by kind and size ("GEM_LARGE"), coins with the map's id too.
    /// </summary>
    public static Sprite? GetRewardIcon(REWARD_TYPE rewardType, REWARD_SIZE rewardSize, int id, int idPartFashion, int idmap)
    {
        switch (rewardType)
        {
            case REWARD_TYPE.FASHION:
                return FashionAtlas(idPartFashion)?.GetSprite(Number(id));
            case REWARD_TYPE.FRAME:
                return GetFrameIcon(id);
            case REWARD_TYPE.AVATAR:
                return GetAvatarIcon(id);
            default:
                var name = rewardType + "_" + rewardSize + (rewardType == REWARD_TYPE.COIN ? "_" + Number(idmap) : "");
                return (GameSetting.Icons ??= new SpriteAtlas(GameSetting.IconsAtlasPath)).GetSprite(name);
        }
    }

    public static Sprite GetAvatarIcon(int id) => AvatarsAtlas.GetSprite(AvatarSpritePrefix + Number(id));

    public static Sprite GetFrameIcon(int id) => AvatarsAtlas.GetSprite(FrameSpritePrefix + Number(id));

    /// <summary>The amount shown under a reward: "90M" of unlimited hearts, nothing for items, the number for balances, else "x2".</summary>
    public static string GetRewardQuantityFormat(REWARD_TYPE rewardType, int quantity) => rewardType switch
    {
        REWARD_TYPE.INFINITY_HEART => Number(quantity / SecondsPerMinute) + "M",
        REWARD_TYPE.FASHION or REWARD_TYPE.AVATAR or REWARD_TYPE.FRAME => "",
        REWARD_TYPE.COIN or REWARD_TYPE.GEM or REWARD_TYPE.POINT_SSP or REWARD_TYPE.RANK_SSP or REWARD_TYPE.DOLA => Number(quantity),
        _ => "x" + Number(quantity),
    };

    /// <summary>
    /// A store price as shown to the player: the currency symbol, then the price with two decimals when it has a
    /// fractional part ("$1,234.50"), else as a whole number ("$5", "$1,000"); the same on every device.
    /// </summary>
    public static string FormatPrice(string currencySymbol, float price) =>
        currencySymbol + string.Format(CultureInfo.InvariantCulture, price % 1f != 0f ? "{0:#,##0.00}" : "{0:#,0}", price);

    private static SpriteAtlas AvatarsAtlas => GameSetting.Avatars ??= new SpriteAtlas(GameSetting.AvatarsAtlasPath);

    private static SpriteAtlas? FashionAtlas(int part) => part switch
    {
        0 => GameSetting.FashionHair ??= new SpriteAtlas(GameSetting.FashionHairAtlasPath),
        1 => GameSetting.FashionDresses ??= new SpriteAtlas(GameSetting.FashionDressesAtlasPath),
        2 => GameSetting.FashionShoe ??= new SpriteAtlas(GameSetting.FashionShoeAtlasPath),
        3 => GameSetting.FashionAccessory ??= new SpriteAtlas(GameSetting.FashionAccessoryAtlasPath),
        _ => null,
    };

    /// <summary>The reward's world map: its own, or the one the player is on when it names none.</summary>
    private static int MapOf(GameRewardItem reward) => reward.map_id != 0 ? reward.map_id : GameSetting.IDWorldMap;

    private static void GrantBoost(BOOST_TYPE boost, int quantity, TYPE_ECONOMY type, string detail, bool raiseEvents)
    {
        var currency = DataManager.GetDataModel().currency;
        currency.AddBoost(boost, quantity, raiseEvents);
        // the report names the booster ("Boost1" … "Boost7"), not the reward's source
        AnalyticsTracking.TrackBoostChange("Boost" + Number((int)boost + 1), detail, type, new Dictionary<string, string>
        {
            ["BoostName"] = currency.GetBoostName(boost),
            ["ValueChange"] = Number(quantity),
        });
    }

    private static void AppendUnlocked(string key, int id)
    {
        var ids = ReadUnlocked(key);
        ids.Add(id);
        DataManager.GetDataModel().common.SetString(key, JsonUtils.SerializeObject(ids));
    }

    /// <summary>A stored id list; a text that is not a list of ids is logged and read as empty, and the next grant rewrites it.</summary>
    private static List<int> ReadUnlocked(string key)
    {
        var text = DataManager.GetDataModel().common.GetString(key);
        if (string.IsNullOrEmpty(text)) return [];
        try { return JsonUtils.DeserializeObject<List<int>>(text) ?? []; }
        catch (JsonException ex)
        {
            Log.Exception($"GameUtils: '{key}' is not a list of ids; it counts as empty", ex);
            return [];
        }
    }
}
