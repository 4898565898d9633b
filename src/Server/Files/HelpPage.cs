namespace Quillmarrow.Server.Files;

/// <summary>
/// The game's help page (assets/Help/index.html), answered by a GET of "/help". The page is read once at the
/// start; the request's path never names a file, and the route runs behind the same path guard, rate limiter
/// and request-size limit as every other request.
/// </summary>
internal sealed class HelpPage
{
    public const string Route = "/help";
    public const string HtmlContentType = "text/html; charset=utf-8";
    private readonly byte[] page;

    public HelpPage(string assetsPath)
    {
        var file = Path.Combine(assetsPath, "Help", "index.html");
        page = File.Exists(file) ? File.ReadAllBytes(file) : "<!DOCTYPE html><title>Help</title><p>No help page is installed.</p>"u8.ToArray();
    }

    public void Map(IEndpointRouteBuilder endpoints) =>
        endpoints.MapGet(Route, Answer.With(context =>
        {
            // routes match any case; the page answers only its one spelling, as the served files do
            if (!string.Equals(context.Request.Path.Value, Route, StringComparison.Ordinal)) return Results.NotFound();
            context.Response.Headers.CacheControl = "no-cache";
            return Results.Bytes(page, HtmlContentType);
        }));
}
