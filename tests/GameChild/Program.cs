using System.Globalization;
using System.Text.Json.Nodes;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;

namespace Quillmarrow.GameChild;

/// <summary>
/// A stand-in game process for the saved-data tests, which kill it and then look at what it left behind.
/// "play FOLDER": round i earns a gem, a booster and a point of achievement 5 and reaches level i of the
/// first map, for ever, printing i once the round's changes have returned.
/// "restore FOLDER": restores a server copy whose maps all hold {"v":1}, then one whose maps hold {"v":2},
/// then the first …, printing 1 or 2 once each restore has returned.
/// "stations FOLDER": a level start and a scan, printing the ceremonies and bubbles it showed (<see cref="StationsRun"/>).
/// "win FOLDER": a level won and its win screen played through to the map; launched again it prints what was kept (<see cref="WinRun"/>).
/// "endless FOLDER": endless levels won and started for ever; "endlessstate FOLDER" prints the saved growth around one more start (<see cref="EndlessRun"/>).
/// "claim FOLDER": every album reward claimed in turn; "claimstate FOLDER" prints the purse held and the one the saved claims account for (<see cref="ClaimRun"/>).
/// "decorate FOLDER": items unlocked and paid switches made one after another; "decoratestate FOLDER" prints what was kept (<see cref="DecorateRun"/>).
/// "smilebox FOLDER": the smile box opened by a full meter and claimed; "smileboxstate FOLDER" prints what was kept and whether the next box opens (<see cref="SmileBoxRun"/>).
/// "winmini FOLDER": a mini-game's win screen made and continued; "winministate FOLDER" prints what was kept (<see cref="MiniWinRun"/>).
/// "choosedoctor FOLDER": a second doctor hired through the doctor choice and taken back, for ever; "choosedoctorstate FOLDER" prints what was kept (<see cref="ChooseDoctorRun"/>).
/// "upgrade FOLDER": upgrade ranks bought, paid or converted, one after another; "upgradestate FOLDER" prints what was kept (<see cref="UpgradeRun"/>).
/// "dailybonus FOLDER": the login calendar opened and claimed; "dailybonusstate FOLDER" prints what was kept (<see cref="DailyBonusRun"/>).
/// "buy FOLDER [paid|granted]": a gem pack bought through the payment sheet; "buystate FOLDER" prints what was kept (<see cref="BuyRun"/>).
/// "piggybuy FOLDER [sheet|granted]": the piggy bank bought through the payment sheet; "piggystate FOLDER" prints what was kept (<see cref="PiggyBuyRun"/>).
/// "welcomeback FOLDER": the welcome gift claimed, then day 1; "welcomebackstate FOLDER" prints what was kept (<see cref="WelcomeBackRun"/>).
/// "deals FOLDER": great deals' first pack bought through the payment sheet; "dealsstate FOLDER" prints what was kept (<see cref="DealsRun"/>).
/// </summary>
internal static class Program
{
    /// <summary>The maps a restore writes: many, so that a kill has room to land between two of them.</summary>
    private static readonly string[] RestoredMaps =
    [
        "common_i", "common_s", "currency_i", "currency_f", "social_i", "social_s", "fashion_i", "fashion_s", "IAP_i", "IAP_f",
        "tutorial_i", "daily_bonus_i", "world1_i", "world1_f", "world1_s", "hospital1_i", "hospital1_f", "hospital2_f",
        "hospital3_f", "hospital4_f", "EventPhamarcy_i", "WelcomeBack_i", "EventEndless_i", "Level_Devices_i",
    ];

    private static int Main(string[] args)
    {
        if (args.Length is < 2 or > 3) return 2;
        AppFolders.PersistentDataPath = args[1];
        using var runtime = new EngineRuntime();
        var manager = new SceneObject("DataManager").AddComponent<DataManager>();
        return args[0] switch
        {
            "play" => Play(manager),
            "restore" => RestoreForever(),
            "stations" => StationsRun.Run(runtime, manager),
            "win" => WinRun.Run(runtime, manager),
            "endless" => EndlessRun.Run(runtime, manager, state: false),
            "endlessstate" => EndlessRun.Run(runtime, manager, state: true),
            "claim" => ClaimRun.Run(manager, state: false),
            "claimstate" => ClaimRun.Run(manager, state: true),
            "decorate" => DecorateRun.Run(runtime, manager, state: false),
            "decoratestate" => DecorateRun.Run(runtime, manager, state: true),
            "smilebox" => SmileBoxRun.Run(runtime, manager, state: false),
            "smileboxstate" => SmileBoxRun.Run(runtime, manager, state: true),
            "winmini" => MiniWinRun.Run(runtime, manager, state: false),
            "winministate" => MiniWinRun.Run(runtime, manager, state: true),
            "choosedoctor" => ChooseDoctorRun.Run(runtime, manager, state: false),
            "choosedoctorstate" => ChooseDoctorRun.Run(runtime, manager, state: true),
            "upgrade" => UpgradeRun.Run(runtime, manager, state: false),
            "upgradestate" => UpgradeRun.Run(runtime, manager, state: true),
            "buy" => BuyRun.Run(runtime, manager, args.Length > 2 ? args[2] : null, state: false),
            "buystate" => BuyRun.Run(runtime, manager, null, state: true),
            "dailybonus" => DailyBonusRun.Run(runtime, manager, state: false),
            "dailybonusstate" => DailyBonusRun.Run(runtime, manager, state: true),
            "piggybuy" => PiggyBuyRun.Run(runtime, manager, args.Length > 2 ? args[2] : null, state: false),
            "piggystate" => PiggyBuyRun.Run(runtime, manager, null, state: true),
            "welcomeback" => WelcomeBackRun.Run(runtime, manager, state: false),
            "welcomebackstate" => WelcomeBackRun.Run(runtime, manager, state: true),
            "deals" => DealsRun.Run(runtime, manager, state: false),
            "dealsstate" => DealsRun.Run(runtime, manager, state: true),
            "tutorial" or "tutorialstate" => TutorialRun.Run(runtime, manager, args.Length > 2 ? args[2] : null, state: args[0] == "tutorialstate"),
            _ => 2,
        };
    }

    private static int Play(DataManager manager)
    {
        var model = manager.dataModel;
        for (var i = 1; ; i++)
        {
            model.currency.AddGem(1, TYPE_ECONOMY.EARN, "Play", "Play", false);
            model.currency.AddBoost(BOOST_TYPE.BOOST2, 1, false);
            manager.GetDataWorldmap(1).Level = i;
            model.achievement.AddScore(5, 1);
            DataSyncUtils.ClearSyncDatas();              // as the push loop does, so the journal stays small
            AnalyticsTracking.calls.Clear();
            EconomyTracking.calls.Clear();
            Console.WriteLine(i.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static int RestoreForever()
    {
        DataUtils.SetInt("SyncUserId", 42);
        string[] replies = [Reply(1), Reply(2)];
        for (var i = 0; ; i++)
        {
            if (!DataSyncUtils.SaveData(replies[i % 2])) return 1;
            Console.WriteLine((i % 2 + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    private static string Reply(int v)
    {
        var map = v.ToString(CultureInfo.InvariantCulture);
        var reply = new JsonObject();
        foreach (var id in RestoredMaps) reply[id] = id.EndsWith("_s", StringComparison.Ordinal) ? "{\"v\":\"" + map + "\"}" : "{\"v\":" + map + "}";
        reply["achievement"] = "{\"5\":[5," + map + ",1,0]}";
        return reply.ToJsonString();
    }
}
