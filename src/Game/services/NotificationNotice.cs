using System.Numerics;

namespace Quillmarrow.Services;

/// <summary>
/// The notice of the notifications that fell due while the game was closed: titled with the game's name, their
/// texts newest first, and an OK button.
/// </summary>
public sealed class NotificationNotice : PopWindowsBase
{
    public const string TemplatePath = "Prefabs/UI/Map/UINotificationNotice";
    public const int MaxShown = 4;
    private static readonly Vector2 PanelSize = new(900, 980);

    public Label txtContent = null!;
    public Button btnOK = null!;

    /// <summary>The texts shown, newest first.</summary>
    public List<string> texts = [];

    /// <summary>Shows the texts, newest first; only the newest few when many fell due.</summary>
    public void Fill(IReadOnlyList<string> newestFirst)
    {
        texts = [.. newestFirst];
        txtContent.Text = string.Join("\n\n", newestFirst.Take(MaxShown));
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnOK.AddClickListener(OnClickBtnOK);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnOK.RemoveClickListener(OnClickBtnOK);
    }

    public void OnClickBtnOK()
    {
        AudioManager.PlaySoundClickBtn();
        OnHide(false);
    }

    /// <summary>Registers the notice's layout.</summary>
    public static void Register() => Resources.RegisterTemplate(TemplatePath, Build);

    private static void Build(SceneObject top)
    {
        var (notice, root) = PopupFrameLook.Window<NotificationNotice>(top, PanelSize);
        PopupLook.Title(root, "txtTitle", GameConstan.NameGame, PanelSize.Y);
        notice.txtContent = PopupLook.Text(root, "txtContent", "", new Vector2(760, 560), new Vector2(0, 20), 42, PopupLook.TextOnCream, Color.Clear);
        notice.btnOK = PopupButtonLook.TermPill(root, "btnOK", PopupLook.SprBtnGreen, PopupTemplates.TermOK, new Vector2(360, 140), new Vector2(0, -360), PopupLook.GreenEdge).Button;
        notice.btnClose = PopupLook.CloseButton(root, PanelSize);
    }
}
