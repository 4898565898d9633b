using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Core.Ads;

/// <summary>
/// An advertisement playing: a full-window layer above every window that takes every tap and the back key,
/// with a picture, a countdown on real time and, at 0, a close button. A video rewards at 0 and closes on the
/// button. Without a drawn window the overlay closes itself at its length, on the stepped clock.
/// </summary>
public sealed class AdOverlay : Component
{
    public const string ObjectName = "AdOverlay";
    public const int SortingOrder = 5000;                     // above the windows, the top bar and the loading overlay
    public const string TermTitle = "Ads/Title";
    public const string TermClose = "Ads/Close";

    /// <summary>The overlay on screen, if any.</summary>
    public static AdOverlay? Showing { get; private set; }

    /// <summary>An ad is on screen: taps and the back key belong to it.</summary>
    public static bool IsShowing => Showing.IsAlive();

    public AdKind kind;
    public float length;
    public Label? txtCountdown;
    public Button? btnClose;

    /// <summary>Called once when a video has played to its end.</summary>
    public Action? onRewarded;

    /// <summary>Called once when the overlay closes.</summary>
    public Action? onClosed;

    private double startedAt;
    private bool rewarded;
    private bool closed;

    /// <summary>Seconds left of the ad's run; 0 once it may be closed.</summary>
    public float Remaining => (float)Math.Max(0, length - (GameTime.RealTimeSinceStartup - startedAt));

    /// <summary>Opens an ad of <paramref name="kind"/> over everything.</summary>
    public static AdOverlay Show(AdKind kind, Action? onRewarded, Action? onClosed)
    {
        var top = new SceneObject(ObjectName);
        top.KeepAcrossSceneLoads();
        PopupFrameLook.OverlayCanvas(top, SortingOrder);
        var overlay = top.AddComponent<AdOverlay>();
        overlay.kind = kind;
        overlay.length = LocalAdNetwork.Length(kind);
        overlay.onRewarded = onRewarded;
        overlay.onClosed = onClosed;
        var shade = RectTransform.Create("imgShade", top);
        shade.Stretch();
        var image = shade.SceneObject.AddComponent<Image>();
        image.Color = SceneLook.TopbarEdge;                     // the deep navy behind an ad
        image.RaycastTarget = true;                           // every tap lands here and goes no further
        shade.SceneObject.AddComponent<Button>().PressScale = 1f;
        var card = PopupLook.Card(top, "imgPicture", new Vector2(880, 1100), new Vector2(0, 80));
        PopupLook.Term(card, "txtTitle", TermTitle, new Vector2(760, 120), new Vector2(0, 430), 64, PopupLook.TextOnCream, Color.Clear);
        PopupLook.Icon(card, "imgNurse", "Characters", "NURSE", new Vector2(520, 620), new Vector2(0, 20));
        PopupLook.Icon(card, "imgGem", "AslatFolder/Icons", kind == AdKind.RewardedVideo ? "GEM_LARGE" : "HEART", new Vector2(200, 200), new Vector2(300, -320));
        overlay.txtCountdown = PopupLook.Text(top, "txtCountdown", "", new Vector2(300, 140), new Vector2(330, 820), 90, Color.White, PopupLook.BlueEdge);
        var close = PopupButtonLook.TermPill(top, "btnClose", PopupLook.SprBtnGreen, TermClose, new Vector2(380, 140), new Vector2(0, -700), PopupLook.GreenEdge).Button;
        close.AddClickListener(overlay.Close);
        close.SceneObject.SetActive(false);
        overlay.btnClose = close;
        Showing = overlay;
        return overlay;
    }

    protected override void OnCreated() => startedAt = GameTime.RealTimeSinceStartup;

    protected override void OnFrame()
    {
        var left = Remaining;
        if (txtCountdown is not null) txtCountdown.Text = Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
        if (left > 0) return;
        if (!rewarded && kind == AdKind.RewardedVideo)
        {
            rewarded = true;
            onRewarded?.Invoke();
        }
        if (btnClose is not null && !btnClose.SceneObject.ActiveSelf)
        {
            btnClose.SceneObject.SetActive(true);
            if (txtCountdown is not null) txtCountdown.SceneObject.SetActive(false);
        }
        if (!Display.IsDrawing) Close();
    }

    /// <summary>The close button: the ad goes and the game hears of it.</summary>
    public void Close()
    {
        if (closed || Remaining > 0) return;
        closed = true;
        if (Showing == this) Showing = null;
        Destroy(SceneObject);
        onClosed?.Invoke();
    }

    protected override void OnDestroyed()
    {
        if (Showing == this) Showing = null;
    }
}
