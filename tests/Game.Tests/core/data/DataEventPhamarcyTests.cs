/*
 * Checks the pharmacy event category: which stored key each property uses, what it gives before it
 * is set, and that a wipe clears it. Two theories reach the properties by name through reflection
 * and read the values back by raw key. The other tests cover keys without a property, which share
 * the same stored maps, EventPhamarcy_i for numbers and EventPhamarcy_s for texts.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Data;

public class DataEventPhamarcyTests
{
    /// <summary>
    /// Property and key are separate arguments because they can differ: TotalTaskCompleted is
    /// stored under TaskCompleted.
    /// </summary>
    [Theory]
    [InlineData(nameof(DataEventPhamarcy.PointEvent_A), "PointEvent_A")]
    [InlineData(nameof(DataEventPhamarcy.PointEvent_B), "PointEvent_B")]
    [InlineData(nameof(DataEventPhamarcy.PointEvent_C), "PointEvent_C")]
    [InlineData(nameof(DataEventPhamarcy.PointEvent_D), "PointEvent_D")]
    [InlineData(nameof(DataEventPhamarcy.PointEvent_E), "PointEvent_E")]
    [InlineData(nameof(DataEventPhamarcy.TotalTaskCompleted), "TaskCompleted")]
    [InlineData(nameof(DataEventPhamarcy.ResetCompleted), "ResetCompleted")]
    [InlineData(nameof(DataEventPhamarcy.TaskCanClaim), "TaskCanClaim")]
    public void Each_counter_starts_at_zero_and_is_kept_under_its_key(string property, string key)
    {
        using var host = TestHost.Create();
        var counter = typeof(DataEventPhamarcy).GetProperty(property)!;
        var pharmacy = new DataEventPhamarcy();

        Assert.Equal(0, counter.GetValue(pharmacy));
        Assert.Equal("0", JournalProbe.Changed("EventPhamarcy_i", key));     // the default is saved on first read
        counter.SetValue(pharmacy, 9);

        // Reading by raw key from a new instance proves the stored name; reading through the
        // property would pass with a wrong key too.
        Assert.Equal(9, new DataEventPhamarcy().GetInt(key));
    }

    [Theory]
    [InlineData(nameof(DataEventPhamarcy.TimeResetWeekly), "TimeResetWeekly")]
    [InlineData(nameof(DataEventPhamarcy.TimeCloseEvent), "TimeCloseEvent")]
    public void Each_time_starts_empty_and_is_kept_as_text_under_its_key(string property, string key)
    {
        using var host = TestHost.Create();
        var time = typeof(DataEventPhamarcy).GetProperty(property)!;
        var pharmacy = new DataEventPhamarcy();

        Assert.Equal("", time.GetValue(pharmacy));
        time.SetValue(pharmacy, "2026/06/08 00:00:00");

        Assert.Equal("2026/06/08 00:00:00", new DataEventPhamarcy().GetString(key));
        Assert.Equal("\"2026/06/08 00:00:00\"", JournalProbe.Changed("EventPhamarcy_s", key));
    }

    [Fact]
    public void The_event_flags_set_through_the_data_manager_share_the_category()
    {
        using var host = TestHost.Create();
        var manager = host.Spawn<DataManager>();

        manager.SetKeyEvent("CompletedTask_1", 1);

        // The flag is visible both in the manager's own category and in one created afterwards, so
        // the two work on the same stored map.
        Assert.Equal(1, manager.m_DataEvent.GetInt("CompletedTask_1"));
        Assert.Equal(1, new DataEventPhamarcy().GetInt("CompletedTask_1"));
    }

    [Fact]
    public void The_weekly_wipe_clears_points_times_and_flags()
    {
        using var host = TestHost.Create();
        var pharmacy = new DataEventPhamarcy();
        pharmacy.PointEvent_C = 4;
        pharmacy.TimeResetWeekly = "2026/06/08 00:00:00";
        pharmacy.SetInt("IDPoint1:", 3);

        pharmacy.DeleteAll();

        // The same instance is read after the wipe, so DeleteAll has to clear the values held in
        // memory as well as the stored ones.
        Assert.Equal((0, "", 0), (pharmacy.PointEvent_C, pharmacy.TimeResetWeekly, pharmacy.GetInt("IDPoint1:")));
    }
}
