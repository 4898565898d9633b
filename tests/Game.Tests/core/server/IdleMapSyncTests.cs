using Quillmarrow.Core.Data;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>What marks the player's data changed while the launched game sits on the map and nobody plays.</summary>
public class IdleMapSyncTests
{
    [Fact]
    public void Ten_idle_minutes_on_the_map_with_full_hearts_mark_nothing_and_push_the_play_time_once_a_minute()
    {
        using var server = new ScriptedServer();
        server.On(APIServerManagerTests.LoginWord, LinkReplies.Login());
        server.On(APIServerManagerTests.PushWord, LinkReplies.PushStored());
        using var link = LinkHost.Start(server.BaseUrl, prepare: l => l.Data.Manager.GetDataWorldmap(1).Level = 5, place: false);
        link.Launch();
        Assert.True(link.PlayUntil(() => link.Host.Scenes.ActiveScene.Name == "SceneMap" && link.PushesAnswered > 0, 30), "the map and the first push");
        Assert.Equal(link.Data.Currency.CurrentHeart, Quillmarrow.Core.Game.HeartController.GetMaxHeart());
        DataSyncUtils.ClearSyncDatas();
        var playedBefore = link.Data.Model.achievement.GetAchievementData(20).Score;
        var pushesBefore = link.PushesAnswered;

        // The journal is read every frame, before a push tick clears it.
        var marked = new HashSet<string>(StringComparer.Ordinal);
        for (var end = link.Now + 600; link.Now < end;)
        {
            foreach (var (category, entry) in SyncJournal.Entries)
                foreach (var key in (entry.Changed?.Keys ?? Enumerable.Empty<string>()).Concat(entry.Deleted ?? []))
                    marked.Add(category + "/" + key);
            link.Play(link.Host.FrameSeconds);
        }

        // The play-time achievement counts every second and is saved, but alone it is no change worth a push at
        // each tick: it travels with the player's data once a minute.
        Assert.Empty(marked);
        Assert.InRange(link.Data.Model.achievement.GetAchievementData(20).Score - playedBefore, 595, 605);
        Assert.InRange(link.PushesAnswered - pushesBefore, 9, 11);
    }
}
