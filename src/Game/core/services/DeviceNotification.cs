using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmarrow.Core.Services;

/// <summary>
/// The desktop's local notifications. The desktop has no notification service that wakes a closed game, so
/// the schedule is kept as a device-local preference (fire time in UTC, text, title): what is due by the next
/// launch greets the player then (<see cref="PushNotifyManager"/>). Cancelling empties the schedule.
/// </summary>
public static class DeviceNotification
{
    /// <summary>The device-local preference the schedule is kept under; it never travels with the player's data.</summary>
    public const string KeySchedule = "local_notifications";
    public const string ChannelId = "channel1";
    public const string ChannelDescription = "Generic notifications";
    public const string SmallIcon = "icon_0";

    /// <summary>One scheduled notification.</summary>
    public sealed class Scheduled
    {
        public string fire_utc { get; set; } = "";
        public string text { get; set; } = "";
        public string title { get; set; } = "";

        /// <summary>The fire time read from <see cref="fire_utc"/>; never written, so each field is kept once.</summary>
        [JsonIgnore]
        public DateTime FireUtc => DateTime.TryParse(fire_utc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t) ? t : DateTime.MaxValue;
    }

    private static bool channelRegistered;

    static DeviceNotification() => EngineRuntime.Starting += () => channelRegistered = false;

    /// <summary>Registers the game's one channel; registering again changes nothing.</summary>
    public static void RegisterNotificationChannel() => channelRegistered = true;

    /// <summary>The channel has been registered this run.</summary>
    public static bool IsChannelRegistered => channelRegistered;

    /// <summary>Schedules a notification <paramref name="seconds"/> from the device's now.</summary>
    public static void SendNotification(double seconds, string content, int notificationId, string title) =>
        Add(DeviceClock.UtcNow.AddSeconds(seconds), content, title);

    /// <summary>Schedules a notification at a local date and time of the device.</summary>
    public static void SendNotificationCustomNew(DateTime dtTime, string content, int notificationId, string title)
    {
        var local = DateTime.SpecifyKind(dtTime, DateTimeKind.Unspecified);
        Add(TimeZoneInfo.ConvertTimeToUtc(local, DeviceClock.TimeZone), content, title);
    }

    /// <summary>Cancels every scheduled and shown notification of the game.</summary>
    public static void CancelAll() => DataUtils.DeleteKey(KeySchedule);

    /// <summary>The schedule as kept, in the order scheduled.</summary>
    public static List<Scheduled> Schedule()
    {
        var text = DataUtils.GetString(KeySchedule, "");
        if (text.Length == 0) return [];
        try { return JsonSerializer.Deserialize(text, GameJsonContext.Default.ListScheduled) ?? []; }
        catch (JsonException ex)
        {
            Log.Warning("DeviceNotification: the kept schedule does not read and is dropped (" + ex.Message + ")");
            return [];
        }
    }

    /// <summary>The notifications whose time has passed, newest first.</summary>
    public static List<Scheduled> Due(DateTime nowUtc) =>
        [.. Schedule().Where(n => n.FireUtc <= nowUtc).OrderByDescending(n => n.FireUtc)];

    private static void Add(DateTime fireUtc, string content, string title)
    {
        RegisterNotificationChannel();
        var list = Schedule();
        list.Add(new Scheduled
        {
            fire_utc = fireUtc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            text = content,
            title = title.Length > 0 ? title : GameConstan.NameGame,
        });
        DataUtils.SetString(KeySchedule, JsonSerializer.Serialize(list, GameJsonContext.Default.ListScheduled));
    }
}
