using System.Text.Json;

namespace Quillmarrow.Profile;

/// <summary>Sending the player's profile (name, avatar, frame and outfit) to the server, one of the game-wide helpers.</summary>
public static class ProfileSending
{
    private const string ProfileRequestName = "APIChangeProfile";
    private const string FieldNewProfile = "new_profile";

    // the player's profile in the common category: stored on players' devices, never rename or reuse
    private const string KeyPlayerFrame = "player_frame_id";
    private const string KeyPlayerAvatar = "player_avatar_id";
    private const string KeyPlayerName = "player_name";
    private const string DefaultPlayerName = "Player#12345";

    extension(GameUtils)
    {
        /// <summary>Sends the player's name, avatar, frame and outfit to the server; the reply only reports the connection.</summary>
        public static void SendProfile()
        {
            AnalyticsTracking.TrackConnectServer(ProfileRequestName, State_ConnectServer.StartConnect);
            var model = DataManager.GetDataModel();
            var fashion = model.fashion;
            var profile = new ChangeProfileParam
            {
                avatar_frame = model.common.GetInt(KeyPlayerFrame, 1),
                avatar_id = model.common.GetInt(KeyPlayerAvatar, 1),
                fullname = model.common.GetString(KeyPlayerName, DefaultPlayerName),
                avatar_url = JsonUtils.SerializeObject(new Fashion
                {
                    hairID = fashion.currentHair,
                    dressesID = fashion.currentDresses,
                    shoeID = fashion.currentShoe,
                    accessoryID = fashion.currentAccessory,
                }),
            };
            var request = new APIChangeProfile();
            request.AddField(FieldNewProfile, GameUtils.ConvertNewProfileTojson(profile));
            if (APIServerManager.Instance is not { } server)
            {
                Log.Warning($"GameUtils: no server link to send '{request._protocol}' through");
                AnalyticsTracking.TrackConnectServer(ProfileRequestName, State_ConnectServer.ConnectError);
                return;
            }
            server.SendPostAPI(request,
                _ => AnalyticsTracking.TrackConnectServer(ProfileRequestName, State_ConnectServer.Connected),
                (_, _) => AnalyticsTracking.TrackConnectServer(ProfileRequestName, State_ConnectServer.ConnectError));
        }

        /// <summary>The profile's JSON text; empty when it cannot be written.</summary>
        public static string ConvertNewProfileTojson(ChangeProfileParam profileParam)
        {
            try { return JsonUtils.SerializeObject(profileParam); }
            catch (Exception ex) when (ex is JsonException or NotSupportedException)
            {
                Log.Exception("GameUtils: the profile could not be written as JSON; an empty profile is sent", ex);
                return "";
            }
        }
    }
}
