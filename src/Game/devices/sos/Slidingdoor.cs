/*
 * While active, listens to the clip player found on activation and answers two of its named events
 * by having the current bay play the gate's next clip.
 */
using Quillmarrow.Level;

namespace Quillmarrow.Devices.Sos;

/// <summary>Hands the sliding gate's clip events to the ambulance bay.</summary>
public sealed class Slidingdoor : Component
{
    private ClipPlayer? player;

    protected override void OnActivated()
    {
        player = GetComponent<ClipPlayer>();
        if (player.IsAlive()) player.Event += OnClipEvent;
    }

    protected override void OnDeactivated()
    {
        // Without this, each reactivation would add another handler and one event would restart
        // the clip repeatedly.
        if (player.IsAlive()) player.Event -= OnClipEvent;
    }

    public void AniOn() => DevicesSOS.Instance?.AcsionAniOn();

    public void AniDefault() => DevicesSOS.Instance?.AcsionAniDefault();

    /// <summary>
    /// Does nothing: the bay plays the gate sounds itself when it starts a move.
    /// </summary>
    public void AniOpen() { }

    public void AniClose() { }

    private void OnClipEvent(string clip, string name)
    {
        switch (name)
        {
            case SosBayRig.AniOn: AniOn(); break;
            case SosBayRig.AniDefault: AniDefault(); break;
            case SosBayRig.AniOpen: AniOpen(); break;
            case SosBayRig.AniClose: AniClose(); break;
        }
    }
}
