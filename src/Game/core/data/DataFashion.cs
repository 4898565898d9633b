namespace Quillmarrow.Core.Data;

/// <summary>
/// Saved outfits of the main character: the items worn, the outfit sets granted, and one record per item
/// owned, kept as a text of this category so the records travel with its text map.
/// </summary>
public sealed class DataFashion : DataRecordCategory<ModelFashionData>
{
    // stored on players' devices: never rename or reuse
    private const string KeyRecords = "fashion";
    private const string KeyHair = "fashion_hair";
    private const string KeyDresses = "fashion_dresses";
    private const string KeyShoe = "fashion_shoe";
    private const string KeyAccessory = "fashion_accessory";
    private const string KeyDailyBonus = "daily_bonus";
    private const string KeySpecialOffer = "special_offer";
    private const string KeySSPSummer = "ssp_summer";
    private const string KeySSPSpring = "ssp_spring";
    private const string KeyValentine = "valentine";
    private const string KeyPatrickDay = "PatricksDay";
    private const string KeyHalloween = "halloween";
    private const string KeyNoel = "noel";
    private const string KeyEasterEgg = "easter_egg";
    private const string KeyEasterPack = "easter_pack";

    /// <summary>Item ids run hair 1-16, dresses 17-32, shoes 33-48, accessories 49-64: set n is n, n+16, n+32, n+48.</summary>
    private const int ItemsPerPart = 16;

    /// <summary>Each set: its flag, its hair item and how many parts it has (the Easter pack has no accessory).</summary>
    private static readonly Dictionary<FASHION_TYPE, (string Flag, int FirstItem, int Parts)> Sets = new()
    {
        [FASHION_TYPE.DailyBonus] = (KeyDailyBonus, 8, 4),
        [FASHION_TYPE.SpecialOffer] = (KeySpecialOffer, 9, 4),
        [FASHION_TYPE.SSP_Summer] = (KeySSPSummer, 4, 4),
        [FASHION_TYPE.SSP_Spring] = (KeySSPSpring, 10, 4),
        [FASHION_TYPE.Valentine] = (KeyValentine, 11, 4),
        [FASHION_TYPE.PatrickDay] = (KeyPatrickDay, 12, 4),
        [FASHION_TYPE.Halloween] = (KeyHalloween, 13, 4),
        [FASHION_TYPE.Noel] = (KeyNoel, 14, 4),
        [FASHION_TYPE.Easter_Egg] = (KeyEasterEgg, 15, 4),
        [FASHION_TYPE.Easter_Pack] = (KeyEasterPack, 16, 3),
    };

    public override string StorageKeyPrefix => "fashion";

    public int currentHair { get => GetInt(KeyHair, 1); set => SetInt(KeyHair, value); }
    public int currentDresses { get => GetInt(KeyDresses, 17); set => SetInt(KeyDresses, value); }
    public int currentShoe { get => GetInt(KeyShoe, 33); set => SetInt(KeyShoe, value); }
    public int currentAccessory { get => GetInt(KeyAccessory, 49); set => SetInt(KeyAccessory, value); }

    // 1 once the outfit set of that name was granted
    public int DailyBonus { get => GetInt(KeyDailyBonus, 0); set => SetInt(KeyDailyBonus, value); }
    public int SpecialOffer { get => GetInt(KeySpecialOffer, 0); set => SetInt(KeySpecialOffer, value); }
    public int SSP_Summer { get => GetInt(KeySSPSummer, 0); set => SetInt(KeySSPSummer, value); }
    public int SSP_Spring { get => GetInt(KeySSPSpring, 0); set => SetInt(KeySSPSpring, value); }
    public int Valentine { get => GetInt(KeyValentine, 0); set => SetInt(KeyValentine, value); }
    public int PatrickDay { get => GetInt(KeyPatrickDay, 0); set => SetInt(KeyPatrickDay, value); }
    public int Halloween { get => GetInt(KeyHalloween, 0); set => SetInt(KeyHalloween, value); }
    public int Noel { get => GetInt(KeyNoel, 0); set => SetInt(KeyNoel, value); }
    public int Easter_Egg { get => GetInt(KeyEasterEgg, 0); set => SetInt(KeyEasterEgg, value); }
    public int Easter_Pack { get => GetInt(KeyEasterPack, 0); set => SetInt(KeyEasterPack, value); }

    protected override string RecordKey => KeyRecords;

    /// <summary>The saved record of an item, or a fresh unsaved one (locked, not bought).</summary>
    public ModelFashionData GetFashionData(int id) => GetRecord(id);

    /// <summary>Adds or replaces the item's record, writes all records, then journals it.</summary>
    public void SaveFashionData(ModelFashionData modelFashionData) => SaveRecord(modelFashionData);

    /// <summary>Replaces the item's record, journals it, then writes all records.</summary>
    public void SetData(ModelFashionData modelFashionData) => SetRecord(modelFashionData);

    public Dictionary<string, ModelFashionData> LoadFashionData() => LoadRecords();

    public void SaveFashionDatas() => SaveRecords();

    /// <summary>Item id to [id, Unlock, BuyOption]; empty text after a failure.</summary>
    public string FashionDataToJson() => RecordsToJson();

    public void AddChangedData(ModelFashionData modelFashionData) => JournalRecord(modelFashionData);

    /// <summary>The flag of the outfit set named by <paramref name="key"/>; 0 for a name that is not a set.</summary>
    public int CheckKey(string? key) => key switch
    {
        "DailyBonus" => DailyBonus,
        "StaringPack" => SpecialOffer,      // the special-offer set goes by its shop pack's name
        "SSP_Summer" => SSP_Summer,
        "SSP_Spring" => SSP_Spring,
        "Valentine" => Valentine,
        "PatrickDay" => PatrickDay,
        "Halloween" => Halloween,
        "Noel" => Noel,
        "Easter_Egg" => Easter_Egg,
        "Easter_Pack" => Easter_Pack,
        _ => 0,
    };

    /// <summary>Grants an outfit set: its flag, then every item of it unlocked and bought.</summary>
    public void AddReward(FASHION_TYPE type)
    {
        if (!Sets.TryGetValue(type, out var set)) return;
        SetInt(set.Flag, 1);
        for (var part = 0; part < set.Parts; part++) SetModelFashion(set.FirstItem + part * ItemsPerPart);
    }

    /// <summary>Unlocks and buys one item.</summary>
    public void SetModelFashion(int id)
    {
        var record = GetFashionData(id);
        record.Unlock = 1;
        record.BuyOption = 1;
        SetData(record);
    }

    protected override int RecordId(ModelFashionData record) => record.id;

    protected override ModelFashionData NewRecord(int id) => new(id, 0, 0);

    protected override object JournalValue(ModelFashionData record) => new[] { record.id, record.Unlock, record.BuyOption };

    // the records live in this category's own text map, so they are journalled as a text change as well
    protected override string ReadRecordText() => GetString(KeyRecords);

    protected override void WriteRecordText(string text) => SetString(KeyRecords, text);
}
