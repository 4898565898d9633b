namespace Quillmarrow.Map;

// The panel's entries to the player's own things: profile, mail, teams, fashion, decoration and the welcome-back
// programme with its bubble of running bonuses.
public sealed partial class MapButtonController
{
    /// <summary>Shows the player's avatar and frame.</summary>
    public void SetPlayerAvatar()
    {
    }

    /// <summary>Asks the server for unread mail and shows the notice and the mail button by its answer.</summary>
    public void CheckShowNoticeMail()
    {
    }

    /// <summary>Hides the unread mail notice: every mail has been read.</summary>
    public void HideNoticeMail()
    {
        if (imgNoticeMail.IsAlive()) imgNoticeMail.SetActive(false);
    }

    /// <summary>Closes the welcome-back bonus bubble.</summary>
    public void CloseInfor()
    {
        AudioManager.PlaySoundClickClose();
        if (objBubbleRewardWCB.IsAlive()) objBubbleRewardWCB.SetActive(false);
        ishowBubbleReward = false;
    }

    /// <summary>Stops the bubble rows' countdowns.</summary>
    internal void StopEntryCountdowns()
    {
    }

    /// <summary>Binds the entries' click handlers (once, when the panel is made).</summary>
    internal void BindEntryButtons()
    {
    }

    /// <summary>Removes the entries' click handlers (when the panel is destroyed).</summary>
    internal void UnbindEntryButtons()
    {
    }
}
