namespace Quillmarrow.Events.Racing;

/// <summary>What the racing warning warns about: quitting, restarting, or giving up a level at its continue offer.</summary>
public enum TYPE_SHOW_RACING_WARNING
{
    QUIT = 0,
    RESTART = 1,
    NEEDMORE = 2,
}
