/*
 * Checks the static notifications of EventManager: who hears a raise, with what payload, in which
 * order, and what happens when callbacks change or throw. The Notifications table pairs a way to
 * listen with the raise that should be heard and the expected payload, and the theory walks it by
 * name. The other tests subscribe directly, except the chat one, which borrows its table entry.
 * Subscriptions live in static events, so the tests rely on TestHost to start with none.
 */
using Quillmarrow.Core.Events;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Events;

public class EventManagerTests
{
    /// <summary>
    /// These fields must stay above Notifications: static initialisers run in textual order, and
    /// its payload arrays copy the references at that moment. Declared below it, they would be
    /// stored there as null while the raises later sent the real objects.
    /// </summary>
    private static readonly TeamData OldTeam = new() { id = 4 }, NewTeam = new() { id = 9 };
    private static readonly MessageData Message = new() { msg = "help" };
    private static readonly List<int> RemovedRequests = [3, 5];

    // Each notification: how a screen listens (recording its payload), and the raise that should reach it.
    private static readonly Dictionary<string, (Action<List<object?[]>> Listen, Action Raise, object?[] Payload)> Notifications = new()
    {
        ["onRefreshPriceIAP"] = (c => EventManager.onRefreshPriceIAP += () => c.Add([]), EventManager.RaiseRefreshPriceIAP, []),
        ["onLoadAdsDone"] = (c => EventManager.onLoadAdsDone += () => c.Add([]), EventManager.RaiseLoadAds, []),
        ["onDownloadFashionDone"] = (c => EventManager.onDownloadFashionDone += () => c.Add([]), EventManager.RaiseDownloadFashion, []),
        ["onDownloadHosDone"] = (c => EventManager.onDownloadHosDone += id => c.Add([id]), () => EventManager.RaiseDownloadHosComplete(2), [2]),
        ["onDownloadHosError"] = (c => EventManager.onDownloadHosError += id => c.Add([id]), () => EventManager.RaiseDownloadHosError(3), [3]),
        ["onChangeUIDecor"] = (c => EventManager.onChangeUIDecor += (id, option) => c.Add([id, option]), () => EventManager.RaiseOnChangeUIDecorEvent(12, 2), [12, 2]),
        ["onCheckNotiMessageSupportDesk"] = (c => EventManager.onCheckNotiMessageSupportDesk += () => c.Add([]), EventManager.RaiseCheckNotiMessageSupportDesk, []),
        ["onBeforeLoginEvent"] = (c => EventManager.onBeforeLoginEvent += () => c.Add([]), EventManager.RaiseBeforeLoginEvent, []),
        ["onAfterLoginEvent"] = (c => EventManager.onAfterLoginEvent += (r, cloud) => c.Add([r, cloud]), () => EventManager.RaiseAfterLoginEvent(true, false), [true, false]),
        ["onBeforeChooseDataEvent"] = (c => EventManager.onBeforeChooseDataEvent += () => c.Add([]), EventManager.RaiseBeforeChooseDataEvent, []),
        ["onAfterChooseDataEvent"] = (c => EventManager.onAfterChooseDataEvent += () => c.Add([]), EventManager.RaiseAfterChooseDataEvent, []),
        ["onLogoutEvent"] = (c => EventManager.onLogoutEvent += () => c.Add([]), EventManager.RaiseLogoutEvent, []),
        ["onTeamDataEvent"] = (c => EventManager.onTeamDataEvent += (o, n) => c.Add([o, n]), () => EventManager.RaiseTeamDataEvent(OldTeam, NewTeam), [OldTeam, NewTeam]),
        ["onNewMsgRecieveEvent"] = (c => EventManager.onNewMsgRecieveEvent += m => c.Add([m]), () => EventManager.RaiseNewMsgRecieveEvent(Message), [Message]),
        ["onAcceptOrRejectEvent"] = (c => EventManager.onAcceptOrRejectEvent += a => c.Add([a]), () => EventManager.RaiseAcceptOrRejectEvent(true), [true]),
        ["onTeamHasRemoveEvent"] = (c => EventManager.onTeamHasRemoveEvent += ids => c.Add([ids]), () => EventManager.RaiseTeamHasRemoveEvent(RemovedRequests), [RemovedRequests]),
        ["onAcceptItemResultEvent"] = (c => EventManager.onAcceptItemResultEvent += m => c.Add([m]), () => EventManager.RaiseAcceptItemEvent(Message), [Message]),
        ["onTeamEditEvent"] = (c => EventManager.onTeamEditEvent += () => c.Add([]), EventManager.RaiseOnTeamEditEvent, []),
        ["onUserChangeProfile"] = (c => EventManager.onUserChangeProfile += () => c.Add([]), EventManager.RaiseOnUserChangeProfileEvent, []),
        ["onRefreshPriceIAPEvent"] = (c => EventManager.onRefreshPriceIAPEvent += () => c.Add([]), EventManager.RaiseRefreshPriceIAPEvent, []),
        ["onGetChatCurrentMsgEvent"] = (c => EventManager.onGetChatCurrentMsgEvent += d => c.Add([d]), () => EventManager.RaiseGetChatCurrentMsgEvent([Message]), []),
    };

