using System.Numerics;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// The player's visits to the world map before a level, by taps: each greeting the map's chain opens is closed (the
/// thank-you gift claimed, a decoration offer left for later (taken when the stars pay for it and it offers no later), the rating request tapped beside), and a doctor choice is answered with its first kind
/// and the boy. A visit that hired a doctor is followed by another, since the chain offers one doctor a visit; the
/// first visit that offers none ends the walk, and the level follows.
/// </summary>
public sealed class MapVisit
{
    /// <summary>Frames with no popup open after which a visit's chain counts as done.</summary>
    public const int QuietFrames = 30;

    /// <summary>Visits at most: more than any hospital has doctors to hire.</summary>
    public const int MostVisits = 16;

    private PopWindowsBase? seen;
    private int seenFrames, quiet, hiredThisVisit;

    /// <summary>Visits made so far, the one under way counted.</summary>
    public int Visits { get; private set; }

    /// <summary>Doctors hired on the map so far.</summary>
    public int Hired { get; private set; }

    /// <summary>Greetings other than the doctor choice closed so far.</summary>
    public int Closed { get; private set; }

    /// <summary>No more visits are due: the last one offered no doctor.</summary>
    public bool Done { get; private set; }

    /// <summary>No visit: the player comes to the level without the map.</summary>
    public void Skip() => Done = true;

    /// <summary>Loads the map scene for the next visit.</summary>
    public void Begin()
    {
        Visits++;
        hiredThisVisit = 0;
        quiet = 0;
        seen = null;
        EngineRuntime.Current.Scenes.LoadScene(SceneName.SCENE_MAP);
    }

    /// <summary>
    /// One frame's look at the map, when the finger is free: the popup on top answered once its pop has ended; a
    /// visit whose chain has gone quiet either leads to the next visit or, offering no doctor, ends the walk. Without
    /// <paramref name="mayEnd"/> (a tutorial's step is on the map) the popups are answered but the visit goes on. With
    /// <paramref name="following"/> the step on screen asks the player to act on the popup: a decoration page is
    /// then unlocked and its look confirmed, as the step says, instead of being left for later; so is a page the
    /// player's stars pay for, which offers no "later".
    /// </summary>
    public void BeforeFrame(TapInput finger, bool mayEnd = true, bool following = false)
    {
        ArgumentNullException.ThrowIfNull(finger);
        if (Done || !finger.Idle || EngineRuntime.Current.Scenes.ActiveScene.Name != SceneName.SCENE_MAP) return;
        if (OpenPopup() is { } popup)
        {
            quiet = 0;
            if (popup != seen) (seen, seenFrames) = (popup, 0);
            if (++seenFrames < SettleFrames) return;             // its buttons work once its pop has ended
            Answer(finger, popup, following);
            return;
        }
        if (!mayEnd)
        {
            quiet = 0;
            return;
        }
        if (++quiet < QuietFrames) return;
        if (hiredThisVisit == 0) Done = true;
        else if (Visits >= MostVisits) throw new LaunchFailedException($"the map still offered doctors after {Visits} visits");
        else Begin();
    }

    private void Answer(TapInput finger, PopWindowsBase popup, bool following)
    {
        switch (popup)
        {
            case SelectOptionController page when following || Shown(page.btnBackUnlock) is null:
                if (Shown(page.btnUnlock) is { } unlock) finger.Tap(unlock);
                else if (Shown(page.btnChange) is { } confirm) finger.Tap(confirm);
                break;                                              // else the page ends by itself (the first decoration's effect)
            case UIChooseDoctor choice:
                if (DoctorChoice.KindConfirm(choice) is { } kind) finger.Tap(kind);
                else if (DoctorChoice.GenderConfirm(choice) is { } gender)
                {
                    finger.Tap(gender);
                    Hired++;
                    hiredThisVisit++;
                }
                else Close(finger, popup);                          // a choice with nothing to choose
                break;
            case UIThankUpdate thanks when thanks.btnClaim.IsAlive() && thanks.btnClaim.SceneObject.ActiveInHierarchy:
                finger.Tap(thanks.btnClaim);
                break;
            case Quillmarrow.Screens.Offers.RateController rate when rate.btnOutside?.GetComponent<RectTransform>() is { ScreenRect.IsEmpty: false } outside:
                finger.Tap(new Vector2(outside.ScreenRect.X + 8, outside.ScreenRect.Y + 8));   // no close button: a tap beside the card, near the corner
                Closed++;
                break;
            case SelectOptionController decoration when decoration.btnBackUnlock is { } later && later.IsAlive():
                finger.Tap(later);
                Closed++;
                break;
            default:
                Close(finger, popup);
                break;
        }
        if (unanswerable == 0) seenFrames = 0;                       // the next answer waits for what this one opens
    }

    // a popup closing by itself may hide its close button first: it is given a while
    private void Close(TapInput finger, PopWindowsBase popup)
    {
        if (popup.btnClose is not { } close || !close.IsAlive() || !close.SceneObject.ActiveInHierarchy)
        {
            if (++unanswerable > UnanswerableFrames) throw new LaunchFailedException($"the map's popup {popup.SceneObject.Name} has no close button to tap");
            return;
        }
        unanswerable = 0;
        finger.Tap(close);
        Closed++;
    }

    private static Button? Shown(Button? button) =>
        button is not null && button.IsAlive() && button.SceneObject.ActiveInHierarchy && button.Interactable ? button : null;

    /// <summary>Frames a popup may show nothing to tap before the launch fails.</summary>
    public const int UnanswerableFrames = 120;

    private int unanswerable;

    // the pop and a frame more
    private static readonly int SettleFrames = (int)MathF.Ceiling((PopWindowsBase.PopSeconds + 0.05f) / HeadlessGame.FrameSeconds);

    private static PopWindowsBase? OpenPopup()
    {
        if (UIController.Instance is not { } ui) return null;
        PopWindowsBase? top = null;
        foreach (var window in ui.uiPopupPool.Values)
            if (window.IsAlive() && window.SceneObject.ActiveSelf && (top is null || window.orderInLayer > top.orderInLayer)) top = window;
        return top;
    }
}

/// <summary>A launch that cannot go on as planned: the message says what the bot found instead.</summary>
public sealed class LaunchFailedException(string message) : Exception(message);
