namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>
/// Saved state of the welcome-back programme: the gift's claim, the three days' claims, kinds, clocks and progress,
/// and the three running bonuses with their ends. Every key is stored as players' devices hold it: never rename one.
/// </summary>
public sealed class DataWelcomeBack : DataManagerBase
{
    public const string KeyExtra1 = "Wcb_Extra_1";
    public const string KeyExtra2 = "Wcb_Extra_2";
    public const string KeyExtra3 = "Wcb_Extra_3";
    public const string KeyClaimRewardWCB = "ClaimRewardWCB";
    public const string KeyOpenWelcomeBack = "OpenWelcomeBack";
    public const string KeyClaimRewardTask1 = "ClaimRewardTask1";
    public const string KeyClaimRewardTask2 = "ClaimRewardTask2";
    public const string KeyClaimRewardTask3 = "ClaimRewardTask3";
    public const string KeyIDTask1 = "IDTask1";
    public const string KeyIDTask2 = "IDTask2";
    public const string KeyIDTask3 = "IDTask3";
    public const string KeyPointTask1_D1 = "PointTask1_D1";
    public const string KeyPointTask1_D2 = "PointTask1_D2";
    public const string KeyPointTask1_D3 = "PointTask1_D3";
    public const string KeyPointTask2_D2 = "PointTask2_D2";
    public const string KeyPointTask2_D3 = "PointTask2_D4";          // day 3 of kind 2 has always been stored under "_D4"
    public const string KeyPointTask3_D2 = "PointTask3_D2";
    public const string KeyPointTask3_D3 = "PointTask3_D3";
    public const string KeyPointTask4_D2 = "PointTask4_D2";
    public const string KeyPointTask4_D3 = "PointTask4_D3";
    public const string KeyTimeOpen = "TimeOpen";
    public const string KeyTimeCloseD1 = "TimeCloseD1";
    public const string KeyTimeCloseD2 = "TimeCloseD2";
    public const string KeyTimeCloseD3 = "TimeCloseD3";

    /// <summary>The end times ("yyyy/MM/dd HH:mm:ss") of the three bonuses, in bonus order.</summary>
    public static readonly string[] KeysTimeExtra = ["Time_Extra_1", "Time_Extra_2", "Time_Extra_3"];

    /// <summary>The percentages of the three bonuses, in bonus order.</summary>
    public static readonly string[] KeysExtra = [KeyExtra1, KeyExtra2, KeyExtra3];

    /// <summary>The day claims, in day order.</summary>
    public static readonly string[] KeysClaimRewardTask = [KeyClaimRewardTask1, KeyClaimRewardTask2, KeyClaimRewardTask3];

    /// <summary>The drawn kinds, in day order.</summary>
    public static readonly string[] KeysIDTask = [KeyIDTask1, KeyIDTask2, KeyIDTask3];

    /// <summary>The ends of days 1 to 3, in day order.</summary>
    public static readonly string[] KeysTimeClose = [KeyTimeCloseD1, KeyTimeCloseD2, KeyTimeCloseD3];

    /// <summary>Every progress counter: kind 1 of days 1 to 3, then kinds 2 to 4 of days 2 and 3.</summary>
    public static readonly string[] KeysPoint =
    [
        KeyPointTask1_D1, KeyPointTask1_D2, KeyPointTask1_D3, KeyPointTask2_D2, KeyPointTask2_D3,
        KeyPointTask3_D2, KeyPointTask3_D3, KeyPointTask4_D2, KeyPointTask4_D3,
    ];

    public override string StorageKeyPrefix => "WelcomeBack";

    /// <summary>1 once the welcome gift was claimed: the map's button then opens the task screen, not the gift.</summary>
    public int ClaimRewardWCB { get => GetInt(KeyClaimRewardWCB, 0); set => SetInt(KeyClaimRewardWCB, value); }

    /// <summary>1 once the programme has opened.</summary>
    public int OpenWelComeBack { get => GetInt(KeyOpenWelcomeBack, 0); set => SetInt(KeyOpenWelcomeBack, value); }

    /// <summary>1 once day 1's reward was claimed.</summary>
    public int ClaimRewardTask1 { get => GetInt(KeyClaimRewardTask1, 0); set => SetInt(KeyClaimRewardTask1, value); }

    /// <summary>1 once day 2's reward was claimed.</summary>
    public int ClaimRewardTask2 { get => GetInt(KeyClaimRewardTask2, 0); set => SetInt(KeyClaimRewardTask2, value); }

    /// <summary>1 once day 3's reward was claimed: the map's button goes.</summary>
    public int ClaimRewardTask3 { get => GetInt(KeyClaimRewardTask3, 0); set => SetInt(KeyClaimRewardTask3, value); }

