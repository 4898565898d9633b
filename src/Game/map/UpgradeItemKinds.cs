namespace Quillmarrow.Map;

/// <summary>The prices and stored values the upgrade items share, apart from any screen so each rule reads on its own.</summary>
public static class UpgradeRules
{
    /// <summary>
    /// The next rank's price at rank <paramref name="rank"/>: the price list, and past its end the last price plus
    /// the step for each rank beyond where <paramref name="extend"/>; without the extension 0 past the list.
    /// </summary>
    public static int Price(UpgradeItemData row, int rank, bool extend)
    {
        ArgumentNullException.ThrowIfNull(row);
        var prices = row.Price;
        if (rank >= 1 && rank <= prices.Count) return prices[rank - 1];
        if (!extend || prices.Count == 0 || rank < 1) return 0;
        return prices[^1] + row.PlusPrice * (rank - prices.Count);
    }

    /// <summary>
    /// A doctor kind's healing time at rank r for the level's difficulty d: slower by the base time per rank
    /// below d, faster by a second per rank above it down to the shortest time, the base time at d.
    /// </summary>
    public static int HealingTime(int rank, int difficulty, int baseTime, int shortest) =>
        rank < difficulty ? (difficulty - rank + 1) * baseTime
        : rank > difficulty ? Math.Max(baseTime + difficulty - rank, shortest)
        : baseTime;

    /// <summary>
    /// A station's slots and work time after reaching rank r: a slots-only station takes the rank's slots; a
    /// speed-only one cuts its time by the rank's percentage; one with both raises its slots up to the end of its
    /// slot list and then cuts its time. Cuts compound on the stored time.
    /// </summary>
    public static (float Slots, float Time) Station(IReadOnlyList<int> p1, IReadOnlyList<int> p2, int rank, float slots, float time)
    {
        ArgumentNullException.ThrowIfNull(p1);
        ArgumentNullException.ThrowIfNull(p2);
        float cut;
        if (p1.Count < 2 && p2.Count > 1) cut = At(p2, rank - 1);
        else if ((p1.Count > 1 && p2.Count < 2) || rank <= p1.Count)
        {
            cut = 0;
            slots = At(p1, rank - 1);
        }
        else cut = At(p2, rank - p1.Count);
        return (slots, time * (1f - cut / 100f));
    }

    /// <summary>An order kind's revenue after reaching rank r: raised by the rank's percentage, to the nearest coin, halves to even.</summary>
    public static float Revenue(float current, IReadOnlyList<int> p1, int rank)
    {
        ArgumentNullException.ThrowIfNull(p1);
        return MathF.Round(current * (1f + At(p1, rank - 1) / 100f), MidpointRounding.ToEven);
    }

    /// <summary>The entry at <paramref name="index"/>, 0 outside the list.</summary>
    public static int At(IReadOnlyList<int> values, int index) =>
        values is not null && index >= 0 && index < values.Count ? values[index] : 0;
}

/// <summary>
/// An item paid with the map's coins: enough coins pay at once, a shortfall opens the converter, whose conversion
/// buys the rank with every coin held plus gems; the spend, the rank, the stored value, the achievement and the
/// daily quest are one store batch.
/// </summary>
public abstract class UpgradeCoinItem : UpgradeItemBase
{
    /// <summary>The saved rank's prefix, "RankNurseItem" and so on.</summary>
    protected abstract string Prefix { get; }

    /// <summary>The spend's reason and detail.</summary>
    protected abstract (string Reason, string Detail) Spend { get; }

    /// <summary>The value the level reads, stored at the new rank inside the purchase's batch.</summary>
    protected virtual void StoreValue() { }

    /// <summary>What follows a purchase once stored, before the completion.</summary>
    protected virtual void AfterStore() { }

    public override void UpgradeItem()
    {
        if (GameUtils.CheckEnoughCoin(currentPrice, out var missing))
        {
            var (price, (reason, detail)) = (currentPrice, Spend);
            if (!Batch(() =>
            {
                DataManager.GetInstance()?.MinusWorldmapCoin(GameSetting.IDWorldMap, price, reason, detail, true);
                StoreUpgrade(price);
            })) return;
            AfterUpgrade();
            return;
        }
        var paid = currentPrice - missing;
        UIController.Instance?.InitUIConvert(INSUFFICIENT_TYPE.COIN, missing, () => OnUpgradeSuccessful(paid), false);
    }

    /// <summary>
    /// One rank bought for <paramref name="coinSpent"/> coins (the spend itself is the caller's): the achievement,
    /// the rank with the map's upgrade count, the stored value and the daily quest in one batch, then the refresh,
    /// the effect and the completion. The level tutorial gives a free rank with 0.
    /// </summary>
    public void OnUpgradeSuccessful(int coinSpent)
    {
        if (!Batch(() => StoreUpgrade(coinSpent))) return;
        AfterUpgrade();
    }

