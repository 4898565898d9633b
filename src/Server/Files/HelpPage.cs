namespace Quillmarrow.Server.Files;

/// <summary>
/// One of the game's pages under assets/Help: the help page (index.html), answered by a GET of "/help", and the
/// privacy policy (privacy.html) by a GET of "/privacy". The page is read once at the start; the request's path
/// never names a file, and the route runs behind the same path guard, rate limiter and request-size limit as
/// every other request.
/// </summary>
internal sealed class HelpPage
{
    public const string Route = "/help";
    public const string PrivacyRoute = "/privacy";
    public const string HtmlContentType = "text/html; charset=utf-8";
    private readonly string route;
    private readonly byte[] page;

    public HelpPage(string assetsPath) : this(assetsPath, Route, "index.html", "Help") { }

    private HelpPage(string assetsPath, string route, string fileName, string title)
    {
        this.route = route;
        var file = Path.Combine(assetsPath, "Help", fileName);
        page = File.Exists(file)
            ? File.ReadAllBytes(file)
            : System.Text.Encoding.UTF8.GetBytes($"<!DOCTYPE html><title>{title}</title><p>No {title.ToLowerInvariant()} page is installed.</p>");
    }

    /// <summary>The privacy policy page, beside the help page.</summary>
    public static HelpPage Privacy(string assetsPath) => new(assetsPath, PrivacyRoute, "privacy.html", "Privacy");

    public void Map(IEndpointRouteBuilder endpoints) =>
        endpoints.MapGet(route, Answer.With(context =>
        {
            // routes match any case; the page answers only its one spelling, as the served files do
            if (!string.Equals(context.Request.Path.Value, route, StringComparison.Ordinal)) return Results.NotFound();
            context.Response.Headers.CacheControl = "no-cache";
            return Results.Bytes(page, HtmlContentType);
        }));
}
