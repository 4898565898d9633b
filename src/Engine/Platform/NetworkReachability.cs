namespace Quillmarrow.Engine;

/// <summary>Whether the game can reach its server: the desktop has only the local-area kind of link.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalArea,
}
