using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Services;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Services;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Shop.PiggyBank;

/// <summary>
/// The bank's rules on a stepped clock, with the marks 100 and 200, 10 gems a win below the first and 20 from it:
/// filling, its windows, the popup it asks for, the new day, the purchase and its restart, the map's one-time window
/// and the reminder before the end.
/// </summary>
public sealed class PiggyBankManagerTests
{
    private static DataIAP Iap => DataManager.GetDataModel().iap;

    [Fact]
    public void A_fresh_player_holds_the_free_gems_and_they_are_stored_at_the_first_read()
    {
        using var data = PiggyHost.Create();
        Assert.False(Iap.HasKey(PiggyBankManager.KeyGem));
        Assert.Equal(PiggyHost.Free, PiggyBankManager.Gem);
        Assert.Equal(PiggyHost.Free, Iap.GetInt(PiggyBankManager.KeyGem));
    }

    public enum Window { None, Time1, Time2 }

    /// <summary>Each win: the gems before, the remote switch, then what the bank holds, the window opened and whether the popup is asked.</summary>
    [Theory]
    [InlineData(0, 1, 10, Window.None, false)]
    [InlineData(95, 1, 105, Window.Time1, true)]            // the old rank's gems, the rank rises, the window opens
    [InlineData(95, 0, 105, Window.None, true)]             // switched off: no window, still the rank-up's request
    [InlineData(105, 0, 125, Window.None, false)]           // from the first mark: 20 a win
    [InlineData(105, 1, 125, Window.Time1, true)]           // a buyable bank without a window gets one at its next win
    [InlineData(190, 0, 200, Window.Time2, true)]           // past the second mark: exactly full, the full window whatever the switch
    [InlineData(185, 1, 200, Window.Time2, true)]
    public void A_win_drops_the_gems_of_the_bank_s_rank_and_opens_the_window_of_the_mark_it_reaches(int before, int remote, int after, Window window, bool asks)
    {
        using var data = PiggyHost.Create();
        GameSetting.piggyRemote = remote;
        PiggyBankManager.Gem = before;
        PiggyBankManager.AddGem();
        Assert.Equal(after, PiggyBankManager.Gem);
        Assert.Equal(asks, PiggyBankManager.autoShow);
        var expected = window switch { Window.Time1 => PiggyHost.Time1, Window.Time2 => PiggyHost.Time2, _ => -1 };
        Assert.Equal(expected, PiggyBankManager.GetTimeCountDown());
    }

    [Fact]
    public void Crossing_the_first_mark_then_winning_again_adds_the_second_rank_s_gems_and_keeps_the_window()
    {
        using var data = PiggyHost.Create();
        PiggyBankManager.Gem = 95;
        PiggyBankManager.AddGem();
        Assert.Equal((105, 2), (PiggyBankManager.Gem, PiggyBankManager.GetRank()));
        data.Clock.Advance(TimeSpan.FromSeconds(60));
        PiggyBankManager.AddGem();
        Assert.Equal(125, PiggyBankManager.Gem);
        Assert.Equal(PiggyHost.Time1 - 60, PiggyBankManager.GetTimeCountDown());   // the window runs on, it does not restart
    }

    [Fact]
    public void A_win_whose_window_cannot_be_kept_keeps_none_of_its_gems_either()
    {
        using var data = PiggyHost.Create(start: DateTime.SpecifyKind(DateTime.MaxValue.AddHours(-6), DateTimeKind.Utc));   // the full window would end past the calendar
        data.Host.ExpectError("rolled back");
        data.Host.ExpectError("could not be saved");
        PiggyBankManager.Gem = 190;
        PiggyBankManager.AddGem();
        Assert.Equal(190, PiggyBankManager.Gem);
        Assert.Equal("", PiggyBankManager.Time);
        Assert.False(PiggyBankManager.autoShow);
    }

    [Fact]
    public void The_popup_opens_by_itself_once_per_request_and_a_request_waits_while_the_bank_is_locked_or_bought()
    {
        using var data = PiggyHost.Create(level: 5);
        PiggyBankManager.Gem = 95;
        PiggyBankManager.AddGem();
        Assert.False(PiggyBankManager.CanAutoShowPopup());                 // locked: the request waits
        data.Manager.GetDataWorldmap(1).Level = PiggyHost.UnlockLevel;
        Assert.True(PiggyBankManager.CanAutoShowPopup());
        Assert.False(PiggyBankManager.CanAutoShowPopup());                 // answered once

        PiggyBankManager.autoShow = true;
        Iap.SetInt(PiggyBankManager.KeyPurchased, 1);
        Assert.False(PiggyBankManager.CanAutoShowPopup());                 // bought: still waiting
        Iap.SetInt(PiggyBankManager.KeyPurchased, 0);
        Assert.True(PiggyBankManager.CanAutoShowPopup());
    }

