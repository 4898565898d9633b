using System.Collections;
using System.Numerics;
using Quillmarrow.Level;

namespace Quillmarrow.Screens.Win;

// The key box of the win screen: the screen shrinks away, the won keys fly into the box, the counter rises to the
// map's key total, and a full box opens, gives its reward (saved with the keys it costs in one store batch) and
// flies it to the top bar on claim.
public sealed partial class GameWinController
{
    public const string AnimAdvent = "advent";
    public const string AnimOpen = "open";
    public const string AnimOpen2 = "open2";
    public const float ShrinkSeconds = 0.5f;
    public const float ShrinkScale = 0.7f;
    public const float BoxGrowSeconds = 0.5f;
    public const float KeyCopyDelay = 0.3f;           // game
    public const float KeyFade = 0.45f;
    public const float KeyMove = 0.2f;
    public const float KeyNextDelay = 0.25f;          // game
    public const float KeyEffectLife = 1f;
    public const float KeyCountSeconds = 0.2f;        // real
    public const float BoxOpenDelay = 0.5f;           // game
    public const float RewardShowDelay = 0.3f;        // game
    public const float UnlockShowDelay = 0.3f;        // game

    /// <summary>The drawn row of the opened box; none until a box opened.</summary>
    public ConfigRewardData? rewardGameWin;

    /// <summary>Boosters the box gave, by kind.</summary>
    public Dictionary<REWARD_TYPE, int> LstBoost = [];

    /// <summary>The reward item shown for each kind the box gave.</summary>
    public Dictionary<REWARD_TYPE, ItemReward> rewards = [];

    public SceneObject? objCoin, objGem;

    private bool claimed;

    /// <summary>Keys needed for one box; 0 when the table gives none (then no box opens).</summary>
    public int BoxGoal => keyBox.Goal.Count > 0 ? keyBox.Goal[0] : 0;

    private string GoalSuffix => "/" + Num(BoxGoal);

    /// <summary>The screen shrinks away and the key box grows in its place; then the keys fly in.</summary>
    public void CollectKey()
    {
        foreach (var group in GroupobjHide) Show(group, false);
        for (var j = 0; j < lstFlyKey.Count; j++)
            if (GameSetting.collectedKey < j + 1) Show(lstFlyKey[j], false);
        if (!root.IsAlive())
        {
            OpenKeyGroup();
            return;
        }
        canvasGroup?.FadeTo(0f, ShrinkSeconds).SetEase(Ease.InBack).SetUpdate(true);
        root.Transform.ScaleTo(ShrinkScale, ShrinkSeconds).SetEase(Ease.InBack).SetUpdate(true).OnComplete(OpenKeyGroup);
    }

