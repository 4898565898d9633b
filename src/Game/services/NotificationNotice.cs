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
        PopupLook.WindowCanvas(top);
        var notice = top.AddComponent<NotificationNotice>();
        notice.btnOutside = PopupLook.Backdrop(top);
        notice.root = PopupLook.Panel(top, PanelSize);
        PopupLook.Title(notice.root, "txtTitle", GameConstan.NameGame, PanelSize.Y);
        notice.txtContent = PopupLook.Text(notice.root, "txtContent", "", new Vector2(760, 560), new Vector2(0, 20), 42, PopupLook.TextOnCream, Color.Clear);
        var (ok, label) = PopupLook.PillButton(notice.root, "btnOK", PopupLook.SprBtnGreen, new Vector2(360, 140), new Vector2(0, -360), PopupLook.GreenEdge);
        label.SceneObject.AddComponent<LocalizedLabel>().Term = PopupTemplates.TermOK;
        notice.btnOK = ok;
        notice.btnClose = PopupLook.CloseButton(notice.root, PanelSize);
    }
}
