using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarrow.Core.Server;

/// <summary>
/// Looks up the player's country from the server's view of the connection: a country of the country table
/// switches the interstitials to their per-country unlock levels, and the code is stored. Failures are silent;
/// the next start asks again while no code is stored.
/// </summary>
internal static class CountryLookup
{
    public const string Word = "country";
    public const string KeyCountryCode = "country_code";         // common category: stored on players' devices

    /// <summary>True when no country code is stored yet.</summary>
    public static bool IsNeeded() => string.IsNullOrEmpty(DataManager.GetDataModel().common.GetString(KeyCountryCode));

    /// <summary>The lookup, as a routine of the link, which holds its request while it runs.</summary>
    public static IEnumerator Run(APIServerManager link)
    {
        link.uwr?.Dispose();
        var request = link.uwr = WebRequest.Post(APIExtensions.Url(Word), new WebForm());
        APIExtensions.AddSessionToken(request);
        try
        {
            yield return request.Send();
            if (!string.IsNullOrEmpty(request.Error)) yield break;
            var code = ReadCountryCode(request.Text);
            if (string.IsNullOrEmpty(code)) yield break;
            if (ConnectDB.lstCountry.Contains(code))
            {
                ConfigAdsInter.LevelUnlockAdsGamewin = ConfigAdsInter.LevelUnlockAdsGamewin_Country;
                ConfigAdsInter.LevelUnlockAdsGamepause = ConfigAdsInter.LevelUnlockAdsGamepause_Country;
                ConfigAdsInter.LevelUnlockAdsGamelose = ConfigAdsInter.LevelUnlockAdsGamelose_Country;
            }
            DataManager.GetDataModel().common.SetString(KeyCountryCode, code);
        }
        finally
        {
            if (link.uwr == request) link.uwr = null;
            request.Dispose();
        }
    }

    /// <summary>The reply's "countryCode" (at the top, or inside the envelope's data); empty when the reply has none.</summary>
    private static string ReadCountryCode(string body)
    {
        try
        {
            if (JsonNode.Parse(body) is not JsonObject reply) return "";
            if (reply.TryGetPropertyValue("countryCode", out var code)) return code?.GetValue<string>() ?? "";
            return reply["data"] is JsonObject data && data.TryGetPropertyValue("countryCode", out code) ? code?.GetValue<string>() ?? "" : "";
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            return "";
        }
    }
}
