/*
 * Follows record-keeping categories, such as outfits, achievements and decorations, through a push
 * to the server and a restore. A snapshot from DataSyncUtils.ToJson is reduced to the server's
 * form by ServerCopyOf and handed to SaveData, after which values are read through the model or
 * through new category objects. The first test restores into a fresh host, the second over live
 * objects that already hold other records.
 */
using System.Text.Json.Nodes;
using Quillmarrow.Core.Data;

namespace Quillmarrow.Tests.Core.Data;

public class DataRecordCategoryTests
{
    /// <summary>The server keeps each pushed "ch" text as the text to store under that id.</summary>
    private static string ServerCopyOf(string snapshot)
    {
        var copy = new JsonObject();
        // Reduces {"id":{"ch":"text"}} to {"id":"text"}. A "ch" of another kind, such as a number,
        // becomes an empty text.
        foreach (var (id, entry) in JsonNode.Parse(snapshot)!.AsObject())
            copy[id] = entry!["ch"]!.GetValueKind() == System.Text.Json.JsonValueKind.String ? entry["ch"]!.GetValue<string>() : "";
        return copy.ToJsonString();
    }

    [Fact]
    public void Outfits_achievements_and_decorations_pushed_to_the_server_come_back_on_a_new_device()
    {
        string snapshot;
        using (var device = DataHost.Create())
        {
            device.Model.fashion.AddReward(FASHION_TYPE.Noel);
            device.Model.fashion.currentHair = 14;
            device.Model.achievement.AddScore(4, 30);
            device.Model.achievement.AddLevel(4);
            device.Model.achievement.SetRecomment(4, 2);
            device.Manager.GetDataWorldmap(1).dataDecorate.SetData(new ModelDecorateData(6, 2, 1, 1));
            snapshot = DataSyncUtils.ToJson();
        }

        // The first host is disposed before this one is made, so the values below can come only
        // from the snapshot.
        using var fresh = DataHost.Create();
        Assert.True(DataSyncUtils.SaveData(ServerCopyOf(snapshot)));

        var fashion = fresh.Model.fashion;
        Assert.Equal((1, 1, 14), (fashion.Noel, fashion.GetFashionData(62).BuyOption, fashion.currentHair));
        // Outfit 61 was never given, so it must stay locked beside the restored 62.
        Assert.Equal(0, fashion.GetFashionData(61).Unlock);
        var record = fresh.Model.achievement.GetAchievementData(4);
        Assert.Equal((30, 1, 2), (record.Score, record.Level, record.RecommentState));
        Assert.Equal(1, fresh.Manager.GetDataWorldmap(1).dataDecorate.GetDecorateData(6).BuyOption);
        Assert.Equal(2, fresh.Manager.GetItemDeocoData(1, 6));
    }

    [Fact]
    public void A_restore_replaces_the_records_held_in_memory_by_the_server_copy()
    {
        using var device = DataHost.Create();
        var fashion = device.Model.fashion;
        var achievement = device.Model.achievement;
        fashion.SetModelFashion(3);
        achievement.AddScore(1, 5);
        // The outfits are nested one level deeper than the achievements: "fashion_s" is a text
        // holding a map, whose "fashion" entry is again a text holding the records. Each level
        // adds its own escaping.
        const string server = """{"fashion_s":"{\"fashion\":\"{\\\"7\\\":{\\\"id\\\":7,\\\"Unlock\\\":1,\\\"BuyOption\\\":1}}\"}","achievement":"{\"2\":[2,40,1,0]}"}""";

        Assert.True(DataSyncUtils.SaveData(server));
        fashion.SetModelFashion(8);          // the screens keep their category objects across the restore
        achievement.AddScore(2, 1);

        var stored = new DataFashion();
        // Outfit 3 is gone, 7 came from the server and 8 was added afterwards. Had the live object
        // kept its old records, saving outfit 8 would have written 3 back.
        Assert.Equal((0, 1, 1), (stored.GetFashionData(3).Unlock, stored.GetFashionData(7).Unlock, stored.GetFashionData(8).Unlock));
        var records = new DataAchievement();
        // Achievement 2 is 40 from the server plus 1 added later, which makes 41. The local score
        // of achievement 1 is replaced, not merged.
        Assert.Equal((0, 41), (records.GetAchievementData(1).Score, records.GetAchievementData(2).Score));
    }
}
