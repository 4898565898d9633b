namespace Quillmarrow.Core.Data;

/// <summary>
/// Saved progress of the achievements: one record per achievement, kept as one text directly in the store
/// under "achievement"; every score change lets the map announce a milestone reached.
/// </summary>
public sealed class DataAchievement : DataRecordCategory<ModelAchievementData>
{
    // achievement ids of the configuration table: never renumber
    private const int IdTakeCareOfPatients = 1;
    private const int IdCollectKey = 2;
    private const int IdTheNurseWalk = 3;
    private const int IdHealPatients = 4;
    private const int IdCompleteDiagnosticOrders = 5;
    private const int IdEarnCoins = 6;
    private const int IdSpendCoinOnUpgrade = 7;
    private const int IdPreventWeatherEffects = 8;
    private const int IdLeaveAPatientAtDiagnostic = 9;
    private const int IdDoNotLetTheNurseStop = 10;
    private const int IdUnlockDevices = 11;
    private const int IdUseFreezeOnTheLastPatient = 12;
    private const int IdCompleteLevelsInWorld1 = 13;    // 14 and 15 for hospitals 2 and 3
    private const int IdCompleteLevelWithoutLosingPatient = 16;
    private const int IdTreatmentStartsInGreenPatientMeter = 17;
    private const int IdCompleteOrders = 18;
    private const int IdCompleteLevels = 19;
    private const int IdPlayForXHour = 20;
    private const int IdFreezePatientAndWinLevel = 21;
    private const int IdCompleteOrderWithFastTravel = 22;
    private const int IdCompleteAnOrderWithinASecond = 23;
    private const int IdFinishArchiveCenter = 24;
    private const int IdStartAmbulanceTreatment = 25;
    private const int IdCollectKeysInEndlessMode = 26;
    private const int HospitalsWithLevelAchievement = 3;

    /// <summary>What the features check at each change of a record (the map's milestone notice), in registration order.</summary>
    private static readonly List<Action<ModelAchievementData>> recordWatchers = [];

    public override string StorageKeyPrefix => "achievement";

    /// <summary>Registers a feature's check of a changed record: called after each score change is journalled and saved.</summary>
    public static void OnRecordChanged(Action<ModelAchievementData> watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        recordWatchers.Add(watch);
    }

    /// <summary>The preferences key of the record text; writes are ignored.</summary>
    public string StorageAchievementKey { get => StorageKeyPrefix; set { } }

    protected override string RecordKey => StorageAchievementKey;

    /// <summary>The stored record of an achievement, or a fresh unsaved one.</summary>
    public ModelAchievementData GetAchievementData(int id) => GetRecord(id);

