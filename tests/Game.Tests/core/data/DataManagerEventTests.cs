/*
 * Checks how the static events of DataManagerEvent reach their listeners, using a list or counter
 * that grows with every raise. Each test first makes a DataHost, because the events are static and
 * creating a host is what leaves them without listeners from an earlier game. Subscriptions
 * therefore have to come after DataHost.Create, and the raise after the subscriptions.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;

namespace Quillmarrow.Tests.Core.Data;

public class DataManagerEventTests
{
    /// <summary>
    /// Subscribes one handler to each of seven events, every one adding its own label to the
    /// returned list. The list keeps order and repeats, so comparing it whole also catches an event
    /// raised twice or a second, unwanted event.
    /// </summary>
    private static List<string> Listen()
    {
        var raised = new List<string>();
        DataManagerEvent.onCurrencyChange += () => raised.Add("currency");
        DataManagerEvent.onBoostChange += () => raised.Add("boost");
        DataManagerEvent.onHeartChange += () => raised.Add("heart");
        DataManagerEvent.onInfinityHeartChange += () => raised.Add("infinity");
        DataManagerEvent.onSSPPointChange += () => raised.Add("ssp point");
        DataManagerEvent.onSSPLevelChange += () => raised.Add("ssp level");
        DataManagerEvent.onTypeUserChange += () => raised.Add("type user");
        return raised;
    }

    [Theory]
    [InlineData(REWARD_TYPE.COIN, "currency")]
    [InlineData(REWARD_TYPE.GEM, "currency")]
    [InlineData(REWARD_TYPE.HEART, "heart")]
    [InlineData(REWARD_TYPE.INFINITY_HEART, "infinity")]
    [InlineData(REWARD_TYPE.SPEED, "boost")]
    [InlineData(REWARD_TYPE.PATIENCE, "boost")]
    [InlineData(REWARD_TYPE.POINT_SSP, "ssp point")]
    [InlineData(REWARD_TYPE.RANK_SSP, "ssp level")]
    [InlineData(REWARD_TYPE.NONE, null)]
    [InlineData(REWARD_TYPE.FASHION, null)]
    [InlineData(REWARD_TYPE.SMILE, null)]
    [InlineData(REWARD_TYPE.NO_ADS, null)]
    [InlineData((REWARD_TYPE)12, null)]
    public void Each_reward_kind_raises_the_event_of_the_balance_it_shows(REWARD_TYPE type, string? expected)
    {
        using var data = DataHost.Create();
        var raised = Listen();
        // A null expectation becomes an empty list, so kinds without a shown balance, and the
        // undefined value 12, must raise nothing and must not throw.
        DataManagerEvent.RaiseCurrencyEvents(type);
        Assert.Equal(expected is null ? [] : [expected], raised);
    }

    [Fact]
    public void A_listener_added_twice_hears_twice_until_removed_once()
    {
        using var data = DataHost.Create();
        var heard = 0;
        OnHeartChange listener = () => heard++;
        DataManagerEvent.onHeartChange += listener;
        DataManagerEvent.onHeartChange += listener;
        DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.HEART);
        DataManagerEvent.onHeartChange -= listener;
        DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.HEART);
        DataManagerEvent.onHeartChange -= listener;
        DataManagerEvent.onHeartChange -= listener;        // not there any more: nothing happens
        DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.HEART);
        // The raises are heard 2, 1 and 0 times: each removal takes away one of the two
        // subscriptions, which gives 3.
        Assert.Equal(3, heard);
    }

    [Fact]
    public void The_player_type_event_reaches_its_listeners_and_a_new_game_starts_without_any()
    {
        List<string> raised;
        using (var first = DataHost.Create())
        {
            raised = Listen();
            DataManagerEvent.RaiseOnTypeUserChange();
            Assert.Equal(["type user"], raised);
        }
        // The old list stays subscribed by the first game only. If creating the second host kept
        // that subscription, the two raises below would add "type user" and "currency" to it.
        using var second = DataHost.Create();
        DataManagerEvent.RaiseOnTypeUserChange();             // the last game's screens are gone: no listener left
        DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.GEM);
        Assert.Equal(["type user"], raised);
    }
}
