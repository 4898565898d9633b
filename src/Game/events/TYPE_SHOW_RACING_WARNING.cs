namespace Quillmarrow.Events;

/// <summary>Which leave the racing warning stands in front of.</summary>
public enum TYPE_SHOW_RACING_WARNING
{
    QUIT = 0,
    RESTART = 1,
    NEEDMORE = 2,
}
