namespace Quillmarrow.Core.Server;

/// <summary>Which game server the link talks to, as the first scene sets it.</summary>
public enum SERVER_TYPE
{
    Dev = 0,
    Live = 1,
}