    private void StoreUpgrade(int coinSpent)
    {
        var model = DataManager.GetDataModel();
        model.achievement.SpendCoinOnUpgrade(coinSpent);
        currentRank++;
        GameData.SetRankUpgrade(RankKey(Prefix), currentRank);
        StoreValue();
        model.sspTask.AddQuestScore(1, 1);
    }

    private void AfterUpgrade()
    {
        AudioManager.PlaySoundUpgradeEffect();
        OnSetUI();
        PlayUpgradeEffect();
        AfterStore();
        CompleteUpgrade();
    }

    public override void OnSetItemData() => TakeRow(List(currentUpgradeData), Prefix);

    /// <summary>The kind's list of the table.</summary>
    protected abstract List<UpgradeItemData>? List(UpgradeData? table);
}

/// <summary>The nurse: her tray (row 1) and her walking speed (row 2), both derived from the rank; a free rank shows "Free".</summary>
public sealed class UpgradeNurseItem : UpgradeCoinItem
{
    public const string TermFree = "Free";

    public int nurseID { get => ItemId; set => ItemId = value; }

    protected override string Prefix => "RankNurseItem";
    protected override (string Reason, string Detail) Spend => ("UpgradeNurse", "UpgradeNurseItem_" + Num(nurseID));
    protected override List<UpgradeItemData>? List(UpgradeData? table) => table?.Nurse;

    public override void OnSetUI()
    {
        if (data is not { } row) return;
        SetHeader();
        if (currentRank < row.MaxRank)
        {
            var p1 = row.Property1;
            SetLine(txtUpgradeInfo1, row.EffectKey1);
            SetLine(txtUpgradeInfo2, row.EffectProperty1, Num(UpgradeRules.At(p1, row.ID == 1 ? currentRank - 1 : currentRank)), Num(UpgradeRules.At(p1, currentRank)));
            currentPrice = UpgradeRules.Price(row, currentRank, true);
            SetPrice(I18nExtension.GetTextI18n(TermFree));
        }
        OnSetData(row.LevelUnlock, currentRank, row.MaxRank, SprBgLock, SprBgUnlock, IconPath(firstHospital: true));
        if (imgPriceIcon.IsAlive()) imgPriceIcon.SceneObject.SetActive(currentPrice != 0);
    }
}

/// <summary>
/// A doctor kind: its rank in the kind's colours, the sickness it treats and the doctors hired of it; every refresh
/// before a level stores the kind's healing time for that level's difficulty, and a purchase turns the badge.
/// </summary>
public sealed class UpgradeDoctorItem : UpgradeCoinItem
{
    public static readonly string[] headerColor = ["79109A", "0363CC", "A71E08", "02608B", "F18404"];
    public static readonly string[] rankColor = ["A91DD7", "1954C8", "B11404", "049F5F", "C96607"];
    public const int Boy = 1, Girl = 0;
    private const float HeaderOutline = 3f;

    public Label? txtDoctorRank;
    public Image? imgRankBg, imgSickness;

    /// <summary>The four figures: [0] the first doctor as a boy, [2] as a girl, [1] the second doctor as a boy, [3] as a girl.</summary>
    public SceneObject?[] Ani_Doctor = new SceneObject?[4];

    public int doctorID { get => ItemId; set => ItemId = value; }

    protected override string Prefix => "RankDoctorItem";
    protected override (string Reason, string Detail) Spend => ("UpgradeDoctor", "UpgradeDoctorItem_" + Num(doctorID));
    protected override List<UpgradeItemData>? List(UpgradeData? table) => table?.Doctor;

    public override void OnSetItemData()
    {
        base.OnSetItemData();
        if (DataManager.GetInstance() is not null) ShowFigures(GameData.GetDataDoctor(doctorID));
    }

    /// <summary>The figures of the doctors hired of this kind, by their genders in hiring order; an unknown gender shows none.</summary>
    public void ShowFigures(DoctorItem record)
    {
        ArgumentNullException.ThrowIfNull(record);
        foreach (var figure in Ani_Doctor) Show(figure, false);
        var genders = record.IdGender ?? [];
        var shown = Math.Min(record.numDoctor, 2);
        for (var slot = 0; slot < shown && slot < genders.Count; slot++)
        {
            if (genders[slot] == Boy) Show(Ani_Doctor[slot], true);
            else if (genders[slot] == Girl) Show(Ani_Doctor[slot + 2], true);
        }
    }

