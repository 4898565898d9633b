using System.Numerics;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>
/// The smiles over the picture's decorated items: once item 4 of the first map is decorated, and again a set time after
/// the last pick-up, every decorated item shows a smile; one tap collects them all into the top bar's smile meter. Sits
/// on the picture's root, the smiles' parent. While smiles fly the check leaves the pick-up standing, so a second tap
/// starts nothing and each smile adds exactly one.
/// </summary>
public sealed class MapSmiles : Component
{
    public const int FirstItem = 4;
    public const int FirstMap = 1;
    public const float Raise = 0.6f;
    public const float FirstItemRaise = 0.1f;
    public const float TowardsCamera = 0.1f;

    public Template? objSmile;
    public Transform? parent;
    public List<SmileClick> lstSmile = [];
    public bool isClaimSmile;

    private readonly List<SmileHolder> holders = [];
    private string? readDate;
    private DateTime? collectedAt;
    private int flights;

    public static MapSmiles? Instance { get; private set; }

    /// <summary>Smiles on their way to the top bar.</summary>
    public int Flying => flights;

    /// <summary>The decorated items that show a smile, while they are on the picture.</summary>
    public IReadOnlyList<SmileHolder> Holders => holders;

    protected override void OnCreated()
    {
        parent ??= Transform;
        objSmile ??= SmileClick.Template;
    }

    protected override void OnActivated() => Instance = this;

    protected override void OnDeactivated()
    {
        if (Instance == this) Instance = null;
    }

    internal void Add(SmileHolder holder)
    {
        if (!holders.Contains(holder)) holders.Add(holder);
    }

    internal void Remove(SmileHolder holder) => holders.Remove(holder);

    protected override void OnFrame()
    {
        if (UiEvents.IsPointerOverUi || flights > 0 || !Due() || !AnyWithout()) return;
        isClaimSmile = false;
        EventDispatcher.Instance.Dispatch(EventName.InitSmile, null);
    }

    /// <summary>Smiles are due: item 4 of the first map decorated and none collected yet, or the reset time passed since the last pick-up.</summary>
    private bool Due()
    {
        if (DataManager.GetInstance() is not { } data) return false;
        var saved = data.dataModel.currency.TimeCollectSmiles;
        if (saved.Length == 0) return data.GetItemDeocoUnlock(FirstMap, FirstItem);
        if (!ReferenceEquals(saved, readDate))
        {
            readDate = saved;
            collectedAt = DateTimeUtils.TryParseExactFormat(saved, out var at) ? at : null;   // an unreadable date keeps them away
        }
        return collectedAt is { } last && (TimeUtils.GetStableServerTime() - last).TotalSeconds >= ResetSeconds;
    }

    private static int ResetSeconds =>
        (GameConfigManager.Instance?.tableConfigBoxReward ?? TableConfigBoxReward.LoadLocalCfg())?.SmileMap.ResetTime ?? 0;

    private bool AnyWithout()
    {
        foreach (var holder in holders)
            if (!holder.HasSmile) return true;
        return false;
    }

    /// <summary>Gives every decorated item on the picture its smile, the list of smiles started anew.</summary>
    public void InitSmile()
    {
        lstSmile = [];
        isClaimSmile = false;
        foreach (var holder in holders.ToArray()) holder.InitSmile();
    }

    /// <summary>As item 4 is decorated: every item's smile, unless a smile was ever collected (then they come back by the clock).</summary>
    public void InitSmileUnlessCollected()
    {
        if (DataManager.GetInstance()?.dataModel.currency.TimeCollectSmiles is { Length: 0 }) InitSmile();
    }

    /// <summary>Makes one item's smile over it, a little towards the camera.</summary>
    internal SmileClick Make(Transform item, int itemId)
    {
        var at = item.Position + new Vector3(0, itemId == FirstItem ? FirstItemRaise : Raise, -TowardsCamera);
        var smile = (objSmile ?? SmileClick.Template).Instantiate((parent ?? Transform).SceneObject, at).GetComponent<SmileClick>()!;
        lstSmile.Add(smile);
        return smile;
    }

    /// <summary>Collects every smile: each flies to the top bar. Nothing while a pick-up is under way.</summary>
    public bool Collect(bool fromTap)
    {
        if (isClaimSmile || lstSmile.Count == 0) return false;
        isClaimSmile = true;
        foreach (var smile in lstSmile.ToArray()) smile.MoveTopbar();
        if (fromTap && MapButtonController.Instance is { } panel) panel.isClickSmile = true;   // the play button waits
        return true;
    }

    internal void Started() => flights++;

    /// <summary>A smile reached the top bar: one more on the meter, the time of the pick-up kept with it.</summary>
    internal void Arrived(SmileClick smile)
    {
        flights = Math.Max(0, flights - 1);
        lstSmile.Remove(smile);
        if (DataManager.GetInstance() is { } data)
        {
            var currency = data.dataModel.currency;
            var now = DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime());
            DataUtils.RunInTransaction(_ =>
            {
                currency.TotalSmiles += 1;
                currency.TimeCollectSmiles = now;
            });
        }
        EventDispatcher.Instance.Dispatch(EventName.AnimSmileTopbar, null);
        TopbarMapController.Instance?.UpdateSmile();
        AudioManager.PlaySoundClickSmile();
    }
}
