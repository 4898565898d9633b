/*
 * Checks the journal of unsent changes that DataSyncUtils keeps: what the setters, Delete and
 * AddChangedKey leave in it, and how ToJsonLite, IsNeedSync and ClearSyncDatas show or empty it.
 * The journal is static, so the tests that fill it begin with DataHost.Create and rely on it being
 * empty afterwards. Device-local keys and categories are the exception throughout: they are stored
 * but not journalled.
 */
using System.Globalization;
using Quillmarrow.Core.Data;

namespace Quillmarrow.Tests.Core.Data;

public class DataSyncJournalTests
{
    /// <summary>
    /// Runs steps like "set quiz int a 1", "set quiz text b x", "set quiz float c 1.5", "del quiz a" on
    /// categories named by their prefix, then compares the journal's light form.
    /// </summary>
    [Theory]
    [InlineData("set quiz int a 1", """{"quiz_i":"{\"ch\":{\"a\":1}}"}""")]
    [InlineData("set quiz int a 1|set quiz int a 2", """{"quiz_i":"{\"ch\":{\"a\":2}}"}""")]
    [InlineData("set quiz int a 1|del quiz a", """{"quiz_i":"{\"del\":[\"a\"]}"}""")]
    [InlineData("set quiz int a 1|del quiz a|set quiz int a 3", """{"quiz_i":"{\"ch\":{\"a\":3}}"}""")]
    [InlineData("set quiz int a 1|set quiz int b 2|del quiz a", """{"quiz_i":"{\"ch\":{\"b\":2},\"del\":[\"a\"]}"}""")]
    [InlineData("set quiz int a 1|del quiz a|del quiz a", """{"quiz_i":"{\"del\":[\"a\"]}"}""")]
    [InlineData("set quiz float c 1.5|set quiz text b x", """{"quiz_f":"{\"ch\":{\"c\":1.5}}","quiz_s":"{\"ch\":{\"b\":\"x\"}}"}""")]
    [InlineData("set quiz int Rate 5|set quiz text SyncUserId 3", "{}")]
    [InlineData("set daily_task int a 1|set dl_quest int a 1|set evtpopup_data text b x", "{}")]
    [InlineData("set currency int player_gem 25|set daily_task int a 1", """{"currency_i":"{\"ch\":{\"player_gem\":25}}"}""")]
    public void Changes_and_deletions_leave_the_latest_state_per_category(string steps, string journal)
    {
        using var data = DataHost.Create();
        // Keeps one object per prefix, so a "del" step acts on the same category that took the
        // earlier "set".
        var categories = new Dictionary<string, DataManagerBase>();
        // Traced for "set a 1, set b 2, del a": the sets give "ch" both keys, then the deletion
        // moves a from "ch" to "del", leaving {"ch":{"b":2},"del":["a"]}. Setting a again would
        // take it out of "del".
        foreach (var step in steps.Split('|'))
        {
            var w = step.Split(' ');
            if (!categories.TryGetValue(w[1], out var category)) categories[w[1]] = category = new DataManagerBase(w[1]);
            // A "set" has five words and its third is the kind; a "del" has three, so the second
            // slot is empty and the key is w[2]. Values cannot hold a space or a "|", as both
            // split the steps.
            switch (w[0], w.Length > 4 ? w[2] : "")
            {
                case ("set", "int"): category.SetInt(w[3], int.Parse(w[4], CultureInfo.InvariantCulture)); break;
                // The invariant culture keeps 1.5 from being read differently where the decimal
                // sign is a comma.
                case ("set", "float"): category.SetFloat(w[3], float.Parse(w[4], CultureInfo.InvariantCulture)); break;
                case ("set", "text"): category.SetString(w[3], w[4]); break;
                case ("del", _): category.Delete(w[2]); break;
                default: throw new ArgumentException(step);
            }
        }
        Assert.Equal(journal, DataSyncUtils.ToJsonLite());
        // IsNeedSync must agree with the light form: "{}" means there is nothing to send.
        Assert.Equal(journal != "{}", DataSyncUtils.IsNeedSync());
    }

    [Fact]
    public void A_device_local_key_is_still_stored_though_never_journalled()
    {
        using var data = DataHost.Create();
        data.Model.common.SetString("Rate", "done");
        Assert.False(DataSyncUtils.IsNeedSync());
        // The text is in the store right after SetString, with no separate save call.
        Assert.Equal("""{"Rate":"done"}""", DataUtils.GetString("common_s", ""));
    }

    [Fact]
    public void A_record_is_journalled_as_it_was_when_recorded()
    {
        using var data = DataHost.Create();
        var record = new ModelDecorateData(8, 2, 1, 1);
        DataSyncUtils.AddChangedKey("decorate_world1", "8", record);
        record.Option = 3;                                   // a later change must not rewrite what was recorded

        // Option is 2 although the object now has 3, so the journal holds the record's values and
        // not a reference to it. A category's entry is JSON inside a string, hence the escaped
        // quotes.
        Assert.Equal("""{"decorate_world1":"{\"ch\":{\"8\":{\"id\":8,\"Option\":2,\"Unlock\":1,\"BuyOption\":1}}}"}""", DataSyncUtils.ToJsonLite());
    }

    [Fact]
    public void Clearing_after_a_push_empties_the_journal_until_the_next_change()
    {
        using var data = DataHost.Create();
        data.Currency.CurrentUSD = 3;
        Assert.True(DataSyncUtils.IsNeedSync());
        DataSyncUtils.ClearSyncDatas();
        Assert.False(DataSyncUtils.IsNeedSync());
        Assert.Equal("{}", DataSyncUtils.ToJsonLite());
        // A value other than the 3 already held, so the test does not depend on how setting an
        // equal value is treated.
        data.Currency.CurrentUSD = 4;
        Assert.True(DataSyncUtils.IsNeedSync());
    }

    /// <summary>
    /// Covers both ways to be ignored: by key, as with Rate in common_i, and by category, as with
    /// daily_task_s, where even the key "x" is ignored.
    /// </summary>
    [Theory]
    [InlineData("common_i", "Rate", true)]
    [InlineData("SyncUserId", "anything", true)]
    [InlineData("daily_task_s", "x", true)]
    [InlineData("currency_i", "player_gem", false)]
    [InlineData("world1_i", "first_version", true)]
    [InlineData("IAP_i", "ResetTimePiggy", true)]
    public void Device_local_keys_and_categories_are_known(string category, string key, bool ignored) =>
        Assert.Equal(ignored, DataSyncUtils.IsIgnoredKey(category, key));

    /// <summary>
    /// Pins the number of entries, not which they are. Adding or removing a device-local key means
    /// changing the count here and in the method's name.
    /// </summary>
    [Fact]
    public void The_device_local_table_has_the_48_keys_the_wipe_keeps() =>
        Assert.Equal(48, DataSyncUtils.dictIgnoredKey.Count);      // with the local notification schedule, the piggy bank's one-time window and the no-ads popup's showings
}
