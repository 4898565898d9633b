namespace Quillmarrow.Core.Server;

/// <summary>A device's description; no exchange carries it yet.</summary>
public sealed class OtherInfo
{
    public string os = "";
    public string language = "";
    public string device_name = "";
}