    /// <summary>The new day with the switch on: the gems, the window's end (days before the end of today, null: none) and whether it was bought.</summary>
    [Theory]
    [InlineData(50, null, 0, 1, 0)]                  // below the first mark: emptied at every new day (to 0, not the free gems)
    [InlineData(150, 2, 0, 1, 150)]                  // ended two days before the end of today: left alone
    [InlineData(150, 3, 0, 1, 0)]                    // three: emptied
    [InlineData(150, 5, 1, 1, 150)]                  // bought: never emptied
    [InlineData(150, 5, 0, 0, 150)]                  // switched off: never emptied
    [InlineData(50, null, 0, 0, 50)]
    public void A_new_day_empties_a_bank_three_days_after_its_window_ended_or_one_that_has_none(int gems, int? endedDaysBefore, int bought, int remote, int after)
    {
        using var data = PiggyHost.Create();
        GameSetting.piggyRemote = remote;
        PiggyBankManager.Gem = gems;
        Iap.SetInt(PiggyBankManager.KeyPurchased, bought);
        var endOfToday = TimeUtils.GetTomorrowTimeStamp();
        Iap.SetString(PiggyBankManager.KeyTime, endedDaysBefore is { } d ? DateTimeUtils.ToStringFormatExact(endOfToday.AddDays(-d)) : "");
        PiggyBankManager.ResetData();
        Assert.Equal(after, PiggyBankManager.Gem);
        if (after == 0) Assert.Equal("", PiggyBankManager.Time);
    }

