namespace Quillmarrow.Tools.TableGen;

/// <summary>
/// The few numbers the level, unlock and upgrade tables are made from (design.json). A pair [a, b] is
/// the value at a hospital's first and last level; the levels between get the straight line between.
/// </summary>
internal sealed record Design(List<HospitalDesign> Hospitals, UpgradeDesign Upgrades, CharacterDesign Characters, GoalDesign Goals, AlbumDesign Album);

/// <summary>
/// The album: each achievement's ladder (a first target, each next one <c>Factor</c> times the last, rounded to a
/// multiple of <c>Round</c>) paying the shared gem ladder; the patient groups, in turn over the patient characters;
/// the memory groups. A group's reward is its kinds and amounts, pairwise.
/// </summary>
internal sealed record AlbumDesign(List<AchievementDesign> Achievements, int[] Gems, int[] PatientGroups, int[] PatientRewardTypes,
    int[][] PatientRewards, int[] MemoryGroups, int[] MemoryRewardTypes, int[][] MemoryRewards);

/// <summary>One achievement's ladder: its first target, the growth from one milestone to the next and the unit it rounds to.</summary>
internal sealed record AchievementDesign(int Id, string Name, int First, double Factor, int Round, int Steps);

/// <summary>
/// How the three star goals of a level are set: a share, per star, of what the level's patients give when every one
/// of them is served (coins: the finish pay and the bed coin of a patient put to bed at once, plus its orders'
/// coins; patients; smiles). Timed levels count the patients the waves bring in their time, more than a ward can
/// treat, so they have shares of their own.
/// </summary>
internal sealed record GoalDesign(int PatientCoins, double SmilesPerPatient, double[] Coins, double[] TimedCoins, double[] Patients,
    double[] TimedPatients, double[] Smiles, double[] TimedSmiles);

/// <summary>The patient characters: how many there are, over how many character models, and every how many levels a new one comes in.</summary>
internal sealed record CharacterDesign(int Count, int Models, int NewEvery);

/// <summary>One hospital: its levels, its stations and doctors, and how its levels grow harder.</summary>
internal sealed record HospitalDesign(
    int Id,
    string Name,
    int FirstLevel,
    int LastLevel,
    double[] Patients,
    double[] TimedSeconds,
    double[] Patience,
    double FirstLevelsPatience,
    double[] PatientGap,
    double[] WavePause,
    List<int[]> Waves,
    double[] CoinsPerOrder,
    double[] GoalScale,
    int[] ModePattern,
    int[] TypePattern,
    int HardEvery,
    int NoLeaveEvery,
    double NoLeavePatience,
    double NoLeaveGap,
    int NoLeaveFewer,
    int NoTrashEvery,
    double CheckupShare,
    int NoOrderPatients,
    List<int[]> MultiOrders,
    int ComboFromLevel,
    int TripleFromLevel,
    WeatherDesign Weather,
    TimerDesign? Ambulance,
    TimerDesign? Store,
    List<StationDesign> Stations,
    int[] DoctorLevels,
    int SecondDoctorAfter,
    double PriceScale);

/// <summary>Bad weather: the wait before the first and the wait after each stop.</summary>
internal sealed record WeatherDesign(double First, double[] Every);

/// <summary>A timed arrival (ambulances, store customers): from which level, the first wait, then the interval.</summary>
internal sealed record TimerDesign(int FromLevel, double Start, double[] Every, double[] Count);

/// <summary>A station of the hospital: its id, the order it adds to the level's order bag and the level it opens at.</summary>
internal sealed record StationDesign(int Id, string Name, int Order, int Unlock);

/// <summary>The upgrade rows shared by every hospital; prices are scaled per hospital.</summary>
internal sealed record UpgradeDesign(
    int[] TraySlots,
    int[] NurseSpeed,
    int[] NursePrice,
    int DoctorHealing,
    int DoctorHealingFastest,
    int DoctorRanks,
    int[] DoctorPrice,
    int[] AutoDevicePrice,
    List<DeviceDesign> Devices,
    int[] DevicePrice,
    int[] RevenuePercent,
    int[] RevenuePrice,
    List<RevenueDesign> Revenues,
    int[] ChairPrice,
    int[] PatienceSeconds,
    int[] PatiencePrice,
    int PlusPriceShare);

/// <summary>One station upgrade: the station it stands for (by id), its slots by rank and its work time with the speed-up percentages.</summary>
internal sealed record DeviceDesign(string Name, int Station, int[] Slots, int[] Speed);

/// <summary>One revenue upgrade: the station it stands for (by id; 0 for the ambulance bay) and its base revenue.</summary>
internal sealed record RevenueDesign(string Name, int Station, int Coin);
