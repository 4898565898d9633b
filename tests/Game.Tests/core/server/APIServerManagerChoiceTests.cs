/*
 * Plays logins and pushes against scripted replies and checks which copy of the player's progress
 * remains, the device's or the server's. Progress sets the device's copy inside prepare, before
 * the login; the scripted reply brings the other copy, and Held reads what the device ends up
 * with. A login reply with showChoicePopup 0 leaves the decision to the device. A push reply that
 * reports another device's push is settled without asking while this device is ahead, and
 * otherwise opens the ConfirmLogin popup. After the choice, the next push carries is_force_update
 * 1, so that the server takes over the copy that was kept.
 */
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Events.Racing;
using static Quillmarrow.Tests.Core.Server.APIServerManagerTests;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>The data choice at a login, and the multiple-device choice after a push, against a scripted server.</summary>
public class APIServerManagerChoiceTests
{
    /// <summary>The device's progress: its newest world map, world 1's level, upgrades and coins, and its gems.</summary>
    private static void Progress(LinkHost link, int worlds, int level, int upgrades, int gems, int coins)
    {
        var map = link.Data.Manager.GetDataWorldmap(1);
        (map.Level, map.CountUpgrade, map.CurrentCoin) = (level, upgrades, coins);
        link.Data.Currency.CurrentGem = gems;
        // Asking for a later map is enough to make it the newest one, so the result is not used.
        // With worlds at 1 no further map is touched.
        if (worlds > 1) link.Data.Manager.GetDataWorldmap(worlds);
    }

    private static (int Level, int Gems) Held(LinkHost link) =>
        (link.Data.Manager.GetDataWorldmap(1).Level, link.Data.Currency.CurrentGem);

