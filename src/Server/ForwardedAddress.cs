using System.Net;

namespace Quillmarrow.Server;

/// <summary>
/// Behind a load balancer every request comes from the balancer: the client's own address, which the per-address
/// limits count, is then read from the X-Forwarded-For header, but only when the connection comes from one of the
/// proxies the operator listed. From anyone else the header is ignored, since a client can write whatever it likes there.
/// </summary>
internal sealed class ForwardedAddress(IReadOnlyCollection<IPAddress> proxies)
{
    public const string Header = "X-Forwarded-For";

    private readonly HashSet<IPAddress> trusted = [.. proxies.Select(Normal)];

    public Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (context.Connection.RemoteIpAddress is { } peer && trusted.Contains(Normal(peer))
            && context.Request.Headers.TryGetValue(Header, out var values) && ClientOf(values.ToString()) is { } client)
            context.Connection.RemoteIpAddress = client;
        return next(context);
    }

    /// <summary>
    /// The address nearest to us in the chain that is not one of our proxies: each proxy appends the address it
    /// heard from, so everything left of that address was written by the client and proves nothing.
    /// </summary>
    private IPAddress? ClientOf(string header)
    {
        var hops = header.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        for (var i = hops.Length - 1; i >= 0; i--)
        {
            if (!IPAddress.TryParse(hops[i], out var hop)) return null;     // not an address: believe nothing of it
            if (!trusted.Contains(Normal(hop))) return hop;
        }
        return null;
    }

    private static IPAddress Normal(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
}
