namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>Saved state of the welcome-back programme.</summary>
public sealed class DataWelcomeBack : DataManagerBase
{
    public const string KeyExtra1 = "Wcb_Extra_1";
    public const string KeyExtra2 = "Wcb_Extra_2";
    public const string KeyExtra3 = "Wcb_Extra_3";
    public const string KeyClaimRewardWCB = "ClaimRewardWCB";
    public const string KeyOpenWelcomeBack = "OpenWelcomeBack";
    public const string KeyClaimRewardTask3 = "ClaimRewardTask3";
    public const string KeyTimeCloseD3 = "TimeCloseD3";

    /// <summary>The end times ("yyyy/MM/dd HH:mm:ss") of the three bonuses, in bonus order.</summary>
    public static readonly string[] KeysTimeExtra = ["Time_Extra_1", "Time_Extra_2", "Time_Extra_3"];

    public override string StorageKeyPrefix => "WelcomeBack";

    /// <summary>Non-zero once the programme's reward was claimed: its button then opens the programme, not the reward.</summary>
    public int ClaimRewardWCB => GetInt(KeyClaimRewardWCB, 0);

    /// <summary>1 while the programme is open.</summary>
    public int OpenWelComeBack => GetInt(KeyOpenWelcomeBack, 0);

    /// <summary>1 once the third day's task reward was claimed: the programme is over.</summary>
    public int ClaimRewardTask3 => GetInt(KeyClaimRewardTask3, 0);

    /// <summary>When the programme's third day ends ("yyyy/MM/dd HH:mm:ss"); empty while none is set.</summary>
    public string TimeCloseD3 => GetString(KeyTimeCloseD3);

    /// <summary>The welcome-back bonus to the nurse's speed, in percent.</summary>
    public int Wcb_Extra1 { get => GetInt(KeyExtra1, 0); set => SetInt(KeyExtra1, value); }

    /// <summary>The welcome-back bonus to the coins of a level, in percent.</summary>
    public int Wcb_Extra2 { get => GetInt(KeyExtra2, 0); set => SetInt(KeyExtra2, value); }

    /// <summary>The welcome-back bonus to the patients' patience, in percent.</summary>
    public int Wcb_Extra3 => GetInt(KeyExtra3, 0);
}