    public override void OnSetUI()
    {
        if (data is not { } row) return;
        var kind = doctorID - 1;
        SetHeader();
        if (txtHeader.IsAlive() && kind is >= 0 and < 5)
        {
            txtHeader.Color = Color.White;
            txtHeader.OutlineColor = txtHeader.ShadowColor = Color.FromHex("#" + headerColor[kind]);
            txtHeader.OutlineWidth = HeaderOutline;
            txtHeader.ShadowOffset = new System.Numerics.Vector2(0, -HeaderOutline);
        }
        if (txtDoctorRank.IsAlive())
        {
            txtDoctorRank.Text = Num(currentRank);
            if (kind is >= 0 and < 5) txtDoctorRank.Color = Color.FromHex("#" + rankColor[kind]);
        }
        if (imgSickness.IsAlive()) imgSickness.Sprite = new Sprite("Res" + Num(Hospital) + "/Item", "Stick" + Num(doctorID));
        if (imgRankBg.IsAlive()) imgRankBg.Sprite = new Sprite("Res1/Item", "RankDoctor_" + Num(doctorID));
        if (currentRank <= row.MaxRank)
        {
            currentPrice = UpgradeRules.Price(row, currentRank, true);
            SetPrice();
            if (DataManager.GetInstance() is not null)
                GameData.SetSpeedHealing(doctorID, UpgradeRules.HealingTime(currentRank, GameSetting.Difficulty, UpgradeRules.At(row.Property1, 0), UpgradeRules.At(row.Property2, 0)));
        }
        OnSetData(row.LevelUnlock, currentRank, row.MaxRank, SprBgLock, SprBgUnlock, "");
    }

    protected override void AfterStore() => UpgradeController.Instance?.SetDifficulty(true);
}

/// <summary>An automation, paid with gems: beds that free themselves, a weather device that runs on its own; it counts no achievement.</summary>
public sealed class UpgradeAutoDeviceItem : UpgradeItemBase
{
    public const string Prefix = "RankAutoDeviceItem";

    public int autoDeviceID { get => ItemId; set => ItemId = value; }

    public override void OnSetItemData() => TakeRow(currentUpgradeData?.AutoDevice, Prefix);

    public override void OnSetUI()
    {
        if (data is not { } row) return;
        SetHeader();
        if (currentRank < row.MaxRank)
        {
            SetLine(txtUpgradeInfo1, row.EffectKey1);
            currentPrice = UpgradeRules.Price(row, currentRank, false);
            SetPrice();
        }
        OnSetData(row.LevelUnlock, currentRank, row.MaxRank, SprBgLock, SprBgUnlock, IconPath(firstHospital: false));
    }

    /// <summary>Enough gems buy the automation in one batch; a shortfall opens the converter for gems and buys nothing.</summary>
    public override void UpgradeItem()
    {
        if (!GameUtils.CheckEnoughGem(currentPrice, out var missing))
        {
            UIController.Instance?.InitUIConvert(INSUFFICIENT_TYPE.GEM, missing, null, false);
            return;
        }
        AudioManager.PlaySoundUpgradeEffect();
        var (price, id) = (currentPrice, autoDeviceID);
        if (!Batch(() =>
        {
            DataManager.GetDataModel().currency.MinusGem(price, "UpgradeAutoDevice", "UpgradeAutoDevice_" + Num(id), true);
            currentRank++;
            GameData.SetRankUpgrade(RankKey(Prefix), currentRank);
            GameData.SetDeviceAuto(id, 1);
            DataManager.GetDataModel().sspTask.AddQuestScore(1, 1);
        })) return;
        OnSetUI();
        PlayUpgradeEffect();
        CompleteUpgrade();
    }
}

/// <summary>A treatment station: more slots, then a shorter work time, by its table's shape.</summary>
public sealed class UpgradeDeviceItem : UpgradeCoinItem
{
    public int deviceID { get => ItemId; set => ItemId = value; }

    protected override string Prefix => "RankDeviceItem";
    protected override (string Reason, string Detail) Spend => ("UpgradeDevice", "UpgradeDeviceItem_" + Num(deviceID));
    protected override List<UpgradeItemData>? List(UpgradeData? table) => table?.Device;

    public override void OnSetUI()
    {
        if (data is not { } row) return;
        if (txtHeader.IsAlive()) txtHeader.SceneObject.SetActive(false);
        if (currentRank < row.MaxRank)
        {
            var (p1, p2, r) = (row.Property1, row.Property2, currentRank);
            if (p1.Count > 1 && p2.Count < 2) SlotLines(row, r);
            else if (p1.Count <= 1 && p2.Count >= 2)
            {
                SetLine(txtUpgradeInfo1, row.EffectKey1);
                SetLine(txtUpgradeInfo2, row.EffectProperty1, Num(UpgradeRules.At(p2, r)));
            }
            else if (r < p1.Count) SlotLines(row, r);
            else
            {
                SetLine(txtUpgradeInfo1, row.EffectKey2);
                SetLine(txtUpgradeInfo2, row.EffectProperty2, Num(UpgradeRules.At(p2, r - p1.Count + 1)));
            }
            currentPrice = UpgradeRules.Price(row, currentRank, true);
            SetPrice();
        }
        OnSetData(row.LevelUnlock, currentRank, row.MaxRank, SprBgLock, SprBgUnlock, IconPath(firstHospital: false));
    }

