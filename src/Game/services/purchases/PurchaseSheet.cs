using System.Numerics;

namespace Quillmarrow.Services.Purchases;

/// <summary>
/// The local store's payment sheet: a layer above every window with the product's title and price, two test
/// cards (one approves, one is declined), Pay and Cancel. Pay with the approving card completes the payment;
/// with the declined card the sheet says so and stays, for another card or Cancel. Cancel or the back key ends
/// the purchase unpaid, as declined when a card was declined.
/// </summary>
public sealed class PurchaseSheet : Component
{
    public const string ObjectName = "PurchaseSheet";
    public const int SortingOrder = 4950;                     // above the windows and the top bar, under a playing ad
    public const string TermTitle = "IAP/Sheet_title";
    public const string TermCardApprove = "IAP/Sheet_card_approve";
    public const string TermCardDecline = "IAP/Sheet_card_decline";
    public const string TermPay = "IAP/Sheet_pay";
    public const string TermCancel = "IAP/Sheet_cancel";
    public const string TermDeclined = "IAP/Sheet_declined";
    private static readonly Vector2 CardSize = new(820, 170);
    private static readonly Color CardApprove = SceneLook.StripBlue;
    private static readonly Color CardDecline = SceneLook.SheetDeclinedCard;

    public Label? txtProduct;
    public Label? txtPrice;
    public Label? txtDeclined;
    public Button? btnCardApprove;
    public Button? btnCardDecline;
    public Button? btnPay;
    public Button? btnCancel;

    /// <summary>Whether the chosen card is the one that approves.</summary>
    public bool approveCardChosen = true;

    /// <summary>A card was declined on this sheet.</summary>
    public bool declined;

    private Action? onPaid;
    private Action<string>? onEnded;
    private bool closed;

    /// <summary>The sheet on screen, if any.</summary>
    public static PurchaseSheet? Showing { get; private set; }

    /// <summary>A sheet is on screen: taps and the back key belong to it.</summary>
    public static bool IsShowing => Showing.IsAlive();

    /// <summary>Opens the sheet over everything for a product; <paramref name="onPaid"/> or <paramref name="onEnded"/> (with the reason) runs once.</summary>
    public static PurchaseSheet Show(string titleTerm, string priceText, Action onPaid, Action<string> onEnded)
    {
        var top = new SceneObject(ObjectName);
        top.KeepAcrossSceneLoads();
        PopupFrameLook.OverlayCanvas(top, SortingOrder);
        var sheet = top.AddComponent<PurchaseSheet>();
        sheet.onPaid = onPaid;
        sheet.onEnded = onEnded;
        var shade = RectTransform.Create("imgShade", top);
        shade.Stretch();
        var image = shade.SceneObject.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0.6f);
        image.RaycastTarget = true;                           // taps on the shade reach no window under it
        shade.SceneObject.AddComponent<Button>().PressScale = 1f;
        var panel = PopupLook.Panel(top, new Vector2(960, 1100));
        panel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -200);
        PopupFrameLook.TermTitle(panel, TermTitle, 1100);
        sheet.txtProduct = PopupLook.Term(panel, "txtProduct", titleTerm, new Vector2(820, 90), new Vector2(0, 330), 52, PopupLook.TextOnCream, Color.Clear);
        if (titleTerm.Length == 0) sheet.txtProduct.SceneObject.SetActive(false);
        sheet.txtPrice = PopupLook.Text(panel, "txtPrice", priceText, new Vector2(820, 100), new Vector2(0, 230), 72, SceneLook.TextOnCream, Color.Clear);
        sheet.btnCardApprove = Card(panel, "btnCardApprove", TermCardApprove, "**** 4242", CardApprove, new Vector2(0, 70));
        sheet.btnCardDecline = Card(panel, "btnCardDecline", TermCardDecline, "**** 0002", CardDecline, new Vector2(0, -120));
        sheet.txtDeclined = PopupLook.Term(panel, "txtDeclined", TermDeclined, new Vector2(820, 80), new Vector2(0, -250), 40, SceneLook.RedEdge, Color.Clear);
        sheet.txtDeclined.SceneObject.SetActive(false);
        sheet.btnPay = PopupButtonLook.TermPill(panel, "btnPay", PopupLook.SprBtnGreen, TermPay, new Vector2(380, 150), new Vector2(200, -400), PopupLook.GreenEdge).Button;
        sheet.btnCancel = PopupButtonLook.TermPill(panel, "btnCancel", PopupLook.SprBtnRed, TermCancel, new Vector2(380, 150), new Vector2(-200, -400), PopupLook.RedEdge).Button;
        sheet.btnCardApprove.AddClickListener(() => sheet.Choose(true));
        sheet.btnCardDecline.AddClickListener(() => sheet.Choose(false));
        sheet.btnPay.AddClickListener(sheet.OnClickPay);
        sheet.btnCancel.AddClickListener(sheet.OnClickCancel);
        sheet.Choose(true);
        Showing = sheet;
        return sheet;
    }

    protected override void OnDestroyed()
    {
        if (Showing == this) Showing = null;
    }

    /// <summary>Picks a card; the chosen one is ringed in gold.</summary>
    public void Choose(bool approveCard)
    {
        approveCardChosen = approveCard;
        Ring(btnCardApprove, approveCard);
        Ring(btnCardDecline, !approveCard);
    }

    /// <summary>Pay: the approving card completes the payment; the declined one shows the refusal and the sheet stays.</summary>
    public void OnClickPay()
    {
        if (closed) return;
        AudioManager.PlaySoundClickBtn();
        if (!approveCardChosen)
        {
            declined = true;
            if (txtDeclined.IsAlive()) txtDeclined.SceneObject.SetActive(true);
            return;
        }
        Close();
        onPaid?.Invoke();
    }

    /// <summary>Cancel (and the back key): the purchase ends unpaid.</summary>
    public void OnClickCancel()
    {
        if (closed) return;
        AudioManager.PlaySoundClickBtn();
        Close();
        onEnded?.Invoke(declined ? LocalStore.ReasonDeclined : LocalStore.ReasonCancelled);
    }

    /// <summary>The back key while a sheet shows: it cancels the sheet. False when no sheet shows.</summary>
    public static bool OnBackKey()
    {
        if (!IsShowing) return false;
        Showing!.OnClickCancel();
        return true;
    }

    private void Close()
    {
        closed = true;
        if (Showing == this) Showing = null;
        Destroy(SceneObject);
    }

    private static Button Card(SceneObject panel, string name, string term, string number, Color fill, Vector2 at)
    {
        var box = RectTransform.Create(name, panel);
        box.SizeDelta = CardSize;
        box.AnchoredPosition = at;
        var image = box.SceneObject.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = 24;
        image.RaycastTarget = true;
        PopupLook.Term(box.SceneObject, "txtName", term, new Vector2(520, 70), new Vector2(-120, 25), 40, Color.White, Color.Clear);
        PopupLook.Text(box.SceneObject, "txtNumber", number, new Vector2(520, 60), new Vector2(-120, -40), 36, Color.White, Color.Clear);
        PopupLook.Icon(box.SceneObject, "imgCard", PopupLook.IconAtlas, "CARD_" + (fill == CardApprove ? "APPROVE" : "DECLINE"), new Vector2(180, 120), new Vector2(290, 0));
        return box.SceneObject.AddComponent<Button>();
    }

    private static void Ring(Button? card, bool chosen)
    {
        if (!card.IsAlive() || card.GetComponent<Image>() is not { } image) return;
        image.OutlineColor = chosen ? SceneLook.Gold : Color.Clear;
        image.OutlineWidth = chosen ? 10 : 0;
    }
}
