namespace Quillmarrow.Core.Analytics;

/// <summary>How far a request to the server got, as the connection reports name it.</summary>
public enum State_ConnectServer
{
    StartConnect = 0,
    Connected = 1,
    ConnectError = 2,
}
