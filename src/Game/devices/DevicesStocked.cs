namespace Quillmarrow.Devices;

/// <summary>
/// A station with a stock that the nurse takes from and that the station refills by itself: the water dispenser and
/// the tool stations. Its frame is the stock step: outside play the station freezes; on a playing frame with the
/// stock below capacity one refill step runs with the ready flag up; then a freeze from before is lifted.
/// </summary>
public abstract class DevicesStocked : Devices
{
    /// <summary>Set while the station is frozen outside play, cleared when play lifts the freeze.</summary>
    public bool isPause;

    /// <summary>The station's ready flag, up during the refill step of a frame.</summary>
    protected abstract bool Ready { get; set; }

    /// <summary>One frame of refilling, run only while an item is missing from the stock.</summary>
    public abstract void StartDevices();

    protected override void OnFrame()
    {
        if (!IsPlaying)
        {
            PauseDevices();
            return;
        }
        if (_Min < _Max)
        {
            Ready = true;
            StartDevices();
            Ready = false;
        }
        if (isPause) StartPauseDevices();
    }
}
