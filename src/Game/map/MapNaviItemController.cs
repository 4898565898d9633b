using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.UI;

namespace Quillmarrow.Map;

/// <summary>
/// One hospital of the navigator's list: its picture, name, flag and levels done, a lock while the player has not
/// reached it, the coming-soon picture where its content is closed, and the download of its content archive.
/// </summary>
public sealed class MapNaviItemController : Component
{
    public const string HospitalAtlas = "HospitalIcon";
    public const string SprComingSoon = "Coming_soon";
    public const string SprHospitalPrefix = "Hospital";
    public const string SprFlagPrefix = "Flag";
    public const string TermNamePrefix = "MapNavigation/";
    public const string TermComingSoonName = "MapNavigation/Commingsoon";
    public const string TermComingSoonBubble = "MapNavigation/Comming_soon";
    public const string TermUnlockBubble = "MapNavigation/Unlock_hospital";
    public const string LockClips = "Rigs/Clips/MapNavigation";
    public const string LockClip = "LockNaviMap";
    public const float GrowSeconds = 0.3f;
    public const float SparkleSeconds = 1f;
    public const int SparkleEffect = 2;
    public const float SparkleHeight = 2.5f;
    public static readonly Vector2 BubbleEnd = new(0, 70);
    public static readonly Vector2 BubbleSize = new(650, 150);
    private static readonly Color NameColor = Color.FromHex("FFFFFF");
    private static readonly Color ComingSoonEdge = Color.FromHex("5E5AA5");

    /// <summary>The outline of each hospital's name and the colour of its level count, by hospital id (1, 2, 3).</summary>
    public static readonly Color[] colorTextName = [Color.FromHex("0657CA"), Color.FromHex("6F00CB"), Color.FromHex("BD096F")];

    public Image? imgHospital, imgBlur, imgFlag, imgProcess;
    public Label? txtName, txtProcess, txtLevel;
    public SceneObject? objLock, objProcess;
    public Button? btnSelect, btnDownload;

    /// <summary>The part that grows and shrinks as the entry nears or leaves the list's centre.</summary>
    public SceneObject? root;

    /// <summary>Where the lock's bubble starts.</summary>
    public SceneObject? transLock;

    public HospitalItemData? data;
    public int Id_itemHos;
    public MapNavigationController? controller;

    /// <summary>The list row this entry fills.</summary>
    public RectTransform? item;

    /// <summary>The player has reached this hospital.</summary>
    public bool isUnlocked;

    private ClipPlayer? lockShake;
    private Tween? grow;

    /// <summary>The hospital's content is not open: its name and picture say so and it cannot be chosen.</summary>
    public bool IsComingSoon => data is { } row && (row.ComingSoon == 1 || GameSetting.Open_Hosp2_Map1 == 0 && row.ID is 2 or 3);

    /// <summary>The entry's parts, by their names in the navigator's layout.</summary>
    public void Bind(LayoutParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        imgHospital = parts.Image(nameof(imgHospital));
        imgBlur = parts.Image(nameof(imgBlur));
        imgFlag = parts.Image(nameof(imgFlag));
        imgProcess = parts.Image(nameof(imgProcess));
        txtName = parts.Label(nameof(txtName));
        txtProcess = parts.Label(nameof(txtProcess));
        txtLevel = parts.Label(nameof(txtLevel));
        objLock = parts.Object(nameof(objLock));
        objProcess = parts.Object(nameof(objProcess));
        btnSelect = parts.Button(nameof(btnSelect));
        btnDownload = parts.Button(nameof(btnDownload));
        root = parts.Object(nameof(root));
        transLock = parts.Object(nameof(transLock));
        if (imgProcess is { } fill) fill.FillMethod = FillMethod.Horizontal;
        if (!objLock.IsAlive()) return;
        lockShake = objLock.GetComponent<ClipPlayer>() ?? objLock.AddComponent<ClipPlayer>();
        lockShake.LoadClips(LockClips);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        EventManager.onDownloadHosDone += ReloadUI;
        EventManager.onDownloadHosError += DownloadError;
        btnSelect?.AddClickListener(OnClickBtnSelect);
        btnDownload?.AddClickListener(OnClickDownload);
    }