    /// <summary>Day 1's task kind: 0 until the task screen first builds its days, then always 1.</summary>
    public int IDTask1 { get => GetInt(KeyIDTask1, 0); set => SetInt(KeyIDTask1, value); }

    /// <summary>Day 2's drawn task kind; 0 until drawn.</summary>
    public int IDTask2 { get => GetInt(KeyIDTask2, 0); set => SetInt(KeyIDTask2, value); }

    /// <summary>Day 3's drawn task kind; 0 until drawn.</summary>
    public int IDTask3 { get => GetInt(KeyIDTask3, 0); set => SetInt(KeyIDTask3, value); }

    public int PointTask1_D1 { get => GetInt(KeyPointTask1_D1, 0); set => SetInt(KeyPointTask1_D1, value); }

    public int PointTask1_D2 { get => GetInt(KeyPointTask1_D2, 0); set => SetInt(KeyPointTask1_D2, value); }

    public int PointTask1_D3 { get => GetInt(KeyPointTask1_D3, 0); set => SetInt(KeyPointTask1_D3, value); }

    public int PointTask2_D2 { get => GetInt(KeyPointTask2_D2, 0); set => SetInt(KeyPointTask2_D2, value); }

    /// <summary>Day 3's beds cleaned, stored under "PointTask2_D4".</summary>
    public int PointTask2_D3 { get => GetInt(KeyPointTask2_D3, 0); set => SetInt(KeyPointTask2_D3, value); }

    public int PointTask3_D2 { get => GetInt(KeyPointTask3_D2, 0); set => SetInt(KeyPointTask3_D2, value); }

    public int PointTask3_D3 { get => GetInt(KeyPointTask3_D3, 0); set => SetInt(KeyPointTask3_D3, value); }

    public int PointTask4_D2 { get => GetInt(KeyPointTask4_D2, 0); set => SetInt(KeyPointTask4_D2, value); }

    public int PointTask4_D3 { get => GetInt(KeyPointTask4_D3, 0); set => SetInt(KeyPointTask4_D3, value); }

    /// <summary>The welcome-back bonus to the nurse's speed, in percent.</summary>
    public int Wcb_Extra1 { get => GetInt(KeyExtra1, 0); set => SetInt(KeyExtra1, value); }

    /// <summary>The welcome-back bonus to the coins of a level, in percent.</summary>
    public int Wcb_Extra2 { get => GetInt(KeyExtra2, 0); set => SetInt(KeyExtra2, value); }

    /// <summary>The welcome-back bonus to the patients' patience, in percent.</summary>
    public int Wcb_Extra3 { get => GetInt(KeyExtra3, 0); set => SetInt(KeyExtra3, value); }

    /// <summary>When the task screen first opened ("yyyy/MM/dd HH:mm:ss"); empty until then.</summary>
    public string TimeOpen { get => GetString(KeyTimeOpen, ""); set => SetString(KeyTimeOpen, value); }

    /// <summary>When day 1 ends; empty while none is set.</summary>
    public string TimeCloseD1 { get => GetString(KeyTimeCloseD1, ""); set => SetString(KeyTimeCloseD1, value); }

    /// <summary>When day 2 ends; empty while none is set.</summary>
    public string TimeCloseD2 { get => GetString(KeyTimeCloseD2, ""); set => SetString(KeyTimeCloseD2, value); }

    /// <summary>When the programme's third day ends; empty while none is set.</summary>
    public string TimeCloseD3 { get => GetString(KeyTimeCloseD3, ""); set => SetString(KeyTimeCloseD3, value); }

    /// <summary>Bonus <paramref name="bonus"/> (0 to 2)'s percentage.</summary>
    public int Extra(int bonus) => GetInt(KeysExtra[bonus], 0);

    /// <summary>Day <paramref name="day"/> (1 to 3)'s claim flag.</summary>
    public int Claimed(int day) => GetInt(KeysClaimRewardTask[day - 1], 0);

    /// <summary>
    /// The progress shown on day <paramref name="day"/> for task kind <paramref name="kind"/>: day 1 counts only won
    /// levels; a kind outside 1 to 4 has none (null).
    /// </summary>
    public int? Point(int day, int kind) => (day, kind) switch
    {
        (1, _) => PointTask1_D1,
        (2, 1) => PointTask1_D2,
        (2, 2) => PointTask2_D2,
        (2, 3) => PointTask3_D2,
        (2, 4) => PointTask4_D2,
        (3, 1) => PointTask1_D3,
        (3, 2) => PointTask2_D3,
        (3, 3) => PointTask3_D3,
        (3, 4) => PointTask4_D3,
        _ => null,
    };
}
