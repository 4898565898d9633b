namespace Quillmarrow.Server;

/// <summary>
/// Routes answered by plain request delegates: a handler that picks a result runs it itself, so no route needs
/// its parameters bound by a delegate compiled at run time.
/// </summary>
internal static class Answer
{
    /// <summary>A request delegate that writes the result the handler chooses for the request.</summary>
    public static RequestDelegate With(Func<HttpContext, IResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return context => handler(context).ExecuteAsync(context);
    }
}
