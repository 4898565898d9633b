namespace Quillmarrow.Core.Server;

/// <summary>How the device logged in, as stored in "SyncLoginType"; -1 there means no login has succeeded.</summary>
public enum LOGIN_TYPE
{
    DEVICE = 0,
    SOCIAL_LOGIN = 1,
    PLATFORM_ACCOUNT = 2,
}
