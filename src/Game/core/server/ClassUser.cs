namespace Quillmarrow.Core.Server;

/// <summary>A device's record for the cloud database: its id, name and address.</summary>
public sealed class ClassUser(string deviceID, string deviceName, string ipAndress)
{
    public string DeviceID = deviceID;
    public string DeviceName = deviceName;
    public string IPAndress = ipAndress;
}
