namespace Quillmarrow.Core.Server;

/// <summary>The reply to "user_comfirm_code" (a device verification); the envelope only, until its feature reads its members.</summary>
public sealed class APIVerifyResult : APIResultBase
{
    public static APIVerifyResult _Parse(string? json) => ParseAs<APIVerifyResult>(json);
}
