using System.Numerics;

namespace Quillmarrow.Events.Racing;

/// <summary>Lays out the racing warning: the points of the level at stake, OK to stay and the close button to leave anyway.</summary>
public static class EventRacingLayouts
{
    public const string TermWarning = "EventRacing/Warning";
    private static readonly Vector2 WarningPanel = new(860, 760);

    /// <summary>Registers the layouts; they replace the placeholders of the same paths.</summary>
    public static void Register() => Resources.RegisterTemplate(UIConstants.UIWarningEventRacing, BuildWarning);

    private static void BuildWarning(SceneObject top)
    {
        var (warning, root) = PopupFrameLook.Window<EventRacingWarning>(top, WarningPanel);
        PopupFrameLook.TermTitle(root, PopupTemplates.TermNotice, WarningPanel.Y);
        PopupLook.Term(root, "txtContent", TermWarning, new Vector2(720, 220), new Vector2(0, 120), 42, PopupLook.TextOnCream, Color.Clear);
        var score = PopupLook.Card(root, "objEventRacing", new Vector2(360, 130), new Vector2(0, -60));
        PopupLook.Icon(score, "iconEventRacing", PopupLook.IconAtlas, "STAR", new Vector2(90, 90), new Vector2(-110, 0));
        warning.objEventRacing = score;
        warning.txtScoreEventRacing = PopupLook.Text(score, "txtScoreEventRacing", "0", new Vector2(200, 100), new Vector2(50, 0), 56, PopupLook.TextOnCream, Color.Clear);
        warning.btnOK = PopupButtonLook.TermPill(root, "btnOK", PopupLook.SprBtnGreen, PopupTemplates.TermOK, new Vector2(360, 140), new Vector2(0, -250), PopupLook.GreenEdge).Button;
        warning.btnClose = PopupLook.CloseButton(root, WarningPanel);
    }
}
