/*
 * Turns waiting time into pay and mood. StartTimeWait drains timeCus, divides it by TimeWait_Cus
 * to get _fillAmount, and ApplyBand turns that share into bed pay, ring colour, animation and
 * voice. Once timeCus is below zero, PatienceRanOut decides how the patient is lost.
 * PauseAnimation and ResumeAnimation work as a pair through wasHalted, isP and isResetAnim, apart
 * from the drain.
 */
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Sos;
using Quillmarrow.Devices.Weather;

namespace Quillmarrow.Level.Patients;

/// <summary>The patient's patience: the ring drains while it waits, its colour band sets the bed pay, and at the end it walks out.</summary>
public sealed partial class CusObject
{
    private const int WeatherStationId = 14;

    /// <summary>The patience band a share of patience falls in: 3 green, 2 yellow, 1 red, 0 none (empty).</summary>
    public static int Band(float fill) => fill >= GreenBand ? 3 : fill >= YellowBand ? 2 : fill > 0f ? 1 : 0;

    /// <summary>One playing frame of patience: freeze, drain (twice as fast in bad weather), running out, colour bands.</summary>
    public void StartTimeWait()
    {
        if (isOutCusWin) return;
        var order = _CusOrder;
        var badWeather = DevicesController.Instance?.Get<DevicesHarmonic>(WeatherStationId) is { isWeather: true };
        if (GameSetting.Boost2)
        {
            // isFreeze makes the boost count this patient once, however many frames it lasts;
            // patients in bed or sent to the check-up don't count.
            if (!isFreeze && !isCusCheckup && !isSleep)
            {
                GameSetting.countCusFreeze++;
                isFreeze = true;
            }
            // Returning here skips the drain and the bands, so patience stands still. A patient
            // already walking out falls through.
            if (!isNotOrder)
            {
                order?.ShowFreeze(true);
                return;
            }
        }
        if (isStartCusTimeWait && !isSleep && !isCheckup && !isDoctor)
        {
            // The frame that takes timeCus below zero still ends here with a negative share, which
            // is band 0 and changes nothing; the next frame goes to PatienceRanOut.
            if (timeCus >= 0f)
            {
                // Sitting down doubles both the time left and the total, once: 10 of 40 becomes 20
                // of 80, so the ring stays at a quarter but lasts twice as long.
                if (isInChair && !isXtime)
                {
                    timeCus *= 2f;
                    TimeWait_Cus *= 2f;
                    isXtime = true;
                }
                if (TutorialManage.Instance is not { isTutorial: true }) timeCus -= badWeather ? 2f * GameTime.Delta : GameTime.Delta;
                _fillAmount = TimeWait_Cus > 0f ? timeCus / TimeWait_Cus : 0f;
                order?.ShowPatience(_fillAmount);
            }
            else if (!PatienceRanOut()) return;
            ApplyBand();
            order?.ShowFreeze(false);
        }
        order?.ShowWeather(badWeather);
    }

    // Patience is out: the level's rule that one lost patient ends it, an ambulance patient lost, or a ward patient
    // walking out. False when the patient is gone.
    private bool PatienceRanOut()
    {
        // The patient stays in place here, and since timeCus stays negative a later call may set
        // the same flags again.
        if (GameSetting.Condition1 == 1)
        {
            GameSetting.hadCusOut = GameSetting._CusOut = true;
            return true;
        }
        if (isSoS)
        {
            DevicesSOS.Instance?.FinishSoS(id_Bed);
            CusController.Instance?.RemoveListCusOut(this);
            GameSetting._CusOutOrder++;
            GameSetting.hadCusOut = GameSetting._CusOut = true;
            Destroy(SceneObject);
            // False makes StartTimeWait stop before it touches the band or bubble of a destroyed
            // patient.
            return false;
        }
        isLeave = true;
        // timeCus stays below zero, so later frames come back here; this guard keeps MinCusInit
        // and the queue point from being changed twice.
        if (isNotOrder) return true;
        isNotOrder = true;
        SetColliderEnabled(false);
        _CusOrder?.HideBubble();
        // A check-up patient gave up its queue place when it sat at the counter, so only the
        // counter has to be freed.
        if (isCusCheckup) ResetCounter();
        else if (CusController.Instance is { } controller)
        {
            controller.MinCusInit--;
            controller.SetNextPoint(id_Point);
        }
        return true;
    }

