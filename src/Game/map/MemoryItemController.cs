/*
 * Draws one memory group in the album and passes its claim on. Bind collects the parts from the
 * layout, Init stores the group's row, and SetUI redraws everything from that row and the state
 * AlbumClaims reports. A tap claims through AlbumClaims and then redraws, so this component keeps
 * no claimed or unlocked flag of its own.
 */
using Quillmarrow.Core.UI;

namespace Quillmarrow.Map;

/// <summary>One memory group of the album: a picture and text per memory (dim until unlocked), the claimed tick and the claim button.</summary>
public sealed class MemoryItemController : Component
{
    public const string TermContent = "Memories/Content";
    public const string PictureAtlas = "Memories";
    public const string PicturePrefix = "Memory";
    public const string UnlockedTint = "FFFFFF";
    public const string LockedTint = "3E548E";
    /// <summary>The memories' names in the layout, numbered from 1.</summary>
    public const string ItemName = "listItem", ImageName = "listItemImage", ContentName = "listItemContent";

    public MemoryItemData? data;
    public List<SceneObject> listItem = [];
    public List<Image> listItemImage = [];
    public List<Label> listItemContent = [];
    public SceneObject? rewardBox, objTick;
    public Button? btnClaim;
    public Sprite? sprGreenBtn, sprGrayBtn;

    /// <summary>
    /// Paired with the removal in OnDeactivated, so switching the row off and on does not stack
    /// listeners and claim twice per tap.
    /// </summary>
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

    /// <summary>
    /// Throws on a null row, so a row once set is only ever replaced by another.
    /// </summary>
    public void Init(MemoryItemData row)
    {
        data = row ?? throw new ArgumentNullException(nameof(row));
        SetUI();
    }

    public void SetUI()
    {
        // Hides every slot first: after a group of three, a group of two would otherwise still
        // show the third.
        foreach (var item in listItem)
            if (item.IsAlive()) item.SetActive(false);
        if (data is not { } row) return;
        var claimed = AlbumClaims.IsMemoryClaimed(row.ID);
        AchievementItemController.Show(objTick, claimed);
        // Stops at the shorter list, so with four memories and three slots the fourth is not
        // drawn.
        for (var i = 0; i < row.ListMemory.Count && i < listItem.Count; i++)
        {
            var memory = row.ListMemory[i];
            AchievementItemController.Show(listItem[i], true);
            if (i < listItemImage.Count && listItemImage[i].IsAlive())
            {
                // The picture follows the memory's id, not its slot: id 7 in the first slot shows
                // "Memory7".
                listItemImage[i].Sprite = new Sprite(PictureAtlas, PicturePrefix + AchievementItemController.Num(memory));
                listItemImage[i].Color = Color.FromHex("#" + (AlbumClaims.IsMemoryUnlocked(memory) ? UnlockedTint : LockedTint));
            }
            if (i < listItemContent.Count) AchievementItemController.SetText(listItemContent[i], I18nExtension.GetTextI18n(TermContent + AchievementItemController.Num(memory)));
        }
        if (!btnClaim.IsAlive()) return;
        var claimable = AlbumClaims.CanClaimMemory(row);
        btnClaim.Interactable = claimable;
        // Without a sprite for the state, the button keeps its present picture; Interactable is
        // already set either way.
        if (btnClaim.GetComponent<Image>() is { } image && (claimable ? sprGreenBtn : sprGrayBtn) is { } sprite) image.Sprite = sprite;
    }

    /// <summary>Claims the group's rewards: only while every memory is unlocked and it is not claimed, once saved with its mark.</summary>
    public void OnClickBtnClaim()
    {
        if (data is not { } row) return;
        AudioManager.PlaySoundClickBtn();
        // The result is not checked here, because SetUI reads the claim state afresh.
        AlbumClaims.ClaimMemory(row);
        SetUI();
    }

    internal void Bind(LayoutParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        (rewardBox, objTick) = (parts.Find(nameof(rewardBox)), parts.Find(nameof(objTick)));
        btnClaim = parts.Button(nameof(btnClaim));
        // Counts up from "listItem1" and ends at the first missing number, so names must run
        // without gaps.
        for (var n = 1; parts.Find(ItemName + AchievementItemController.Num(n)) is { } item; n++)
        {
            listItem.Add(item);
            // SetUI matches the three lists by index, so each item needs both its picture and its
            // label.
            if (parts.Find(ImageName + AchievementItemController.Num(n))?.GetComponent<Image>() is { } image) listItemImage.Add(image);
            if (parts.Find(ContentName + AchievementItemController.Num(n))?.GetComponent<Label>() is { } label) listItemContent.Add(label);
        }
    }
}
