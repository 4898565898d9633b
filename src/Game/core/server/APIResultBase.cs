namespace Quillmarrow.Core.Server;

/// <summary>The base of every server result: the reply envelope. The server link completes its reading.</summary>
public class APIResultBase
{
    public string status = "";
    public string msg = "";
    public string data = "";
    public string msg_params = "";

    /// <summary>A reply succeeded when its status is exactly "0".</summary>
    public bool IsSucessRequest() => status == "0";
}
