using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmarrow.Events.Racing;

/// <summary>
/// Stand-in: the racing event. It fetches the current race at every login and keeps what
/// the replies say (the race's id and end time), the player's score, and whether the rank reward was claimed.
/// </summary>
public static class EventRacingManager
{
    /// <summary>The latest calls this game, by method name, in order: the map asks every second, so only the last are kept.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    /// <summary>True once the current race has been read from a reply; a data choice clears it so it is read again.</summary>
    public static bool isLoadEventDone;

    /// <summary>Racing points earned in the running level, sent to the race by <see cref="PushScore"/>; a lost level clears them.</summary>
    public static int score;

    /// <summary>1 once the player joined the current race; a test sets it until joining is built.</summary>
    public static int JoinEvent;

    /// <summary>The kind of the current race (1 to 4): only points of that kind count.</summary>
    public static int IDEvent = 1;

    /// <summary>1 once the race's intro was shown; a test sets it until the intro is built.</summary>
    public static int FirstTimeShowIntro;

    /// <summary>1 once the player saw the running leaderboard; a test sets it until the leaderboard is built.</summary>
    public static int JoinEventLeaderBoard;

    /// <summary>How many of the race's milestone chests were claimed (0 to 3); a test sets it until the chests are built.</summary>
    public static int ClaimState;

    /// <summary>The rank of a rank reward waiting to be shown; null while none waits.</summary>
    public static int? itemRanking;

    /// <summary>Until when a finished race's result is shown ("yyyy/MM/dd HH:mm:ss"); empty while none is kept.</summary>
    public static string TimeShowTo = "";

    /// <summary>The rows of the last leaderboard received, by player name; empty until one arrives.</summary>
    public static readonly List<string> ListItemLeaderBoard = [];

    /// <summary>The score the race's three milestone chests need; a test sets them until the goal table's rows are read.</summary>
    public static readonly EventRacingGoal goal = new();

    private static int raceId;
    private static string timeEnd = "";
    private static int stored;
    private static int claimBoxRankTop;

    static EventRacingManager() => EngineRuntime.Starting += Reset;

    /// <summary>The current race's id; 0 when there is none.</summary>
    public static int ID => raceId;

    /// <summary>When the current race ends ("yyyy/MM/dd HH:mm:ss"); empty when there is none.</summary>
    public static string TimeEnd => timeEnd;

    /// <summary>The player's score in the current race; a test may give its own.</summary>
    public static int ScoreERCurrent => RacingTestSeams.scoreERCurrent?.Invoke() ?? stored;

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

    /// <summary>Asks for the rank shown on the map's race button; recorded until the leaderboard is built.</summary>
    public static void GetRankButton() => calls.Add(nameof(GetRankButton));

    /// <summary>The player joined the race but has no points yet (the button then shows without a rank); a test may say so.</summary>
    public static bool CheckNonePoint()
    {
        calls.Add(nameof(CheckNonePoint));
        return RacingTestSeams.checkNonePoint?.Invoke() ?? false;
    }

    /// <summary>Whether the map may open the race by itself; never until the race's screens are built, unless a test says otherwise.</summary>
    public static bool CanShowEventPopup()
    {
        calls.Add(nameof(CanShowEventPopup));
        return RacingTestSeams.canShowEventPopup?.Invoke() ?? false;
    }

    /// <summary>The race's milestone goals.</summary>
    public static EventRacingGoal GetGoalData() => goal;

    /// <summary>
    /// Fetches the running leaderboard of race <paramref name="id"/>; <paramref name="onLoaded"/> runs when it arrives.
    /// It arrives only when a test answers (with the rows it sets); until the leaderboard is built none does.
    /// </summary>
    public static void GetLeaderBoard(int id, Action? onLoaded)
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"{nameof(GetLeaderBoard)} {id}"));
        Answer(RacingTestSeams.leaderBoard, onLoaded);
    }

    /// <summary>Fetches the finished race's final leaderboard; <paramref name="onLoaded"/> runs when a test answers.</summary>
    public static void GetLeaderBoardFinal(Action? onLoaded)
    {
        calls.Add(nameof(GetLeaderBoardFinal));
        Answer(RacingTestSeams.leaderBoardFinal, onLoaded);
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

    /// <summary>True when a race's end time is kept, reads, and has passed by the server clock; a test may decide it instead.</summary>
    public static bool CanClaimGift() =>
        RacingTestSeams.canClaimGift?.Invoke() ?? (DateTimeUtils.TryParseExactFormat(timeEnd, out var end) && end <= TimeUtils.GetStableServerTime());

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

    private static void Answer(Func<IReadOnlyList<string>?>? reply, Action? onLoaded)
    {
        if (reply?.Invoke() is not { } rows) return;
        ListItemLeaderBoard.Clear();
        ListItemLeaderBoard.AddRange(rows);
        onLoaded?.Invoke();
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
        (FirstTimeShowIntro, JoinEventLeaderBoard, ClaimState, itemRanking, TimeShowTo) = (0, 0, 0, null, "");
        ListItemLeaderBoard.Clear();
        (goal.Milestones_1, goal.Milestones_2, goal.Milestones_3) = (0, 0, 0);
    }
}
