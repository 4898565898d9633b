using System.Text.Json;

namespace Quillmarrow.Core.Events;

/// <summary>A team chat message or help request as a server reply would carry it.</summary>
public sealed class MessageData
{
    public string msg = "";
    public int user_id;
    public string fullname = "";
    public int avatar_id;
    public string avatar_url = "";
    public int request_id;
    public int object_type;
    public int request_type;
    public int request_number;
    public int accepted_number;
    public string time_request = "";                 // "yyyy/MM/dd HH:mm:ss"
    public string time_expired = "";                 // "yyyy/MM/dd HH:mm:ss"
    public string accepted_users = "";               // JSON array of the ids (as texts) who answered
    public int msg_error;
    public int sticker_id;
    public int sticker_cate;
    public DateTime timeExpired = DateTime.MinValue; // cached parse of time_expired
    public int avatar_frame;
    public bool parseTime;                           // timeExpired has been filled

    // The request time has a cache of its own, so reading it never changes the expiry and back.
    private DateTime timeRequest = DateTime.MinValue;
    private bool parseTimeRequest;

    /// <summary>The ids who answered the request; an empty list when there are none or the text is not a JSON array.</summary>
    public List<string> ParseAcceptedUsers()
    {
        if (string.IsNullOrEmpty(accepted_users)) return [];
        try
        {
            using var doc = JsonDocument.Parse(accepted_users);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error("MessageData.accepted_users is not a JSON array: " + accepted_users);
                return [];
            }
            return [.. doc.RootElement.EnumerateArray().Select(static e =>
                e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : e.GetRawText())];
        }
        catch (JsonException ex)
        {
            Log.Exception("MessageData.accepted_users " + accepted_users, ex);
            return [];
        }
    }

    /// <summary>
    /// The expiry time, parsed once on first use; a text that does not parse leaves the minimum date and
    /// is not parsed again, even if the text is corrected later.
    /// </summary>
    public DateTime GetExpiredTime()
    {
        if (!string.IsNullOrEmpty(time_expired) && !parseTime)
        {
            DateTimeUtils.TryParseExact(time_expired, ref timeExpired);
            parseTime = true;
        }
        return timeExpired;
    }

    /// <summary>The request time, parsed once on first use, in the same way as <see cref="GetExpiredTime"/>.</summary>
    public DateTime GetExpiredTimeRequest()
    {
        if (!string.IsNullOrEmpty(time_request) && !parseTimeRequest)
        {
            DateTimeUtils.TryParseExact(time_request, ref timeRequest);
            parseTimeRequest = true;
        }
        return timeRequest;
    }
}