    private void SlotLines(UpgradeItemData row, int r)
    {
        SetLine(txtUpgradeInfo1, row.EffectKey1);
        SetLine(txtUpgradeInfo2, row.EffectProperty1, Num(UpgradeRules.At(row.Property1, r - 1)), Num(UpgradeRules.At(row.Property1, r)));
    }

    protected override void StoreValue()
    {
        if (data is not { } row) return;
        var slots = GameData.GetSlot(deviceID, UpgradeRules.At(row.Property1, 0));
        var time = GameData.GetSpeed(deviceID, UpgradeRules.At(row.Property2, 0));
        var (s, w) = UpgradeRules.Station(row.Property1, row.Property2, currentRank, slots, time);
        GameData.SetSlot(deviceID, s);
        GameData.SetSpeed(deviceID, w);
    }
}

/// <summary>A revenue boost: an order kind pays more coins, compounding.</summary>
public sealed class UpgradeRevenueItem : UpgradeCoinItem
{
    public int revenueID { get => ItemId; set => ItemId = value; }

    protected override string Prefix => "RankRevenueItem";
    protected override (string Reason, string Detail) Spend => ("UpgradeRevenue", "UpgradeRevenueItem_" + Num(revenueID));
    protected override List<UpgradeItemData>? List(UpgradeData? table) => table?.Revenue;

    public override void OnSetUI()
    {
        if (data is not { } row) return;
        if (txtHeader.IsAlive()) txtHeader.SceneObject.SetActive(false);
        if (currentRank < row.MaxRank)
        {
            SetLine(txtUpgradeInfo1, row.EffectKey1);
            SetLine(txtUpgradeInfo2, row.EffectProperty1, Num(UpgradeRules.At(row.Property1, currentRank)));
        }
        currentPrice = UpgradeRules.Price(row, currentRank, true);
        SetPrice();
        OnSetData(row.LevelUnlock, currentRank, row.MaxRank, SprBgLock, SprBgUnlock, IconPath(firstHospital: false));
    }

    protected override void StoreValue()
    {
        if (data is not { } row) return;
        GameData.SetRevenue(revenueID, UpgradeRules.Revenue(GameData.GetRevenue(revenueID, UpgradeRules.At(row.Property2, 0)), row.Property1, currentRank));
    }
}

/// <summary>A patience boost: more waiting chairs (row 1) or more patience for the patients.</summary>
public sealed class UpgradePatienceItem : UpgradeCoinItem
{
    public int patienceID { get => ItemId; set => ItemId = value; }

    protected override string Prefix => "RankPatienceItem";
    protected override (string Reason, string Detail) Spend => ("UpgradePatien", "UpgradePatienItem_" + Num(patienceID));
    protected override List<UpgradeItemData>? List(UpgradeData? table) => table?.Patience;

    public override void OnSetUI()
    {
        if (data is not { } row) return;
        if (txtHeader.IsAlive()) txtHeader.SceneObject.SetActive(false);
        if (currentRank < row.MaxRank)
        {
            var (l1, l2, r) = (row.Property1.Count, row.Property2.Count, currentRank);
            if (l1 <= 1 && l2 > 1)
            {
                SetLine(txtUpgradeInfo1, row.EffectKey1);
                SetLine(txtUpgradeInfo2, row.EffectProperty1, Num(UpgradeRules.At(row.Property2, r)));
            }
            else if (l1 > 1 && l2 <= 2)
            {
                SetLine(txtUpgradeInfo1, row.EffectKey1);
                SetLine(txtUpgradeInfo2, row.EffectProperty1, Num(UpgradeRules.At(row.Property1, r - 1)), Num(UpgradeRules.At(row.Property1, r)));
            }
            else
            {
                SetLine(txtUpgradeInfo1, "");
                SetLine(txtUpgradeInfo2, "");
            }
            currentPrice = UpgradeRules.Price(row, currentRank, false);
            SetPrice();
        }
        OnSetData(row.LevelUnlock, currentRank, row.MaxRank, SprBgLock, SprBgUnlock, IconPath(firstHospital: false));
    }

    protected override void StoreValue()
    {
        if (data is not { } row) return;
        GameData.SetPatience(patienceID, row.ID == 1 ? UpgradeRules.At(row.Property1, currentRank - 1) : UpgradeRules.At(row.Property2, currentRank - 1));
    }
}
