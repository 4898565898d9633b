using Microsoft.AspNetCore.Http.Features;

namespace Quillmarrow.Server;

/// <summary>
/// Refuses, before anything else sees it, a request whose path tries to climb or hide a folder step: a ".."
/// or "." step, a backslash, or an encoded slash, dot step or backslash. The server answers fixed names only,
/// so such a path is never the game's; it is answered 400 and goes no further.
/// </summary>
internal static class PathGuard
{
    public static async Task InvokeAsync(HttpContext context, Func<Task> next)
    {
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "";
        if (!IsPlainPath(raw))
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        await next();
    }

    /// <summary>True for an origin-form path ("/word", "/hospital.json?time=") with no folder climbing in any spelling.</summary>
    public static bool IsPlainPath(string rawTarget)
    {
        var query = rawTarget.IndexOf('?', StringComparison.Ordinal);
        var path = query >= 0 ? rawTarget[..query] : rawTarget;
        if (!path.StartsWith('/')) return false;                       // absolute or authority forms: not the game's
        if (path.Contains('\\', StringComparison.Ordinal)) return false;
        if (path.Contains("%2f", StringComparison.OrdinalIgnoreCase) || path.Contains("%5c", StringComparison.OrdinalIgnoreCase))
            return false;
        string decoded;
        try { decoded = Uri.UnescapeDataString(path); }
        catch (UriFormatException) { return false; }
        if (decoded.Contains('\\', StringComparison.Ordinal)) return false;
        foreach (var step in decoded.Split('/'))
        {
            if (step is "." or "..") return false;
        }
        return true;
    }
}