    [Fact]
    public void A_saved_end_that_does_not_read_counts_as_no_window()
    {
        using var data = PiggyHost.Create();
        PiggyBankManager.Gem = 150;
        Iap.SetString(PiggyBankManager.KeyTime, "10/06/2026 12:00");
        Assert.True(PiggyBankManager.CanShowButtonGamewin());
        Assert.Equal((-1, 0), (PiggyBankManager.GetTimeCountDown(), PiggyBankManager.GetCountDown()));
        PiggyBankManager.ResetData();
        Assert.Equal(0, PiggyBankManager.Gem);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 150)]                             // switched off, a bought bank never starts again
    public void A_bought_bank_keeps_its_gems_until_it_starts_again(int remote, int afterRestart)
    {
        using var data = PiggyHost.Create();
        GameSetting.piggyRemote = remote;
        PiggyBankManager.Gem = 150;
        PiggyBankManager.Time = "600";
        Iap.SetInt(PiggyBankManager.KeyPurchased, 1);
        PiggyBankManager.ResetData();
        Assert.Equal(150, PiggyBankManager.Gem);
        Assert.False(PiggyBankManager.CanShowButtonGamewin());
        Assert.False(PiggyBankManager.CanShowButton());

        PiggyBankManager.ResetDataPurchased();
        Assert.Equal(afterRestart, PiggyBankManager.Gem);
        Assert.Equal(remote == 1 ? 0 : 1, Iap.GetInt(PiggyBankManager.KeyPurchased));
    }

    /// <summary>Where the bank's buttons show: the level, bought, the window's seconds left (null: none).</summary>
    [Theory]
    [InlineData(PiggyHost.UnlockLevel, 0, null, true)]
    [InlineData(PiggyHost.UnlockLevel - 1, 0, null, false)]
    [InlineData(PiggyHost.UnlockLevel, 1, null, false)]
    [InlineData(PiggyHost.UnlockLevel, 0, 1, true)]
    [InlineData(PiggyHost.UnlockLevel, 0, 0, false)]            // from the end on the bank is closed
    public void The_bank_shows_from_its_level_until_bought_or_its_window_ends(int level, int bought, int? secondsLeft, bool shown)
    {
        using var data = PiggyHost.Create(level);
        PiggyBankManager.Gem = 150;
        PiggyBankManager.ResetTimePiggy = 1;
        Iap.SetInt(PiggyBankManager.KeyPurchased, bought);
        Iap.SetString(PiggyBankManager.KeyTime, secondsLeft is { } s ? DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(s)) : "");
        Assert.Equal(shown, PiggyBankManager.CanShowButtonGamewin());
        Assert.Equal(shown, PiggyBankManager.CanShowButton());
    }

    [Fact]
    public void The_first_map_visit_of_a_device_with_a_buyable_bank_starts_its_window_once()
    {
        using var data = PiggyHost.Create();
        PiggyBankManager.Gem = 100;
        PiggyBankManager.AddGem();                                         // a win had started a window
        Assert.Equal(120, PiggyBankManager.Gem);
        data.Clock.Advance(TimeSpan.FromHours(5));
        Assert.True(PiggyBankManager.CanShowButton());
        Assert.Equal(PiggyHost.Time1, PiggyBankManager.GetTimeCountDown());  // replaced at this visit
        Assert.Equal(1, PiggyBankManager.ResetTimePiggy);

        data.Clock.Advance(TimeSpan.FromHours(1));
        Assert.True(PiggyBankManager.CanShowButton());
        Assert.Equal(PiggyHost.Time1 - 3600, PiggyBankManager.GetTimeCountDown());
    }

    [Fact]
    public void Below_the_first_mark_the_map_clears_the_window_and_leaves_the_one_time_window_for_later()
    {
        using var data = PiggyHost.Create();
        PiggyBankManager.Gem = 40;
        Iap.SetString(PiggyBankManager.KeyTime, "2026/06/11 12:00:00");
        Assert.True(PiggyBankManager.CanShowButton());
        Assert.Equal("", PiggyBankManager.Time);
        Assert.Equal(0, PiggyBankManager.ResetTimePiggy);
    }

    [Fact]
    public void The_one_time_window_mark_stays_on_the_device_and_a_wipe_of_the_player_s_data_keeps_it()
    {
        using var data = PiggyHost.Create();
        PiggyBankManager.ResetTimePiggy = 1;
        Assert.True(DeviceLocalKeys.IsDeviceOnly(PiggyBankManager.KeyResetTimePiggy));
        DataSnapshot.WipeKeepingDeviceKeys();
        Assert.Equal(1, DataUtils.GetInt(PiggyBankManager.KeyResetTimePiggy, 0));
    }

    /// <summary>The reminder: the level, the window's seconds left, and when it comes (null: none).</summary>
    [Theory]
    [InlineData(25, 7200, 3600)]
    [InlineData(25, 3600, 0)]
    [InlineData(25, 3599, null)]
    [InlineData(24, 7200, null)]
    public void From_level_25_the_player_is_reminded_an_hour_before_the_window_ends(int level, int secondsLeft, int? inSeconds)
    {
        using var data = PiggyHost.Create(level);
        PushNotifyManager.pick = (min, _) => min;
        Iap.SetString(PiggyBankManager.KeyTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(secondsLeft)));
        PushNotifyManager.ScheduleAll();
        var reminder = DeviceNotification.Schedule().Where(n => n.text == Localization.Translate("PushLocal/Push28")).ToList();
        if (inSeconds is not { } s)
        {
            Assert.Empty(reminder);
            return;
        }
        Assert.Equal(s, (Assert.Single(reminder).FireUtc - DeviceClock.UtcNow).TotalSeconds, 0);
    }

    [Fact]
    public void A_purchase_pays_the_saved_gems_once_marks_the_bank_bought_and_adds_its_price_to_the_spending()
    {
        using var data = PiggyHost.Create();
        PiggyBankManager.Gem = 150;
        var gems = data.Currency.CurrentGem;
        var spent = GameSetting.TotalBuyIAP;
        PiggyBankManager.SetPurchased(null);
        Assert.Equal(gems + 150, data.Currency.CurrentGem);
        Assert.Equal(spent + PiggyHost.Price, GameSetting.TotalBuyIAP, 3);
        Assert.True(PiggyBankManager.IsPurchased);
        Assert.Equal(150, PiggyBankManager.Gem);                           // kept until the bank starts again

        PiggyBankManager.BookHandedOver();                                 // a second booking of the same bank pays nothing
        Assert.Equal(gems + 150, data.Currency.CurrentGem);
    }
}

/// <summary>The game's data with the bank's row at the marks 100 and 200, and a player at a level (the bank unlocks at 12).</summary>
internal static class PiggyHost
{
    public const int UnlockLevel = 12;
    public const int Free = 30, Rank1 = 100, Rank2 = 200, GemLevel1 = 10, GemLevel2 = 20, Time1 = 86400, Time2 = 43200;
    public const float Price = 2.99f;
    public const string Bundle = "hospital.piggy01";

    public static DataHost Create(int level = UnlockLevel, DateTime? start = null)
    {
        var data = DataHost.Create(start ?? new DateTime(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc));
        Row();
        data.Manager.GetDataWorldmap(1).Level = level;
        GameSetting.piggyRemote = 1;
        return data;
    }

    /// <summary>Puts the test's row in the loaded table.</summary>
    public static void Row()
    {
        var table = GameConfigManager.Instance!.tablePiggyBank!;
        table.data = new PiggyBankData
        {
            ID = 1,
            Free = Free,
            Rank1 = Rank1,
            Rank2 = Rank2,
            Price = Price,
            GemLevel1 = GemLevel1,
            GemLevel2 = GemLevel2,
            Time1 = Time1,
            Time2 = Time2,
            Bundle = Bundle,
        };
    }
}
