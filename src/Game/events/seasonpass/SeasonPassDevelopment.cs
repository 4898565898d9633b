namespace Quillmarrow.Events.SeasonPass;

/// <summary>
/// A development switch that runs a season pass without its server: the season's id and end time are written into
/// the save once the player's data is there (a season that is missing or over gets a new one), and the pass shows
/// until that end, so the map's pass, summer packs and speed-up pack can be played and looked at.
/// </summary>
public static class SeasonPassDevelopment
{
    /// <summary>The season the switch runs: the first row of the shipped season table.</summary>
    public const int SeasonId = 1;

    /// <summary>How long a season the switch starts runs.</summary>
    public const int SeasonSeconds = 7 * 24 * 3600;

    /// <summary>Runs a season for the run of <paramref name="runtime"/>.</summary>
    public static void Enable(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SeasonPassManager.developmentSeason = true;
        runtime.Scenes.SceneLoaded += _ => Start();
        Start();
    }

    /// <summary>Writes the season into the save when none runs; true when it wrote one.</summary>
    public static bool Start()
    {
        if (DataManager.GetInstance()?.dataModel is not { } model) return false;
        var now = TimeUtils.GetStableServerTime();
        var runs = model.iap.GetInt(SeasonPassManager.KeyIDSSP) == SeasonId
            && DateTimeUtils.TryParseExactFormat(model.iap.GetString(SeasonPassManager.KeyTime, ""), out var end) && end > now;
        if (runs) return false;
        model.iap.SetInt(SeasonPassManager.KeyIDSSP, SeasonId);
        model.iap.SetString(SeasonPassManager.KeyTime, DateTimeUtils.ToStringFormatExact(now.AddSeconds(SeasonSeconds)));
        return true;
    }
}
