namespace Quillmarrow.Core.Game;

/// <summary>The game's fixed values; for now the support address, a setting kept on the device that the remote configuration may replace.</summary>
public static class GameConstan
{
    private const string KeyMailSupport = "MailSupport";   // stored on players' devices: never rename or reuse
    private const string DefaultMailSupport = "support@quillmarrow.example";

    /// <summary>Where the support mail goes; reading it does not store the default.</summary>
    public static string MailSupport { get => DataUtils.GetString(KeyMailSupport, DefaultMailSupport); set => DataUtils.SetString(KeyMailSupport, value); }
}