    // The band's pay holds every frame; its animation and voice play once on entering it.
    private void ApplyBand()
    {
        var order = _CusOrder;
        switch (Band(_fillAmount))
        {
            case 3:
                if (!isAcsionBlue)
                {
                    isAcsionBlue = true;
                    // Clearing these lets yellow and red play again after a refill, as when
                    // FinishCheckup restores full patience.
                    isAcsionYellow = isAcsionRed = false;
                    if (isSoS) Play(lay, true);
                    else if (!isCheckChair && !isInChair) Play(order2, true);
                }
                order?.ShowSickPulse(false);
                order?.SetRingBand(3);
                // Going to bed sets isSleep, which stops these updates, so the pay of the last
                // band reached is kept.
                _CoinBed = GameSetting.CoinBed;
                _SmileBedvCheck = GameSetting.SmileBedvCheck;
                break;
            case 2:
                order?.SetRingBand(2);
                order?.ShowSickPulse(false);
                if (!isAcsionYellow)
                {
                    Play(isSoS ? laywaiting : isInChair ? sitwaiting : waiting2, true);
                    Voice(yellow: true);
                    isAcsionYellow = true;
                }
                _SmileBedvCheck = 0;
                _CoinBed = GameSetting.CoinBed / 2;
                break;
            case 1:
                order?.SetRingBand(1);
                if (!isAcsionRed)
                {
                    Play(isSoS ? layangry : isInChair ? sitangry : angry2, true);
                    Voice(yellow: false);
                    AudioManager.PlaySoundCircleRunningOutTime();
                    AudioManager.PlaySoundCircleRunningPatientLeft();
                    order?.ShowSickPulse(true);
                    isAcsionRed = true;
                }
                _CoinBed = 0;
                _SmileBedvCheck = 0;
                break;
        }
    }

    private void Voice(bool yellow)
    {
        // ID_Gender picks the voice; a value outside 1 to 5 stays silent.
        Action? cue = (ID_Gender, yellow) switch
        {
            (1, true) => AudioManager.Sound_Boy_old_yellow,
            (1, false) => AudioManager.Sound_Boy_old_red,
            (2, true) => AudioManager.Sound_Boy_young_yellow,
            (2, false) => AudioManager.Sound_Boy_young_red,
            (3, true) => AudioManager.Sound_Boy_Adult_yellow,
            (3, false) => AudioManager.Sound_Boy_Adult_red,
            (4, true) => AudioManager.Sound_Girl_Adult_yellow,
            (4, false) => AudioManager.Sound_Girl_Adult_red,
            (5, true) => AudioManager.Sound_Girl_young_yellow,
            (5, false) => AudioManager.Sound_Girl_young_red,
            _ => null,
        };
        cue?.Invoke();
    }

    // A paused level shows a waiting patient ordering; play back on, a patient on the move walks again.
    private void PauseAnimation()
    {
        // Set even when the animation is left alone; isResetAnim records whether it was replaced.
        wasHalted = true;
        if (isCheckup || isSleep || isCheckChair || isInChair || isSoS) return;
        if (!isP) Play(order2, true, 2f);
        isP = isResetAnim = true;
    }

    private void ResumeAnimation()
    {
        if (!wasHalted) return;
        wasHalted = false;
        if (!isResetAnim) return;
        isResetAnim = isP = false;
        if (!isLeave && !isGoOn) return;
        // Without a direction the name is empty and the current animation goes on.
        var name = isOut ? walkOut : isUp ? walkUp : isLeft ? walkLeft : isRight ? walkRight : "";
        if (name.Length > 0) Play(name, true, 2f);
    }

    private void ResetCounter()
    {
        // The counter is reset only while it still holds this patient, so another one's check-up
        // is not cut off.
        if (DevicesController.Instance?.Get<DevicesCounterCheckup>(DevicesController.IdCheckup) is not { } counter || counter._cus != this) return;
        counter._cus = null;
        counter.ResetDevices();
    }
}
