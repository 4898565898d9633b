using System.Net;
using System.Net.Sockets;

namespace Quillmarrow.Testing;

/// <summary>Loopback addresses for the servers and hosts a test starts.</summary>
public static class Loopback
{
    /// <summary>
    /// A loopback port nothing listens on now: for a server the test starts on it (or starts again on the same
    /// address), and for an address whose connections are refused.
    /// </summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
