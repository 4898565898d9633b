namespace Quillmarrow.Core.Server;

/// <summary>Placed beside the server link in the first scene; it has no behaviour of its own.</summary>
public sealed class UrlManager : Component
{
}