    /// <summary>The stored record of an achievement, none when it was never played; asked every second, it makes nothing new.</summary>
    public ModelAchievementData? FindAchievementData(int id) =>
        Records.GetValueOrDefault(id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Adds or replaces the record, writes all records, then journals it.</summary>
    public void SaveAchievementState(ModelAchievementData modelAchievementData) => SaveRecord(modelAchievementData);

    /// <summary>Replaces the record, journals it, then writes all records.</summary>
    public void SetData(ModelAchievementData modelAchievementData) => SetRecord(modelAchievementData);

    public Dictionary<string, ModelAchievementData> LoadAchievementData() => LoadRecords();

    public void SaveAchievementData() => SaveRecords();

    /// <summary>The whole record map as JSON; empty text after a failure.</summary>
    public string AchievementDataToJson() => RecordsToJson();

    public void AddChangedData(ModelAchievementData modelAchievementData) => JournalRecord(modelAchievementData);

    public string GetAchievementStorageKey() => StorageAchievementKey;

    /// <summary>Adds to the score, saves it, then lets the achievement screen announce a milestone reached.</summary>
    public void AddScore(int achievementId, int score)
    {
        var record = GetOrAddRecord(achievementId);
        record.Score += score;
        ScoreChanged(record);
    }

    /// <summary>Sets the score, saves it, then lets the achievement screen announce a milestone reached.</summary>
    public void SetScore(int achievementId, int score)
    {
        var record = GetOrAddRecord(achievementId);
        record.Score = score;
        ScoreChanged(record);
    }

    /// <summary>Score changes made while a level plays, kept in memory until it stops playing.</summary>
    public bool HoldsScores => held.Count > 0;

    /// <summary>
    /// Saves and journals the score changes kept while the level played (see <see cref="HoldsScores"/>); nothing
    /// when none is kept. The data manager calls it on the first frame the level no longer plays (a pause, the
    /// end, leaving it) and when the game goes to the background or quits.
    /// </summary>
    public void SaveHeldScores()
    {
        if (held.Count == 0) return;
        foreach (var record in held) JournalRecord(GetRecord(record.ID));
        held.Clear();
        SaveRecords();
    }

    /// <summary>Forgets the records in memory and the score changes kept with them; the next use reads the store.</summary>
    protected override void RecordsDropped()
    {
        held.Clear();
        PlayTimeUnjournalled = false;
    }

    /// <summary>
    /// The played seconds are saved but not yet in the sync journal. Outside a level the play time grows every
    /// second; alone it is no change worth a push, so it goes with the next push of anything else
    /// (<see cref="JournalPlayTime"/>), or when the push loop says it has waited long enough.
    /// </summary>
    public bool PlayTimeUnjournalled { get; private set; }

    /// <summary>Journals the saved play time when <see cref="PlayTimeUnjournalled"/>; nothing otherwise.</summary>
    public void JournalPlayTime()
    {
        if (!PlayTimeUnjournalled) return;
        PlayTimeUnjournalled = false;
        JournalRecord(GetRecord(IdPlayForXHour));
    }

    /// <summary>Keeps the milestone the achievement screen may announce next; announces nothing.</summary>
    public void SetRecomment(int achievementId, int recomentLevel)
    {
        var record = GetOrAddRecord(achievementId);
        record.RecommentState = recomentLevel;
        JournalRecord(record);
        SaveRecords();
    }

    /// <summary>One more milestone claimed.</summary>
    public void AddLevel(int achievementId)
    {
        var record = GetOrAddRecord(achievementId);
        record.Level++;
        SaveRecords();
        JournalRecord(record);
    }

    public void SetLevel(int achievementId, int level)
    {
        var record = GetOrAddRecord(achievementId);
        record.Level = level;
        SaveRecords();
        JournalRecord(record);
    }

    public void TakeCareOfPatients(int score) => AddScore(IdTakeCareOfPatients, score);
    public void CollectKey(int score) => AddScore(IdCollectKey, score);
    public void TheNurseWalk(int score) => AddScore(IdTheNurseWalk, score);
    public void HealPatients(int score) => AddScore(IdHealPatients, score);
    public void CompleteDiagnosticOrders(int score) => AddScore(IdCompleteDiagnosticOrders, score);
    public void EarnCoins(int score) => AddScore(IdEarnCoins, score);
    public void SpendCoinOnUpgrade(int score) => AddScore(IdSpendCoinOnUpgrade, score);
    public void PreventWeatherEffects(int score) => AddScore(IdPreventWeatherEffects, score);
    public void LeaveAPatientAtDiagnostic(int score) => AddScore(IdLeaveAPatientAtDiagnostic, score);
    public void UnlockDevices(int score) => AddScore(IdUnlockDevices, score);
    public void UseFreezeOnTheLastPatient(int score) => AddScore(IdUseFreezeOnTheLastPatient, score);
    public void CompleteLevelWithoutLosingPatient(int score) => AddScore(IdCompleteLevelWithoutLosingPatient, score);
    public void TreatmentStartsInGreenPatientMeter(int score) => AddScore(IdTreatmentStartsInGreenPatientMeter, score);
    public void CompleteOrders(int score) => AddScore(IdCompleteOrders, score);
    public void CompleteLevels(int score) => AddScore(IdCompleteLevels, score);
    public void PlayForXHour(int score) => AddScore(IdPlayForXHour, score);
    public void FreezePatientAndWinLevel(int score) => AddScore(IdFreezePatientAndWinLevel, score);
    public void CompleteOrderWithFastTravel(int score) => AddScore(IdCompleteOrderWithFastTravel, score);
    public void CompleteAnOrderWithinASecond(int score) => AddScore(IdCompleteAnOrderWithinASecond, score);
    public void FinishArchiveCenter(int score) => AddScore(IdFinishArchiveCenter, score);
    public void StartAmbulanceTreatment(int score) => AddScore(IdStartAmbulanceTreatment, score);
    public void CollectKeysInEndlessMode(int score) => AddScore(IdCollectKeysInEndlessMode, score);

    /// <summary>The nurse's longest walk without a stop: only a better walk is kept.</summary>
    public void DoNotLetTheNusreStop(int score)
    {
        if (GetAchievementData(IdDoNotLetTheNurseStop).Score < score) SetScore(IdDoNotLetTheNurseStop, score);
    }

    /// <summary>Levels won in the hospital being played; hospitals past the third have no such achievement.</summary>
    public void CompleteLevelsInWorld(int score)
    {
        var hospital = GameSetting.IDHospital;
        if (hospital is >= 1 and <= HospitalsWithLevelAchievement) AddScore(IdCompleteLevelsInWorld1 + hospital - 1, score);
    }

    protected override int RecordId(ModelAchievementData record) => record.ID;

    protected override ModelAchievementData NewRecord(int id) => new(id, 0, 0);

    // the play-time achievement counts up every second: the other records are not serialised again each time
    protected override bool KeepsWrittenRecords => true;

    protected override ModelAchievementData CopyOfRecord(ModelAchievementData record) =>
        new(record.ID, record.Score, record.Level) { RecommentState = record.RecommentState };

    protected override bool SameAsCopy(ModelAchievementData record, ModelAchievementData copy) =>
        record.ID == copy.ID && record.Score == copy.Score && record.Level == copy.Level && record.RecommentState == copy.RecommentState;

    // the server takes an achievement as its whole record
    protected override object JournalValue(ModelAchievementData record) => record;

    // While a level plays, scores change many times a second (each leg the nurse walks, each patient, each
    // played second): the change is kept in memory (the records always read as they are) and written with the
    // others when the level stops playing, so a frame of play writes no record text and journals nothing.
    private readonly List<ModelAchievementData> held = new(Achievements);

    private const int Achievements = 26;

    private void ScoreChanged(ModelAchievementData record)
    {
        if (GameSetting.IsLevelPlaying)
        {
            if (!held.Contains(record)) held.Add(record);
        }
        else
        {
            SaveHeldScores();
            if (record.ID == IdPlayForXHour) PlayTimeUnjournalled = true;
            else
            {
                JournalRecord(record);
                JournalPlayTime();
            }
            SaveRecords();
        }
        foreach (var watch in recordWatchers) watch(record);
    }
}
