namespace Quillmarrow.Profile;

/// <summary>Reports the game's version ("user_update_version"), forced for the versions that need it; nothing sends it.</summary>
public sealed class APIForceAvarID : APIBase
{
    private static readonly string[] ForcedVersions = ["1.2.6", "1.2.7", "1.2.8"];

    public override string protocol => "user_update_version";

    public override void InitPostData()
    {
        var version = DeviceInfo.ApplicationVersion;
        AddUserIdField();
        AddField("need_force", NeedForce(version));
        AddField("version", version);
    }

    /// <summary>"1" for the versions whose players must update, else "0".</summary>
    internal static string NeedForce(string version) => ForcedVersions.Contains(version, StringComparer.Ordinal) ? "1" : "0";
}
