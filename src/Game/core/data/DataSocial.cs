namespace Quillmarrow.Core.Data;

/// <summary>Saved team of the player: its id, logo and name.</summary>
public sealed class DataSocial : DataManagerBase
{
    private const string KeyLogoTeamID = "LogoTeamID";   // stored on players' devices: never rename or reuse
    private const string KeyTeamID = "TeamID";
    private const string KeyTeamName = "teamName";

    public override string StorageKeyPrefix => "social";

    public int LogoTeamID { get => GetInt(KeyLogoTeamID, 0); set => SetInt(KeyLogoTeamID, value); }

    public int TeamID { get => GetInt(KeyTeamID, 0); set => SetInt(KeyTeamID, value); }

    public string teamName { get => GetString(KeyTeamName, ""); set => SetString(KeyTeamName, value); }
}