    /// <summary>A hospital the player has just reached grows in with a sparkle the first time its entry shows.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!isUnlocked || !imgHospital.IsAlive()) return;
        var picture = imgHospital.Transform;
        picture.LocalScale = Vector3.Zero;
        grow = picture.ScaleTo(Vector3.One, GrowSeconds).SetEase(Ease.OutBack);
        if (EffectController.Instance is { } effects && effects.EffectInit.Count > SparkleEffect)
            effects.InsEffect(effects.EffectInit[SparkleEffect], picture.Position + new Vector3(0, SparkleHeight, 0), 0, SparkleSeconds, Transform);
    }

    protected override void OnDeactivated()
    {
        EventManager.onDownloadHosDone -= ReloadUI;
        EventManager.onDownloadHosError -= DownloadError;
        btnSelect?.RemoveClickListener(OnClickBtnSelect);
        btnDownload?.RemoveClickListener(OnClickDownload);
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        grow?.Kill();
        base.OnDestroyed();
    }

    /// <summary>Shows the hospital of <paramref name="row"/> for the navigator.</summary>
    public void Init(HospitalItemData row, MapNavigationController navigator)
    {
        data = row;
        Id_itemHos = row?.ID ?? 0;
        controller = navigator;
        SetUI();
    }

    /// <summary>
    /// Builds the entry's display: coming soon where the content is closed; otherwise the hospital's picture, name,
    /// flag, its levels done out of its total, and the lock while the player's level is below it.
    /// </summary>
    public void SetUI()
    {
        item = GetComponent<RectTransform>();
        if (data is not { } row) return;
        isUnlocked = false;
        ShowDownload();
        if (IsComingSoon)
        {
            Show(imgFlag, false);
            SetName(TermComingSoonName, ComingSoonEdge);
            Show(txtLevel, false);
            SetPicture(imgHospital, SprComingSoon);
            SetPicture(imgBlur, SprComingSoon, native: false);
            if (objLock.IsAlive()) objLock.SetActive(false);
            return;
        }
        var level = GameData.OnGetLevel();
        var done = level - row.UnlockLevel > row.TotalLevel ? row.TotalLevel : level - row.UnlockLevel - 1;
        isUnlocked = level >= row.UnlockLevel + 1;
        var colour = ColourOf(row.ID);
        Show(imgFlag, true);
        Show(txtName, true);
        Show(txtLevel, true);
        SetPicture(imgHospital, SprHospitalPrefix + Id(row.ID));
        SetPicture(imgBlur, SprHospitalPrefix + Id(row.ID), native: false);
        SetName(TermNamePrefix + row.Name, colour);
        if (txtLevel.IsAlive())
        {
            txtLevel.Text = Id(Math.Max(done, 0)) + "/" + Id(row.TotalLevel);
            txtLevel.Color = colour;
            txtLevel.OutlineColor = Color.Clear;
            txtLevel.ShadowColor = Color.Clear;
        }
        SetPicture(imgFlag, SprFlagPrefix + Id(row.ID));
        if (objLock.IsAlive()) objLock.SetActive(!isUnlocked);
    }

    /// <summary>A hospital's download finished: the navigator is free again, and that hospital's entry shows itself anew.</summary>
    public void ReloadUI(int id)
    {
        if (controller?.objLock is { } blocker && blocker.IsAlive()) blocker.SetActive(false);
        if (objProcess.IsAlive()) objProcess.SetActive(false);
        if (id == Id_itemHos) SetUI();
    }

    /// <summary>A hospital's download failed: the navigator is free again, the player is told, and that entry offers its download again.</summary>
    public void DownloadError(int id)
    {
        if (controller?.objLock is { } blocker && blocker.IsAlive()) blocker.SetActive(false);
        UIController.Instance?.InitUIWarning(w => (w as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET, 0));
        if (id != Id_itemHos) return;
        if (btnDownload.IsAlive()) btnDownload.SceneObject.SetActive(true);
        if (objProcess.IsAlive()) objProcess.SetActive(false);
    }

    /// <summary>
    /// Downloads the hospital's content archive, the navigator locked and the progress shown until it ends. A press
    /// that would start nothing (the archive is in, or on its way already, or the hospital has none) locks nothing:
    /// no notice would ever come to unlock it.
    /// </summary>
    public void OnClickDownload()
    {
        AudioManager.PlaySoundClickBtn();
        if (!GameUtils.CheckHasInternet())
        {
            UIController.Instance?.InitUIWarning(w => (w as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET, 0));
            return;
        }
        if (DownloadBundle.Instance is not { } bundle || !WouldStartDownload(bundle, Id_itemHos))
        {
            SetUI();
            return;
        }
        if (controller?.objLock is { } blocker && blocker.IsAlive()) blocker.SetActive(true);
        if (objProcess.IsAlive()) objProcess.SetActive(true);
        if (imgProcess.IsAlive()) imgProcess.FillAmount = 0f;
        if (txtProcess.IsAlive()) txtProcess.Text = "0%";
        // hidden before the start: a download that fails at once shows it again
        if (btnDownload.IsAlive()) btnDownload.SceneObject.SetActive(false);
        if (Id_itemHos == 2) bundle.StartDownloadBundleHos2(txtProcess, imgProcess);
        else bundle.StartDownloadBundleHos3(txtProcess, imgProcess);
    }

    /// <summary>Grows or shrinks the entry's picture part as it nears or leaves the list's centre.</summary>
    public void SetScale(float scale)
    {
        if (root.IsAlive()) root.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>
    /// A press on the entry: away from the centre it brings the entry there; at the centre a hospital the player can
    /// see does nothing more, and a locked or closed one shakes its lock and says why in a bubble, the entry deaf to
    /// presses until the bubble hides.
    /// </summary>
    public void OnClickBtnSelect()
    {
        AudioManager.PlaySoundClickBtn();
        if (controller is { } navigator && navigator.itemHos != this)
        {
            navigator.MoveToItem(this);
            return;
        }
        if (isUnlocked && !IsComingSoon) return;
        lockShake?.Play(LockClip);
        if (btnSelect.IsAlive()) btnSelect.Interactable = false;
        var term = data?.ComingSoon == 1 ? TermComingSoonBubble : TermUnlockBubble;
        var at = transLock.IsAlive() ? transLock.Transform.Position : Transform.Position;
        UIController.Instance?.ShowBubbleReward(BR_DIRECTION_TYPE.BOTTOM, BR_CONTENT_TYPE.TEXT, root?.Transform, at, BubbleEnd, null,
            I18nExtension.GetTextI18n(term), OnBubbleHidden, BubbleSize);
    }

    private void OnBubbleHidden()
    {
        if (btnSelect.IsAlive()) btnSelect.Interactable = true;
    }

    /// <summary>Whether a press on a hospital's download would start one: hospitals 2 and 3, archive not in, not on its way.</summary>
    public static bool WouldStartDownload(DownloadBundle bundle, int id)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        return id switch
        {
            2 => !bundle.isStartDownHos2 && !DataUtils.HasKey(DownloadBundle.KeyHos2Done),
            3 => !bundle.isStartDownHos3 && !DataUtils.HasKey(DownloadBundle.KeyHos3Done),
            _ => false,
        };
    }

    /// <summary>The download button shows on hospitals 2 and 3 while their archive is neither in nor on its way.</summary>
    private void ShowDownload()
    {
        var offered = !IsComingSoon && DownloadBundle.Instance is { } bundle && WouldStartDownload(bundle, Id_itemHos);
        if (btnDownload.IsAlive()) btnDownload.SceneObject.SetActive(offered);
        if (objProcess.IsAlive() && !IsDownloading()) objProcess.SetActive(false);
    }

    private bool IsDownloading() => DownloadBundle.Instance is { } bundle && (Id_itemHos == 2 && bundle.isStartDownHos2 || Id_itemHos == 3 && bundle.isStartDownHos3);

    private void SetName(string term, Color edge)
    {
        if (!txtName.IsAlive()) return;
        txtName.SceneObject.SetActive(true);
        txtName.SetTextI18n(term);
        txtName.Color = NameColor;
        txtName.OutlineColor = edge;
        txtName.ShadowColor = edge;
        if (txtName.OutlineWidth <= 0f) txtName.OutlineWidth = 3f;
    }

    /// <summary>Shows a picture of the hospital atlas, at its own size unless it is the soft glow laid out around the picture.</summary>
    private static void SetPicture(Image? image, string sprite, bool native = true)
    {
        if (!image.IsAlive()) return;
        image.SceneObject.SetActive(true);
        image.Sprite = new Sprite(HospitalAtlas, sprite);
        if (native) image.SetNativeSize();
    }

    private static void Show(Component? part, bool shown)
    {
        if (part.IsAlive()) part.SceneObject.SetActive(shown);
    }

    private static Color ColourOf(int id) => id >= 1 && id <= colorTextName.Length ? colorTextName[id - 1] : NameColor;

    private static string Id(int n) => n.ToString(CultureInfo.InvariantCulture);
}