    /// <summary>
    /// The newest map counts before the level: the device's second map at level 10 beats the
    /// server's level 40. At equal levels the server wins with more upgrades, 12 against 10, even
    /// against 500 gems and 500 coins. The device's 12 upgrades against 10 do not decide by
    /// themselves: it loses with 100 gems to 150 and wins with 150 to 100. Coins come last, and a
    /// full tie keeps the device's copy.
    /// </summary>
    [Theory]
    [InlineData("a later world map on the device", 2, 10, 0, 0, 0, 40, 0, 0, 0, false)]
    [InlineData("a higher level on the device", 1, 30, 0, 0, 0, 25, 0, 0, 0, false)]
    [InlineData("a higher level on the server", 1, 25, 0, 0, 0, 30, 0, 0, 0, true)]
    [InlineData("more upgrades on the server", 1, 20, 10, 500, 500, 20, 12, 0, 0, true)]
    [InlineData("more upgrades on the device, more gems on the server", 1, 20, 12, 100, 0, 20, 10, 150, 0, true)]
    [InlineData("more upgrades and gems on the device", 1, 20, 12, 150, 0, 20, 10, 100, 0, false)]
    [InlineData("more gems on the server", 1, 20, 5, 100, 0, 20, 5, 150, 0, true)]
    [InlineData("more gems on the device", 1, 20, 5, 150, 0, 20, 5, 100, 0, false)]
    [InlineData("more coins on the server", 1, 20, 5, 100, 50, 20, 5, 100, 80, true)]
    [InlineData("more coins on the device", 1, 20, 5, 100, 80, 20, 5, 100, 50, false)]
    [InlineData("a full tie", 1, 20, 5, 100, 50, 20, 5, 100, 50, false)]
    public void A_login_leaving_the_choice_to_the_device_keeps_the_copy_further_along_and_overrides_the_other(string because,
        int worlds, int level, int upgrades, int gems, int coins, int serverLevel, int serverUpgrades, int serverGems, int serverCoins, bool serverWins)
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login(showChoicePopup: 0, allData: LinkReplies.ServerCopy(serverLevel, serverUpgrades, serverGems, serverCoins)));
        server.On(PushWord, LinkReplies.PushStored());
        var afterLogin = 0;
        var choices = 0;
        using var link = LinkHost.Start(server.BaseUrl, prepare: l =>
        {
            // Runs before the login, so the progress is there to be compared and the handlers are
            // in place for the first events.
            Progress(l, worlds, level, upgrades, gems, coins);
            EventManager.onAfterLoginEvent += (_, _) => afterLogin++;
            EventManager.onAfterChooseDataEvent += () => choices++;
            // Set by hand so that finding it false at the end shows that the choice has reset it.
            EventRacingManager.isLoadEventDone = true;
        });
        // A tenth of a second is enough, because the login, the choice and the forced push follow
        // each other without waiting for the push schedule.
        link.Play(0.1);

        Assert.True((serverWins ? (serverLevel, serverGems) : (level, gems)) == Held(link), because);
        Assert.Equal((2, 1), (afterLogin, choices));                  // the after-login steps run again after the choice
        // The first push is already a forced one, whichever copy won, since the server has to
        // replace what it holds.
        Assert.Equal("1", server.Of(PushWord)[0].Field("is_force_update"));
        Assert.Equal(0, DataLoginUtils.SyncForceLastDeviceId);        // the forced push was stored
        Assert.False(link.Manager.IsChooseData);
        Assert.False(EventRacingManager.isLoadEventDone);             // the race is read again for the chosen copy
    }

    [Fact]
    public void The_upgrade_count_alone_never_keeps_the_devices_copy()
    {
        var device = new Quillmarrow.Core.Data.StorageData { mapId = 1, levelId = 20, countUpgrade = 30, playerGem = 10, coins = 10 };
        var server = new Quillmarrow.Core.Data.StorageData { mapId = 1, levelId = 20, countUpgrade = 2, playerGem = 10, coins = 10 };
        // Apart from the upgrades, 30 against 2, the two copies are equal, so the device's copy is
        // kept as in a tie.
        Assert.False(APIServerManager.TakesServerData(device, server));
        // One coin more on the server, 11 against 10, now turns the decision, although the device
        // still leads by 28 upgrades.
        server.coins = 11;
        Assert.True(APIServerManager.TakesServerData(device, server));
    }

    /// <summary>
    /// From gameplay the player is moved to the map, the map is loaded anew, and the main menu
    /// stays as it is.
    /// </summary>
    [Theory]
    [InlineData(SceneName.SCENE_GAMEPLAY, SceneName.SCENE_MAP)]
    [InlineData(SceneName.SCENE_MAP, SceneName.SCENE_MAP)]
    [InlineData(SceneName.SCENE_MAINMENU, SceneName.SCENE_MAINMENU)]
    public void Taking_the_servers_copy_reloads_the_map_behind_the_loading_overlay_outside_the_main_menu(string from, string after)
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login(showChoicePopup: 0, allData: LinkReplies.ServerCopy(level: 50)));
        var mapLoads = 0;
        var states = new Dictionary<string, StateGame>
        {
            [SceneName.SCENE_GAMEPLAY] = StateGame.GAMEPLAY,
            [SceneName.SCENE_MAP] = StateGame.MAP,
            [SceneName.SCENE_MAINMENU] = StateGame.MAINMENU,
        };
        using var link = LinkHost.Start(server.BaseUrl, prepare: l =>
        {
            // The scenes are registered before LoadScene opens the first one. Each gets a
            // StateGameControl with its own state, and the map also counts how often it is built.
            foreach (var (name, state) in states)
                l.Host.Scenes.Register(name, _ =>
                {
                    new SceneObject("StateGame").AddComponent<StateGameControl>().state = state;
                    if (name == SceneName.SCENE_MAP) mapLoads++;
                });
            l.Host.Scenes.LoadScene(from);
            l.Host.Step(3);
            // Opening the starting scene may have counted as a map load. After the reset only
            // loads caused by the login are counted.
            mapLoads = 0;
        });
        link.Play(3);

        Assert.Equal(after, link.Host.Scenes.ActiveScene.Name);
        // A start on the map also expects 1: the scene must be loaded again and not merely left
        // open.
        Assert.Equal(after == SceneName.SCENE_MAP ? 1 : 0, mapLoads);
        Assert.Equal(50, Held(link).Level);
    }

    [Fact]
    public void Another_devices_push_while_this_device_is_ahead_keeps_its_data_and_the_next_push_overrides()
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        // Only the first push hears of the other device. Once the queue is empty, later pushes are
        // answered as stored.
        var answers = new Queue<ScriptedReply>([LinkReplies.OtherDevicePushed(LinkReplies.ServerCopy(level: 3, gems: 999))]);
        server.On(PushWord, _ => answers.Count > 0 ? answers.Dequeue() : LinkReplies.PushStored());
        // Level 10 against the reply's level 3 puts the device ahead, and the reply's 999 gems do
        // not count against that.
        using var link = LinkHost.Start(server.BaseUrl, prepare: l => Progress(l, 1, 10, 0, 40, 0));
        link.Play(1);
        link.Data.Currency.CurrentGem = 41;
        link.Play(5);

        Assert.Null(ConfirmLogin.Instance);
        Assert.Equal((10, 41), Held(link));
        var pushes = server.Of(PushWord);
        // The first push is answered with the other device's copy, the second overrides it, and
        // the third is an ordinary one again, for the gem added after a second.
        Assert.Equal(["0", "1", "0"], pushes.Select(p => p.Field("is_force_update")));
        Assert.True(pushes[1].GameTime - pushes[0].GameTime <= 0.02);  // the loop went on at once
        Assert.Equal(41, GemsIn(pushes[2]));
        Assert.False(link.Manager.IsChooseData);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Another_devices_push_further_along_asks_the_player_and_the_chosen_copy_overrides_the_other(bool chooseServer)
    {
        using var server = new ScriptedServer();
        server.On(LoginWord, LinkReplies.Login());
        var answers = new Queue<ScriptedReply>([LinkReplies.OtherDevicePushed(LinkReplies.ServerCopy(level: 12, gems: 300, coins: 7))]);
        server.On(PushWord, _ => answers.Count > 0 ? answers.Dequeue() : LinkReplies.PushStored());
        var choices = 0;
        using var link = LinkHost.Start(server.BaseUrl, prepare: l =>
        {
            // Level 4 against the reply's level 12: the other copy is further along, so the device
            // may not settle this without the player.
            Progress(l, 1, 4, 0, 40, 0);
            // The popup is hung under the object of this name, as checked below, so it has to
            // exist before the push is answered. It is kept across scene loads for the same
            // reason.
            var canvas = new SceneObject(APIServerManager.UICanvasName);
            canvas.KeepAcrossSceneLoads();
            EventManager.onAfterChooseDataEvent += () => choices++;
        });
        link.Play(1);
        var popup = ConfirmLogin.Instance;
        Assert.NotNull(popup);
        Assert.Equal(APIServerManager.UICanvasName, popup.SceneObject.Parent?.Name);
        Assert.Equal((12, 300, 7), (popup._storageServer!.levelId, popup._storageServer.playerGem, popup.coinServer));
        Assert.True(link.Manager.IsChooseData);

        link.Data.Currency.CurrentGem = 41;                   // while the player decides, nothing is pushed
        // Twenty seconds cover several rounds of the schedule, and the changed gem would be a
        // reason to push in the first of them.
        link.Play(20);
        Assert.Single(server.Of(PushWord));

        if (chooseServer) popup.OnClickBtnConfirmServer();
        else popup.OnClickBtnConfirmLocal();
        link.Play(0.1);

        Assert.Null(ConfirmLogin.Instance);
        // Keeping the device's copy gives 41 gems and not 40: the change made while the popup was
        // open must not be lost.
        Assert.Equal(chooseServer ? (12, 300) : (4, 41), Held(link));
        var pushes = server.Of(PushWord);
        Assert.Equal(["0", "1"], pushes.Select(p => p.Field("is_force_update")));
        Assert.Equal(chooseServer ? 300 : 41, GemsIn(pushes[1]));
        Assert.Equal(1, choices);
        Assert.False(link.Manager.IsChooseData);
        // The token is still the one from the login after either choice, so taking over a copy
        // does not disturb the session.
        Assert.Equal(LinkReplies.Token, DataLoginUtils.SyncSessionToken);
    }
}
