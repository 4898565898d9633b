namespace Quillmarrow.Core.Analytics;

/// <summary>How a shop popup came up, as analytics reports it: the player opened it, or the game showed it by itself.</summary>
public enum TYPE_POPUP
{
    CLICK_OPEN = 0,
    AUTO_SHOW = 1,
}