    /// <summary>
    /// Names alone go to the theory, which looks the delegates up again. The chat entry is left out
    /// because its raise reaches nobody and would fail the single-call check.
    /// </summary>
    public static TheoryData<string> RaisedNotifications => [.. Notifications.Keys.Where(n => n != "onGetChatCurrentMsgEvent")];

    [Theory, MemberData(nameof(RaisedNotifications))]
    public void Each_raise_reaches_its_own_notification_alone_with_its_payload(string notification)
    {
        using var host = TestHost.Create();
        var heard = Notifications.Keys.ToDictionary(k => k, _ => new List<object?[]>());
        // Listens to the whole table before raising once, so a raise wired to a similarly named
        // event, such as onRefreshPriceIAP for onRefreshPriceIAPEvent, shows up in the wrong list.
        foreach (var (name, n) in Notifications) n.Listen(heard[name]);

        Notifications[notification].Raise();

        var call = Assert.Single(heard[notification]);
        // Compares the arguments item by item; the two-argument entries use unequal values, such
        // as 12 and 2 or true and false, so a swapped pair fails.
        Assert.Equal(Notifications[notification].Payload, call);
        Assert.All(heard.Where(h => h.Key != notification), h => Assert.Empty(h.Value));
    }

    /// <summary>
    /// The listener is attached and the raise passes a list holding one message, yet nothing is to
    /// arrive, so the Payload in this table entry is not compared.
    /// </summary>
    [Fact]
    public void The_chat_raise_reaches_no_listener()
    {
        using var host = TestHost.Create();
        var heard = new List<object?[]>();
        Notifications["onGetChatCurrentMsgEvent"].Listen(heard);
        Notifications["onGetChatCurrentMsgEvent"].Raise();
        Assert.Empty(heard);
    }

    [Fact]
    public void A_finished_hospital_download_reaches_every_map_item_in_the_order_they_listened()
    {
        using var host = TestHost.Create();
        var calls = new List<string>();
        EventManager.onDownloadHosDone += id => calls.Add("first " + id);
        EventManager.onDownloadHosDone += id => calls.Add("second " + id);
        EventManager.RaiseDownloadHosComplete(3);
        Assert.Equal(["first 3", "second 3"], calls);
    }

    [Fact]
    public void A_callback_added_twice_runs_twice_and_one_removal_takes_out_its_last_copy()
    {
        using var host = TestHost.Create();
        var calls = new List<string>();
        // Held in variables because removal looks for an equal delegate. The list a, b, a loses
        // its last a and becomes a, b, whereas the lambda removed further down equals none of the
        // entries.
        EventManager.LoadAdsRewardDone a = () => calls.Add("a"), b = () => calls.Add("b");
        EventManager.onLoadAdsDone += a;
        EventManager.onLoadAdsDone += b;
        EventManager.onLoadAdsDone += a;
        EventManager.RaiseLoadAds();
        Assert.Equal(["a", "b", "a"], calls);

        calls.Clear();
        EventManager.onLoadAdsDone -= a;
        EventManager.RaiseLoadAds();
        Assert.Equal(["a", "b"], calls);

        calls.Clear();
        EventManager.onLoadAdsDone -= () => calls.Add("never added");   // not there: nothing changes
        EventManager.RaiseLoadAds();
        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void A_raise_calls_the_callbacks_as_they_were_when_it_began()
    {
        using var host = TestHost.Create();
        var calls = new List<string>();
        EventManager.OnLogoutEvent late = () => calls.Add("late");
        // This callback subscribes late on each raise. The first raise runs the list as it stood,
        // so late waits for the second; that one adds a further copy, which again is not called in
        // the raise under way, so late appears once.
        EventManager.onLogoutEvent += () => { calls.Add("first"); EventManager.onLogoutEvent += late; };
        EventManager.RaiseLogoutEvent();
        Assert.Equal(["first"], calls);

        calls.Clear();
        EventManager.RaiseLogoutEvent();
        Assert.Equal(["first", "late"], calls);
    }

    /// <summary>
    /// The error passes unwrapped through RaiseAfterLoginEvent: the third callback is skipped, and
    /// a raiser that does not catch it stops there too.
    /// </summary>
    [Fact]
    public void A_callback_that_throws_ends_the_raise_and_the_error_reaches_the_raiser()
    {
        using var host = TestHost.Create();
        var calls = new List<string>();
        EventManager.onAfterLoginEvent += (_, _) => calls.Add("before");
        EventManager.onAfterLoginEvent += (_, _) => throw new InvalidOperationException("broken screen");
        EventManager.onAfterLoginEvent += (_, _) => calls.Add("after");

        var error = Assert.Throws<InvalidOperationException>(() => EventManager.RaiseAfterLoginEvent(true, false));
        Assert.Equal("broken screen", error.Message);
        Assert.Equal(["before"], calls);
    }

    [Fact]
    public void A_new_run_starts_with_no_listeners()
    {
        var calls = 0;
        // The first host is disposed with its callback still subscribed; without a reset between
        // runs the static event would keep it and calls would become 1.
        using (TestHost.Create())
            EventManager.onRefreshPriceIAP += () => calls++;
        using var next = TestHost.Create();
        EventManager.RaiseRefreshPriceIAP();
        Assert.Equal(0, calls);
    }
}
