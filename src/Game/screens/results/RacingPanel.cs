using System.Collections;

namespace Quillmarrow.Screens.Results;

/// <summary>
/// The racing panel of the result screens: shown while the race runs and the player joined it, with the race's icon,
/// the player's score and the time left in the race, written once a real second while the screen is up.
/// </summary>
public static class RacingPanel
{
    /// <summary>Shows the panel while the race runs and the player joined it, hides it otherwise; true when shown.</summary>
    public static bool Show(SceneObject? panel)
    {
        var shown = EventRacingManager.CanPlayEvent() && EventRacingManager.JoinEvent == 1;
        if (panel.IsAlive()) panel.SetActive(shown);
        return shown;
    }

    /// <summary>Puts the current race's picture of <paramref name="sprites"/> (one per race kind) on the panel's icon.</summary>
    public static void ShowIcon(Image? icon, List<Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var kind = EventRacingManager.IDEvent - 1;
        if (!icon.IsAlive() || kind < 0 || kind >= sprites.Count || sprites[kind] is not { } sprite) return;
        icon.Sprite = sprite;
        icon.SetNativeSize();
    }

    /// <summary>Writes the time left in the race; an ended race leaves the text as it is.</summary>
    public static void ShowTimeLeft(Label? time)
    {
        var left = EventRacingManager.CountTime(EventRacingManager.TimeEnd);
        if (left > 0 && time.IsAlive()) time.Text = GameUtils.GetTimeStringUIMap(left);
    }

    /// <summary>The time left, now and then once a real second, for as long as the screen runs it.</summary>
    public static IEnumerator Countdown(Label? time)
    {
        while (true)
        {
            ShowTimeLeft(time);
            yield return new WaitRealSeconds(1f);
        }
    }
}
