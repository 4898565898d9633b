using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmarrow.Events.Racing;

/// <summary>
/// Stand-in: the racing event. It fetches the current race at every login and keeps what
/// the replies say (the race's id and end time), the player's score, and whether the rank reward was claimed.
/// </summary>
public static class EventRacingManager
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = [];

    /// <summary>True once the current race has been read from a reply; a data choice clears it so it is read again.</summary>
    public static bool isLoadEventDone;

    /// <summary>Racing points earned in the running level, sent to the race by <see cref="PushScore"/>; a lost level clears them.</summary>
    public static int score;

    /// <summary>1 once the player joined the current race; a test sets it until joining is built.</summary>
    public static int JoinEvent;

    /// <summary>The kind of the current race (1 to 4): only points of that kind count.</summary>
    public static int IDEvent = 1;

    private static int raceId;
    private static string timeEnd = "";
    private static int stored;
    private static int claimBoxRankTop;

    static EventRacingManager() => EngineRuntime.Starting += Reset;

    /// <summary>The current race's id; 0 when there is none.</summary>
    public static int ID => raceId;

    /// <summary>When the current race ends ("yyyy/MM/dd HH:mm:ss"); empty when there is none.</summary>
    public static string TimeEnd => timeEnd;

    /// <summary>The player's score in the current race.</summary>
    public static int ScoreERCurrent => stored;

    /// <summary>Non-zero once the race's rank reward has been claimed.</summary>
    public static int ClaimBoxRankTop => claimBoxRankTop;

    /// <summary>The data of the last current-race reply, as the server sent it.</summary>
    public static string LastRaceData { get; private set; } = "";

    /// <summary>Asks the server for the current race; its reply replaces the kept race.</summary>
    public static void GetData()
    {
        calls.Add(nameof(GetData));
        APIServerManager.Instance?.SendPostAPI(new APIEventRacingGetCurrent(), OnRace, null);
    }

    /// <summary>Adds to the level's racing points while a race of that kind is kept; they reach the race at the win.</summary>
    public static void AddScore(int idevent, int scoreAdd)
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"{nameof(AddScore)} {idevent} {scoreAdd}"));
        if (raceId != 0 && idevent == IDEvent) score += scoreAdd;
    }

    /// <summary>Sends the level's racing points to the race: the player's score takes them and they start over.</summary>
    public static void PushScore()
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"{nameof(PushScore)} {score}"));
        if (raceId != 0) stored += score;
        score = 0;
    }

    /// <summary>The race can be played now: a race is kept and has not ended; a test may decide it instead.</summary>
    public static bool CanPlayEvent() => RacingTestSeams.canPlayEvent?.Invoke() ?? CanShowButton();

    /// <summary>
    /// The race's map button shows while a race is kept and has not ended; a test may decide it instead.
    /// </summary>
    public static bool CanShowButton() => RacingTestSeams.canShowButton?.Invoke() ?? (raceId != 0 && CountTime(timeEnd) > 0);

    /// <summary>Seconds from the server clock to <paramref name="time"/> ("yyyy/MM/dd HH:mm:ss"); -1 when it does not read.</summary>
    public static int CountTime(string time) =>
        DateTimeUtils.TryParseExactFormat(time, out var end) ? (int)Math.Max(0, (end - TimeUtils.GetStableServerTime()).TotalSeconds) : -1;

    /// <summary>True when a race's end time is kept, reads, and has passed by the server clock.</summary>
    public static bool CanClaimGift() =>
        DateTimeUtils.TryParseExactFormat(timeEnd, out var end) && end <= TimeUtils.GetStableServerTime();

    /// <summary>Claims the finished race's rank reward; a successful reply marks it claimed.</summary>
    public static void CheckReward(bool showReward)
    {
        calls.Add(nameof(CheckReward) + (showReward ? " shown" : " silent"));
        var request = new APIClaimRankRewardEventRacing();
        request.AddField("event_id", raceId.ToString(CultureInfo.InvariantCulture));
        APIServerManager.Instance?.SendPostAPI(request, OnClaim, null);
    }

    // "[]" is no race; otherwise the first race of the list, by its "id" and "time_to".
    private static void OnRace(APIResultBase result)
    {
        if (!result.IsSucessRequest()) return;
        LastRaceData = result.data;
        if (result.dataJArray is not { } races) return;
        if (races.Count == 0)
        {
            (raceId, timeEnd, stored, score, claimBoxRankTop) = (0, "", 0, 0, 0);
            return;
        }
        if (races[0] is not JsonObject race) return;
        try
        {
            var id = race["id"]?.GetValue<int>() ?? 0;
            var end = race["time_to"]?.GetValue<string>() ?? "";
            if (id != raceId) (stored, score, claimBoxRankTop) = (0, 0, 0);
            (raceId, timeEnd) = (id, end);
            isLoadEventDone = true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException)
        {
            Log.Warning("EventRacingManager: the current race could not be read; the kept race stays: " + ex.Message);
        }
    }

    private static void OnClaim(APIResultBase result)
    {
        if (result.IsSucessRequest()) claimBoxRankTop = 1;
    }

    private static void Reset()
    {
        calls.Clear();
        isLoadEventDone = false;
        (raceId, timeEnd, stored, score, claimBoxRankTop) = (0, "", 0, 0, 0);
        (JoinEvent, IDEvent) = (0, 1);
        LastRaceData = "";
    }
}
