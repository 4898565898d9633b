/*
 * Holds one user's account, progress and profile values in public fields, most of them paired with
 * a property that reads and writes the same field, so either route sees the other's changes. The
 * constructors only copy their arguments, and nothing checks ranges or formats. Reading has a side
 * effect in two places: UpgradeListDict parses the upgrade_list text again and ListLevelStarPassed
 * makes a new list, and both store the result in their backing field before returning it.
 */
using System.Text.Json;

namespace Quillmarrow.Core.Server;

/// <summary>The server's record of a user, as its replies would carry it; no exchange of the game fills or reads it yet.</summary>
public sealed class APIUserDataModel
{
    public string social_login_id = "";
    public string username = "";
    public string avatar_url = "";
    public string fullname = "";
    public int coin;
    public int gem;
    public int heart;
    public string max_level = "";
    public string curr_level = "";
    public string type_user = "";
    public string email = "";
    public string birthday = "";
    public string address = "";
    public string last_client_info = "";
    public string time_last_updated = "";
    public string items = "";
    public string chars = "";
    public string levelStarPassed = "";
    public string heartTimeBar = "";
    public string upgrade_list = "";
    /// <summary>
    /// The map from the latest UpgradeListDict read or assignment; changing upgrade_list alone
    /// leaves it as it was until that property is read again.
    /// </summary>
    public Dictionary<string, int> upgradeListDict = [];
    public List<int> listLevelStarPassed = [];

    /// <summary>
    /// Declared explicitly because the other constructors stop C# from supplying one; the field
    /// initializers leave texts empty, numbers at zero and collections empty.
    /// </summary>
    public APIUserDataModel() { }

    public APIUserDataModel(int coin, int gem, int heart, string max_level, string curr_level, string type_user)
    {
        this.coin = coin;
        this.gem = gem;
        this.heart = heart;
        this.max_level = max_level;
        this.curr_level = curr_level;
        this.type_user = type_user;
    }

    /// <summary>
    /// The shorter constructor runs first and sets the six progress values, so the body adds only
    /// the profile and update values; the names, the avatar and the list texts keep their
    /// initializers.
    /// </summary>
    public APIUserDataModel(int coin, int gem, int heart, string max_level, string curr_level, string type_user,
        string email, string birthday, string address, string last_client_info, string time_last_updated)
        : this(coin, gem, heart, max_level, curr_level, type_user)
    {
        this.email = email;
        this.birthday = birthday;
        this.address = address;
        this.last_client_info = last_client_info;
        this.time_last_updated = time_last_updated;
    }

    /// <summary>
    /// Unlike the wrappers below, this property and the next have storage of their own, with no
    /// public field behind them.
    /// </summary>
    public string ForceSyncServerData { get; set; } = "";
    public int ForceSyncDeleteOldKey { get; set; }
    public string Items { get => items; set => items = value; }
    public string Chars { get => chars; set => chars = value; }
    public string HeartTimeBar { get => heartTimeBar; set => heartTimeBar = value; }
    public string UpgradeList { get => upgrade_list; set => upgrade_list = value; }
    public string LevelStarPassed { get => levelStarPassed; set => levelStarPassed = value; }
    public int Coin { get => coin; set => coin = value; }
    public int Gem { get => gem; set => gem = value; }
    public int Heart { get => heart; set => heart = value; }
    public string Max_level { get => max_level; set => max_level = value; }
    public string Curr_level { get => curr_level; set => curr_level = value; }
    public string Type_user { get => type_user; set => type_user = value; }
    public string Email { get => email; set => email = value; }
    public string Birthday { get => birthday; set => birthday = value; }
    public string Address { get => address; set => address = value; }
    public string Last_client_info { get => last_client_info; set => last_client_info = value; }
    public string Time_last_updated { get => time_last_updated; set => time_last_updated = value; }
    public string Social_login_id { get => social_login_id; set => social_login_id = value; }
    public string Username { get => username; set => username = value; }
    public string Avatar_url { get => avatar_url; set => avatar_url = value; }
    public string Fullname { get => fullname; set => fullname = value; }

    /// <summary>The upgrade list read as a map (a fresh one on each read); empty when it is not a map of integers (logged).</summary>
    public Dictionary<string, int> UpgradeListDict
    {
        get
        {
            // Resetting first means that an empty or unreadable text yields an empty map, not the
            // entries of an earlier read.
            upgradeListDict = [];
            if (string.IsNullOrEmpty(upgrade_list)) return upgradeListDict;
            // The text {"a":2} gives one entry, a = 2. The JSON literal null deserializes to null,
            // hence the fallback, while {"a":"x"} throws before the assignment, so the empty map
            // set above is returned.
            try { upgradeListDict = JsonSerializer.Deserialize(upgrade_list, Util.GameJsonContext.Default.DictionaryStringInt32) ?? []; }
            catch (JsonException ex) { Log.Exception("APIUserDataModel: the upgrade list is not a map of integers", ex); }
            return upgradeListDict;
        }
        // Null becomes an empty map, so the field stays non-null on this path.
        set => upgradeListDict = value ?? [];
    }

    /// <summary>Always a fresh empty list: nothing fills it from the stored text.</summary>
    public List<int> ListLevelStarPassed
    {
        get => listLevelStarPassed = [];
        set => listLevelStarPassed = value ?? [];
    }
}