    private void OpenKeyGroup()
    {
        if (!this.IsAlive()) return;
        Show(root, false);
        SetText(txtKey, Num(currentKey) + GoalSuffix);
        if (groupCollectKey.IsAlive())
        {
            groupCollectKey.Transform.LocalScale = Vector3.Zero;
            groupCollectKey.SetActive(true);
            groupCollectKey.Transform.ScaleTo(1f, BoxGrowSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
        AudioManager.PlaySoundAppearBox();
        StartRoutine(AnimKey());
    }

    private IEnumerator AnimKey()
    {
        for (var i = 0; i < GameSetting.collectedKey; i++)
        {
            var slot = lstFlyKey.ElementAtOrDefault(i);
            var copy = CopyKey(slot, lstObjectKey.ElementAtOrDefault(i));
            Show(slot, false);
            yield return new WaitSeconds(KeyCopyDelay);
            AnimBox?.SetAnimation(0, AnimAdvent, false);
            var effect = effKeyGamewin?.Instantiate(SceneObject);
            if (i == 0) AudioManager.PlaySoundKey1Box();
            else AudioManager.PlaySoundKey2Box();
            if (copy.IsAlive())
            {
                copy.GetComponent<Image>()?.FadeTo(0f, KeyFade).SetUpdate(true);
                var target = objAddKey.IsAlive() ? objAddKey.Transform.Position : copy.Transform.Position;
                copy.Transform.MoveTo(target, KeyMove).SetEase(Ease.OutQuint).SetUpdate(true).OnComplete(() =>
                {
                    if (effect.IsAlive()) Destroy(effect, KeyEffectLife);
                    Destroy(copy);
                });
            }
            else if (effect.IsAlive()) Destroy(effect, KeyEffectLife);
            yield return new WaitSeconds(KeyNextDelay);
        }
        Count(txtKey, currentKey, Map.TotalKeys, KeyCountSeconds, GoalSuffix, KeysCounted);
    }

    // The flying key: a picture of the lit key at its slot, over the whole screen.
    private SceneObject? CopyKey(SceneObject? slot, SceneObject? lit)
    {
        if (!slot.IsAlive()) return null;
        var box = RectTransform.Create("KeyFly", SceneObject);
        var size = slot.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(120, 120);
        box.SizeDelta = size;
        box.SceneObject.Transform.Position = slot.Transform.Position;
        var image = box.SceneObject.AddComponent<Image>();
        image.Sprite = (lit.IsAlive() ? lit.GetComponent<Image>()?.Sprite : null) ?? slot.GetComponent<Image>()?.Sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return box.SceneObject;
    }

    private void KeysCounted()
    {
        if (!this.IsAlive()) return;
        Show(txtContinue?.SceneObject, true);
        if (BoxGoal <= 0 || Map.TotalKeys < BoxGoal)
        {
            if (BoxGoal <= 0) Log.Error("GameWinController: the key box has no goal in \"ConfigBoxReward\" (KeyGameWin); no box opens");
            EnableClose();
            return;
        }
        if (GameController.Instance is null)
        {
            // the box pays out of the keys of a running level's win; outside one it stays shut so it never pays twice
            EnableClose();
            return;
        }
        StartRoutine(RewardKeyBoxGameWin());
    }

    private IEnumerator RewardKeyBoxGameWin()
    {
        yield return new WaitSeconds(BoxOpenDelay);
        AnimBox?.SetAnimation(0, AnimOpen, false);
        AudioManager.PlaySoundOpenBoxGamewin();
        if (!OpenBox())
        {
            EnableClose();
            yield break;
        }
        yield return new WaitSeconds(RewardShowDelay);
        Show(parentReward, true);
        yield return new WaitSeconds(UnlockShowDelay);
        Show(objUnlockBox, true);
        AnimBox?.SetAnimation(0, AnimOpen2, false);
        Show(btnClaim?.SceneObject, true);
    }

    // Draws the box's reward and saves it with the keys it costs and the first-box mark, all at once.
    private bool OpenBox()
    {
        var rows = Config?.tableRewardConfig?.KeyReward ?? [];
        var unlock = Config?.tableLevelUnlockFeature;
        var level = GameData.OnGetLevel();
        var first = FirstTimeClaimGift != KeyBoxDraw.FirstTimeDone;
        var index = KeyBoxDraw.DrawRow(rows, first, level, unlock?.Level_UnlockBoost_1 ?? 0, GameRandom.Range);
        if (index < 0)
        {
            Log.Error("GameWinController: the key box table \"RewardConfig\" (KeyReward) has no rows; the box gives nothing");
            return false;
        }
        var row = rows[index];
        var boosters = KeyBoxDraw.DrawBoosters(row.Boost, level, unlock, GameRandom.Range);
        var goal = BoxGoal;
        var saved = DataUtils.RunInTransaction(_ =>
        {
            if (first) FirstTimeClaimGift = KeyBoxDraw.FirstTimeDone;
            Manager.AddWorldmapCoin(GameSetting.IDWorldMap, row.Coin, "KeyBoxGamewin", "Reward_KeyBoxGamewin", TYPE_ECONOMY.EARN, false);
            Map.TotalKeys -= goal;
            if (row.Gem > 0) GameUtils.SaveGameRewardItem(GameRewardItem.CreateNew(REWARD_TYPE.GEM, row.Gem, -1), "KeyBoxGamewin", TYPE_ECONOMY.EARN, "Reward_KeyBoxGamewin", false);
            foreach (var (kind, count) in boosters)
                GameUtils.SaveGameRewardItem(GameRewardItem.CreateNew(kind, count, -1), "KeyBoxGamewin", TYPE_ECONOMY.EARN, "Reward_KeyBoxGamewin", true);
        });
        if (!saved)
        {
            Log.Error("GameWinController: the key box's reward could not be saved; the saved data is read again");
            Manager.dataModel.LoadAllDatas();
            return false;
        }
        APIServerManager.DOPushData();
        rewardGameWin = row;
        LstBoost = boosters;
        if (row.Coin > 0) objCoin = InitReward(REWARD_TYPE.COIN, row.Coin)?.SceneObject;
        if (row.Gem > 0) objGem = InitReward(REWARD_TYPE.GEM, row.Gem)?.SceneObject;
        foreach (var (kind, count) in boosters)
            if (InitReward(kind, count) is { } item) rewards[kind] = item;
        if (objCoin?.GetComponent<ItemReward>() is { } c) rewards[REWARD_TYPE.COIN] = c;
        if (objGem?.GetComponent<ItemReward>() is { } g) rewards[REWARD_TYPE.GEM] = g;
        return true;
    }

    /// <summary>One reward item of the box: the kind's icon and "x" + the amount, shown in the reward row.</summary>
    public ItemReward? InitReward(REWARD_TYPE kind, int num)
    {
        if (_itemReward is null || !parentReward.IsAlive()) return null;
        var o = _itemReward.Instantiate(parentReward);
        o.SetActive(true);
        var item = o.GetComponent<ItemReward>();
        if (item is null) return null;
        item.typeBoost = kind;
        item.SetNumberBoost("x" + Num(num));
        return item;
    }

    /// <summary>Claim: the box's rewards fly to the top bar; the first landing starts the way out, once.</summary>
    public void OnClaim()
    {
        if (rewardGameWin is not { } row || claimed) return;
        claimed = true;
        AudioManager.PlaySoundClickBtn();
        Show(btnClaim?.SceneObject, false);
        Count(txtKey, currentKey, Map.TotalKeys, KeyCountSeconds, GoalSuffix, null);
        var effects = EffectController.Instance;
        var flights = 0;
        if (row.Coin > 0 && objCoin.IsAlive())
        {
            flights++;
            var at = objCoin.Transform.Position;
            objCoin.SetActive(false);
            FlyCoins(at, row.Coin, () => Landed(REWARD_TYPE.COIN));
        }
        if (row.Gem > 0 && objGem.IsAlive())
        {
            flights++;
            var at = objGem.Transform.Position;
            objGem.SetActive(false);
            FlyCoins(at, row.Gem, () => Landed(REWARD_TYPE.GEM), gems: true);
        }
        foreach (var kind in LstBoost.Keys)
        {
            flights++;
            var at = rewards.TryGetValue(kind, out var item) && item.IsAlive() ? item.Transform.Position : Transform.Position;
            Show(parentReward, false);
            if (effects is not null) effects.CollectRewards(kind, at, null, () => Landed(kind), true);
            else Landed(kind);
        }
        if (flights == 0)
        {
            // nothing to fly: the way out must still open
            EnableClose();
            StartLeave();
        }
        EconomyTracking.SetBalanceLevel(GameData.OnGetLevel());
    }

    private void Landed(REWARD_TYPE kind)
    {
        if (!this.IsAlive()) return;
        if (kind is REWARD_TYPE.COIN or REWARD_TYPE.GEM) DataManagerEvent.RaiseCurrencyEvents(kind);
        else
        {
            Show(parentReward, false);
            foreach (var item in rewards.Values) if (item.IsAlive()) Destroy(item.SceneObject);
        }
        EnableClose();
        StartLeave();
    }
}
