/*
 * Builds the popup in code and registers it as a template under the UIConfirmLogin key. Build
 * makes the window, title and question, then calls Side once for the server and once for the
 * device. Side returns the labels and button it made, and Build stores them in the ConfirmLogin
 * fields. The value labels start empty, so the layout itself shows no account data.
 */
using System.Numerics;

namespace Quillmarrow.UI;

/// <summary>
/// The data-choice popup's layout: under its title, two cards side by side, the server's copy and this device's, each
/// with its world, level, gems, coins, time and its choose button.
/// </summary>
public static class ConfirmLoginLayout
{
    public const string TermTitle = "ConfirmLogin/Title";
    public const string TermQuestion = "ConfirmLogin/Question";
    public const string TermServer = "ConfirmLogin/Server";
    public const string TermDevice = "ConfirmLogin/Device";
    public const string TermChoose = "ConfirmLogin/Choose";
    /// <summary>
    /// With centre-based positions, a card at 232 spans 17 to 447 across, which leaves 34 between
    /// the cards and 53 to the panel's edge. Changing one size means checking the others.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1000, 1240);
    private static readonly Vector2 CardSize = new(430, 720);
    private const float CardX = 232;
    private const float CardY = -60;

    public static void Register() => Resources.RegisterTemplate(UIConstants.UIConfirmLogin, Build);

    private static void Build(SceneObject top)
    {
        var (popup, root, back) = PopupFrameLook.DimmedWindow<ConfirmLogin>(top, PanelSize, "imgBack");
        popup.imgBack = back;
        PopupFrameLook.TermTitle(root, TermTitle, PanelSize.Y);
        // The question reaches down to 385 - 65 = 320, and the cards' tops lie at -60 + 360 = 300,
        // so 20 stays free.
        PopupLook.Term(root, "txtQuestion", TermQuestion, new Vector2(860, 130), new Vector2(0, 385), 40, PopupLook.TextOnCream, Color.Clear);

        // The tuple is unpacked by position. Its first five items are all labels, so a swapped
        // pair would still compile and show values in the wrong place.
        var server = Side(root, "Server", TermServer, -CardX, PopupLook.SprBtnBlue, PopupLook.BlueEdge);
        (popup.txtMapServer, popup.txtLevelServer, popup.txtGemServer, popup.txtCoinServer, popup.txtTimeServer, popup.btnConfirmServer) = server;
        var local = Side(root, "Local", TermDevice, CardX, PopupLook.SprBtnGreen, PopupLook.GreenEdge);
        (popup.txtMapLocal, popup.txtLevelLocal, popup.txtGemLocal, popup.txtCoinLocal, popup.txtTimeLocal, popup.btnConfirmLocal) = local;
    }

    /// <summary>
    /// The side is appended to object names, as in txtGemServer and txtGemLocal, which keeps the
    /// two cards' children distinct.
    /// </summary>
    private static (Label Map, Label Level, Label Gem, Label Coin, Label Time, Button Choose) Side(SceneObject panel, string side,
        string heading, float x, string buttonSprite, Color buttonEdge)
    {
        var card = PopupLook.Card(panel, "card" + side, CardSize, new Vector2(x, CardY));
        PopupLook.Term(card, "txtHeading" + side, heading, new Vector2(390, 80), new Vector2(0, 300), 44, PopupLook.RibbonEdge, Color.Clear);
        var map = PopupLook.Text(card, "txtMap" + side, "", new Vector2(390, 70), new Vector2(0, 215), 38, PopupLook.TextOnCream, Color.Clear);
        var level = PopupLook.Text(card, "txtLevel" + side, "", new Vector2(390, 80), new Vector2(0, 140), 48, Color.White, PopupLook.BlueEdge);
        PopupLook.Icon(card, "imgGem" + side, PopupLook.IconAtlas, "GEM_LARGE", new Vector2(80, 80), new Vector2(-120, 50));
        var gem = PopupLook.Text(card, "txtGem" + side, "", new Vector2(230, 70), new Vector2(50, 50), 44, Color.White, PopupLook.BlueEdge);
        PopupLook.Icon(card, "imgCoin" + side, PopupLook.IconAtlas, "COIN", new Vector2(80, 80), new Vector2(-120, -50));
        var coin = PopupLook.Text(card, "txtCoin" + side, "", new Vector2(230, 70), new Vector2(50, -50), 44, Color.White, PopupLook.RibbonEdge);
        var time = PopupLook.Text(card, "txtTime" + side, "", new Vector2(390, 60), new Vector2(0, -145), 32, PopupLook.TextOnCream, Color.Clear);
        // The button spans -340 to -200, which keeps it 20 above the card's lower edge at -360.
        var choose = PopupButtonLook.TermPill(card, "btnConfirm" + side, buttonSprite, TermChoose, new Vector2(340, 140), new Vector2(0, -270), buttonEdge).Button;
        return (map, level, gem, coin, time, choose);
    }
}
