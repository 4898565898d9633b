namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>Saved state of the welcome-back programme.</summary>
public sealed class DataWelcomeBack : DataManagerBase
{
    public const string KeyExtra1 = "Wcb_Extra_1";
    public const string KeyExtra2 = "Wcb_Extra_2";
    public const string KeyExtra3 = "Wcb_Extra_3";

    public override string StorageKeyPrefix => "WelcomeBack";

    /// <summary>The welcome-back bonus to the nurse's speed, in percent.</summary>
    public int Wcb_Extra1 { get => GetInt(KeyExtra1, 0); set => SetInt(KeyExtra1, value); }

    /// <summary>The welcome-back bonus to the coins of a level, in percent.</summary>
    public int Wcb_Extra2 { get => GetInt(KeyExtra2, 0); set => SetInt(KeyExtra2, value); }

    /// <summary>The welcome-back bonus to the patients' patience, in percent.</summary>
    public int Wcb_Extra3 => GetInt(KeyExtra3, 0);
}
