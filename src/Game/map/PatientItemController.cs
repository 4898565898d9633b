using Quillmarrow.Core.UI;

namespace Quillmarrow.Map;

/// <summary>
/// One patient group of the album: a face per patient (dark until met), its text, its rewards and the claim
/// button, green once every patient is met; a claim flies the rewards to the top bar and re-sorts the groups.
/// </summary>
public sealed class PatientItemController : Component
{
    public const string TermContent = "Patient/Content";
    public const string TermClaimed = "Claimed";
    public const string MetTint = "FFFFFF";
    public const string UnmetTint = "03081B";
    /// <summary>The faces' names in the layout, numbered from 1: a group has at most as many patients as faces.</summary>
    public const string AvatarName = "imgAvatar";

    public PatientItemData? data;
    public Button? btnClaim;
    public Label? txtContent, txtClaim;
    public SceneObject? groupReward;
    public Sprite? sprGreenBtn, sprGrayBtn;
    public List<Image> imgAvatars = [];
    public List<SceneObject> lstReward = [];

    /// <summary>Makes a reward slot like the template's (icon first, amount second) under the given parent.</summary>
    public Func<SceneObject, SceneObject>? makeRewardSlot;

    /// <summary>True while its rewards fly: the album stays open until they landed.</summary>
    public bool isClaimed;

    private int flying;

    protected override void OnActivated()
    {
        base.OnActivated();
        btnClaim?.AddClickListener(OnClickBtnClaim);
    }

    protected override void OnDeactivated()
    {
        btnClaim?.RemoveClickListener(OnClickBtnClaim);
        base.OnDeactivated();
    }

    /// <summary>Shows the group at <paramref name="index"/> of the album's order (of the table before a sort).</summary>
    public void Init(int index)
    {
        var sorted = PatientManager.ListPatient;
        var rows = GameConfigManager.Instance?.tablePatient?.datas ?? [];
        var list = sorted.Count > 0 ? sorted : rows;
        if (index < 0 || index >= list.Count) return;
        data = list[index];
        SetUI();
    }

    public void SetUI()
    {
        if (data is not { } row) return;
        var claimed = PatientManager.IsClaimed(row.ID);
        var met = PatientData.GetListUnlockedPatient();
        var complete = true;
        for (var i = 0; i < imgAvatars.Count; i++)
        {
            var face = imgAvatars[i];
            if (!face.IsAlive()) continue;
            face.SceneObject.SetActive(i < row.ListPatient.Count);
            if (i >= row.ListPatient.Count) continue;
            var patient = row.ListPatient[i];
            // a patient without a character row has no face of its own: the first patient's stands in
            var shown = PatientData.GetPatientData(patient) is null ? 1 : patient;
            face.Sprite = new Sprite(GameWinController.PatientIconAtlas, GameWinController.PatientIconPrefix + AchievementItemController.Num(shown));
            var isMet = met.Contains(patient);
            face.Color = Color.FromHex("#" + (isMet ? MetTint : UnmetTint));
            complete &= isMet;
        }
        for (var i = imgAvatars.Count; i < row.ListPatient.Count; i++) complete &= met.Contains(row.ListPatient[i]);
        AchievementItemController.SetText(txtClaim, I18nExtension.GetTextI18n(claimed ? TermClaimed : AchievementItemController.TermClaim));
        AchievementItemController.SetText(txtContent, I18nExtension.GetTextI18n(TermContent + AchievementItemController.Num(row.ID)));
        var claimable = !claimed && complete;
        if (txtClaim.IsAlive()) Core.UI.TextStyle.For(txtClaim).ChangeStyleText(claimable ? UIConstants.ButtonGreen : UIConstants.ButtonGrey);
        if (btnClaim.IsAlive())
        {
            if (btnClaim.GetComponent<Image>() is { } image) image.Sprite = claimable ? sprGreenBtn : sprGrayBtn;
            btnClaim.Interactable = claimable;
        }
        SetRewards(row.Rewards);
    }

    /// <summary>Claims the group's rewards: only while every patient is met and it is not claimed, and only once saved with its mark.</summary>
    public void OnClickBtnClaim()
    {
        if (isClaimed || data is not { } row) return;
        AudioManager.PlaySoundClickBtn();
        if (!AlbumClaims.ClaimPatient(row)) return;
        SetUI();
        isClaimed = true;
        AchievementController.Instance?.SetClaimingReward(true);
        var effects = EffectController.Instance;
        flying = row.Rewards.Count;
        for (var j = 0; j < row.Rewards.Count; j++)
        {
            var from = j < lstReward.Count && lstReward[j].IsAlive() ? lstReward[j].Transform.Position : SceneObject.Transform.Position;
            if (effects is not null) effects.CollectRewards((REWARD_TYPE)row.Rewards[j].type, from, null, OnRewardLanded, true);
            else OnRewardLanded();
        }
        if (row.Rewards.Count == 0) OnRewardLanded();
    }

    // each flight's end releases the album: the lock asks whether another item's rewards still fly
    private void OnRewardLanded()
    {
        flying = Math.Max(0, flying - 1);
        if (flying > 0) return;
        isClaimed = false;
        AchievementController.Instance?.SetClaimingReward(false);
        AchievementController.Instance?.UpdateListPatient();
    }

    /// <summary>A slot per reward: made from the template the first time, reused after.</summary>
    private void SetRewards(List<GameRewardItem> rewards)
    {
        foreach (var slot in lstReward)
            if (slot.IsAlive()) slot.SetActive(false);
        for (var j = 0; j < rewards.Count; j++)
        {
            var kind = (REWARD_TYPE)rewards[j].type;
            var icon = GameUtils.GetRewardIcon(kind, REWARD_SIZE.SMALL, rewards[j].quantity, -1, 0);
            var amount = GameUtils.GetRewardQuantityFormat(kind, rewards[j].quantity);
            SceneObject slot;
            if (j < lstReward.Count && lstReward[j].IsAlive()) slot = lstReward[j];
            else if (groupReward.IsAlive() && makeRewardSlot is { } make)
            {
                slot = make(groupReward);
                lstReward.Add(slot);
            }
            else continue;
            if (slot.ChildCount > 0 && slot.GetChild(0).GetComponent<Image>() is { } image) image.Sprite = icon;
            if (slot.ChildCount > 1 && slot.GetChild(1).GetComponent<Label>() is { } label) label.Text = amount;
            slot.SetActive(true);
        }
    }

    internal void Bind(LayoutParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        btnClaim = parts.Button(nameof(btnClaim));
        (txtContent, txtClaim) = (parts.Label(nameof(txtContent)), parts.Label(nameof(txtClaim)));
        groupReward = parts.Find(nameof(groupReward));
        imgAvatars = [];
        for (var n = 1; parts.Find(AvatarName + AchievementItemController.Num(n))?.GetComponent<Image>() is { } face; n++) imgAvatars.Add(face);
        (sprGreenBtn, sprGrayBtn) = (AlbumLayout.GreenButton, AlbumLayout.GreyButton);
    }
}
