using System.Globalization;
using Quillmarrow.Core.UI;

namespace Quillmarrow.Map;

/// <summary>
/// One achievement card of the album: its icon, its next milestone's text and progress bar, the gems it pays and
/// the claim button; a claim flies the gems to the top bar and re-sorts the list once they landed, unless the card
/// can be claimed again at once.
/// </summary>
public sealed class AchievementItemController : Component
{
    public const string IconAtlas = "AchievementIcon";
    public const string IconPrefix = "Icon";
    public const string TermContent = "Achievement/Content";
    public const string TermClaim = "Claim";
    public const string TermCompleted = "Completed";

    public Image? imgIcon, imgProgress, imgReward;
    public Button? btnClaim;
    public Label? txtContent, txtProgress, txtGem, txtClaim;
    public Sprite? sprGreenBtn, sprGrayBtn;
    public SceneObject? groupReward;

    public AchievementItemData? modelItem;
    public ModelAchievementData? modelData;
    public int currentLevel, currentProgress;
    public float fillAmount;
    public bool claimable;

    /// <summary>True while its claimed gems fly: the album stays open until they landed.</summary>
    public bool isClaimed;

    private bool bound;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        btnClaim?.AddClickListener(OnClickBtnClaim);
        bound = true;
    }

    protected override void OnDestroyed()
    {
        if (bound) btnClaim?.RemoveClickListener(OnClickBtnClaim);
        base.OnDestroyed();
    }

    /// <summary>Shows the achievement at <paramref name="index"/> of the album's order (of the table before a sort).</summary>
    public void Init(int index)
    {
        var sorted = AchievementManager.ListAchievement;
        var rows = GameConfigManager.Instance?.tableAchievement?.datas ?? [];
        var list = sorted.Count > 0 ? sorted : rows;
        if (index < 0 || index >= list.Count) return;
        modelItem = list[index];
        SetUI();
    }

    /// <summary>The card's display: the data step, then the bar, the progress text and the reward group.</summary>
    public void SetUI()
    {
        if (!DataStep() || modelItem is not { } row || modelData is not { } record) return;
        if (imgProgress.IsAlive()) imgProgress.FillAmount = fillAmount;
        if (record.Level >= row.MaxLevel)
        {
            SetText(txtProgress, I18nExtension.GetTextI18n(TermCompleted));
            Show(groupReward, false);
        }
        else
        {
            SetText(txtProgress, ProgressText(row.ID, currentProgress, row.ListLevel[currentLevel]));
            Show(groupReward, true);
        }
    }

    /// <summary>Claims the milestone: only while it can be claimed, and only once the gems and the level are saved.</summary>
    public void OnClickBtnClaim()
    {
        if (!claimable || isClaimed || modelItem is not { } row) return;
        AudioManager.PlaySoundClickBtn();
        var claimedLevel = currentLevel;
        if (!AlbumClaims.ClaimAchievement(row)) return;
        claimable = false;
        Show(btnClaim?.SceneObject, false);
        AchievementController.Instance?.SetClaimingReward(true);
        isClaimed = true;
        if (claimedLevel + 1 < row.MaxLevel && claimedLevel + 1 < row.ListLevel.Count)
        {
            if (imgProgress.IsAlive()) imgProgress.FillAmount = 0f;
            SetText(txtProgress, "0/" + Num(AchievementManager.Shown(row.ID, row.ListLevel[claimedLevel + 1])));
        }
        else
        {
            SetText(txtProgress, I18nExtension.GetTextI18n(TermCompleted));
            Show(groupReward, false);
        }
        var from = imgReward.IsAlive() ? imgReward.SceneObject.Transform.Position : SceneObject.Transform.Position;
        if (EffectController.Instance is { } effects) effects.CollectRewards(REWARD_TYPE.GEM, from, null, OnGemsLanded, true);
        else OnGemsLanded();
    }

    /// <summary>The card once its gems landed: claimable again it stays in place; otherwise the album re-sorts a moment later.</summary>
    public void UpdateCard()
    {
        if (!DataStep() || modelItem is not { } row || modelData is not { } record) return;
        if (record.Level < row.MaxLevel)
        {
            if (imgProgress.IsAlive()) imgProgress.FillAmount = fillAmount;
            SetText(txtProgress, ProgressText(row.ID, currentProgress, row.ListLevel[currentLevel]));
            if (claimable) return;
        }
        else Show(btnClaim?.SceneObject, false);
        AchievementController.Instance?.ResortAchievementsLater();
    }

    private void OnGemsLanded()
    {
        isClaimed = false;
        UpdateCard();
        AchievementController.Instance?.SetClaimingReward(false);
    }

    /// <summary>Reads the record and fills the card's texts, icon and button; false without a row.</summary>
    private bool DataStep()
    {
        if (modelItem is not { } row || row.ListLevel.Count == 0) return false;
        var record = modelData = DataManager.GetInstance() is null
            ? new ModelAchievementData(row.ID, 0, 0)
            : DataManager.GetDataModel().achievement.GetAchievementData(row.ID);
        currentLevel = record.Level;
        if (record.Level < row.MaxLevel && record.Level < row.ListLevel.Count)
        {
            currentProgress = record.Score;
            Show(btnClaim?.SceneObject, true);
            claimable = record.Score >= row.ListLevel[record.Level];
        }
        else
        {
            currentProgress = row.ListLevel[^1];
            Show(btnClaim?.SceneObject, false);
            claimable = false;
        }
        currentLevel = Math.Clamp(currentLevel, 0, Math.Min(row.MaxLevel, row.ListLevel.Count) - 1);
        var target = row.ListLevel[currentLevel];
        fillAmount = target > 0 ? Math.Min((float)currentProgress / target, 1f) : 1f;
        if (imgIcon.IsAlive())
        {
            imgIcon.Sprite = new Sprite(IconAtlas, IconPrefix + Num(row.ID));
            imgIcon.SetNativeSize();
        }
        SetText(txtContent, I18nExtension.GetTextI18n(TermContent + Num(row.ID), Params(AchievementManager.Shown(row.ID, target))));
        SetText(txtGem, currentLevel < row.ListGemReward.Count ? Num(row.ListGemReward[currentLevel]) : "");
        SetClaimButton(claimable, TermClaim);
        return true;
    }

    private void SetClaimButton(bool on, string term)
    {
        if (txtClaim.IsAlive())
        {
            txtClaim.Text = I18nExtension.GetTextI18n(term);
            Core.UI.TextStyle.For(txtClaim).ChangeStyleText(on ? UIConstants.ButtonGreen : UIConstants.ButtonGrey);
        }
        if (!btnClaim.IsAlive()) return;
        if (btnClaim.GetComponent<Image>() is { } image) image.Sprite = on ? sprGreenBtn : sprGrayBtn;
        btnClaim.Interactable = on;
    }

    private static string ProgressText(int id, int progress, int target) =>
        Num(AchievementManager.Shown(id, progress)) + "/" + Num(AchievementManager.Shown(id, target));

    internal void Bind(LayoutParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        (imgIcon, imgProgress, imgReward) = (parts.Image(nameof(imgIcon)), parts.Image(nameof(imgProgress)), parts.Image(nameof(imgReward)));
        btnClaim = parts.Button(nameof(btnClaim));
        (txtContent, txtProgress, txtGem, txtClaim) = (parts.Label(nameof(txtContent)), parts.Label(nameof(txtProgress)), parts.Label(nameof(txtGem)), parts.Label(nameof(txtClaim)));
        groupReward = parts.Find(nameof(groupReward));
        if (imgProgress.IsAlive()) imgProgress.FillMethod = FillMethod.Horizontal;
        (sprGreenBtn, sprGrayBtn) = (AlbumLayout.GreenButton, AlbumLayout.GreyButton);
    }

    internal static Dictionary<string, string> Params(int value) => new(StringComparer.Ordinal) { ["0"] = Num(value) };

    internal static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static void SetText(Label? label, string text)
    {
        if (label.IsAlive()) label.Text = text;
    }

    internal static void Show(SceneObject? o, bool shown)
    {
        if (o.IsAlive()) o.SetActive(shown);
    }
}
