/*
 * Checks the preferences store, a typed key-value table in a SQLite file, for what a game relies
 * on: values survive reopening, batches apply whole or not at all, and failures are logged while
 * callers get defaults. Most tests write through one store and then open a second on the same
 * path, so that the answer comes from the file and not from the first store's memory. Others kill
 * a writing process or damage the file before opening it. Each test has its own temporary folder
 * and log recorder.
 */
using System.Globalization;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Platform;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = LogRecorder.Start(thisTestOnly: true);

    private string StorePath => folder.File(PreferencesStore.DefaultFileName);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(0), InlineData(-1), InlineData(int.MinValue), InlineData(int.MaxValue)]
    public void Ints_read_back_after_reopening(int value)
    {
        // Closed before the file is opened again. The default asked for below differs from every
        // row, so a lost value cannot pass as a kept one.
        using (var store = new PreferencesStore(StorePath)) store.SetInt("coins", value);
        using var reopened = new PreferencesStore(StorePath);
        Assert.Equal(value, reopened.GetInt("coins", 12345));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(0.1f), InlineData(-0f), InlineData(float.Epsilon), InlineData(float.MaxValue)]
    [InlineData(float.NaN), InlineData(float.NegativeInfinity), InlineData(123456.789f)]
    public void Floats_read_back_bit_for_bit_after_reopening(float value)
    {
        using (var store = new PreferencesStore(StorePath)) store.SetFloat("music_volume", value);
        using var reopened = new PreferencesStore(StorePath);
        // Compares bits because == cannot tell -0 from 0 and says NaN differs from itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("music_volume", 42f)));
    }

    /// <summary>
    /// The quote and the NUL character must come back as plain data: neither may end the text early
    /// or be taken as SQL.
    /// </summary>
    [Theory]
    [InlineData(""), InlineData("Zoë 😀 ナース"), InlineData("'; DROP TABLE prefs; --"), InlineData("a\0b")]
    public void Texts_read_back_after_reopening(string value)
    {
        using (var store = new PreferencesStore(StorePath)) store.SetString("nurse_name", value);
        using var reopened = new PreferencesStore(StorePath);
        Assert.Equal(value, reopened.GetString("nurse_name", "unset"));
    }

    [Fact]
    public void Floats_are_kept_the_same_whatever_the_culture()
    {
        // Under de-DE 1.5 is written as "1,5", and en-US reads that comma as a group separator,
        // giving 15. Writing and reading under different cultures exposes any culture-bound text
        // form.
        using var device = new CultureScope("de-DE");
        using (var store = new PreferencesStore(StorePath)) store.SetFloat("speed", 1.5f);
        device.Switch("en-US");
        using var reopened = new PreferencesStore(StorePath);
        Assert.Equal(1.5f, reopened.GetFloat("speed"));
    }

    [Fact]
    public void Missing_keys_give_the_default_and_are_not_written_by_asking()
    {
        using var store = new PreferencesStore(StorePath);
        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal(7, store.GetInt("level", 7));
        Assert.Equal(0f, store.GetFloat("volume"));
        Assert.Equal(0.5f, store.GetFloat("volume", 0.5f));
        Assert.Equal("", store.GetString("name"));
        Assert.Equal("Nurse", store.GetString("name", "Nurse"));
        // The reads above passed defaults for this key, and none of them may have stored one.
        Assert.False(store.HasKey("level"));
        Assert.Empty(store.Keys());
    }

    [Fact]
    public void A_key_read_as_another_type_gives_the_default_without_an_error()
    {
        using var store = new PreferencesStore(StorePath);
        store.SetFloat("volume", 0.75f);
        store.SetInt("gems", 40);
        store.SetString("name", "Ada");
        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal("none", store.GetString("gems", "none"));
        Assert.Equal(-1f, store.GetFloat("name", -1f));
        // No conversion takes place even between numbers: the int 40 read as a float gives the
        // default, not 40.
        Assert.Equal(-1f, store.GetFloat("gems", -1f));
        Assert.True(store.HasKey("volume"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Setting_a_key_as_another_type_replaces_its_type()
    {
        using var store = new PreferencesStore(StorePath);
        store.SetInt("reward", 5);
        store.SetString("reward", "gem");
        Assert.Equal(-1, store.GetInt("reward", -1));
        Assert.Equal("gem", store.GetString("reward"));
        // One entry is left, so the second write replaced the first instead of standing beside it
        // under another type.
        Assert.Equal(["reward"], store.Keys());
    }

    [Fact]
    public void Deleting_removes_one_key_or_all_of_them()
    {
        using var store = new PreferencesStore(StorePath);
        store.SetInt("b", 1);
        store.SetString("a", "x");
        store.SetFloat("c", 2f);
        // Keys come back sorted, not in the order they were set, which was b, a, c. Other tests
        // compare whole lists and rely on this.
        Assert.Equal(["a", "b", "c"], store.Keys());

        store.DeleteKey("b");
        // Deleting a key that was never set must do nothing.
        store.DeleteKey("never_set");
        Assert.False(store.HasKey("b"));
        Assert.Equal(["a", "c"], store.Keys());

        store.DeleteAll();
        Assert.Empty(store.Keys());
    }

    [Theory]
    [InlineData(new[] { "music", "sound" }, new[] { "music", "sound" })]
    [InlineData(new[] { "music", "not_stored" }, new[] { "music" })]
    [InlineData(new string[0], new string[0])]
    public void Deleting_all_but_a_set_keeps_exactly_that_set_with_its_values(string[] keep, string[] left)
    {
        using var store = new PreferencesStore(StorePath);
        store.SetInt("music", 1);
        store.SetFloat("sound", 0.25f);
        store.SetString("progress", "level 9");
        store.SetInt("Music", 3);                 // keys are case-sensitive: this one is not kept

        // A name in the set that is not stored must not be created, and an empty set deletes
        // everything.
        store.DeleteAllExcept(keep);

        Assert.Equal(left, store.Keys());
        if (left.Contains("music")) Assert.Equal(1, store.GetInt("music"));
        if (left.Contains("sound")) Assert.Equal(0.25f, store.GetFloat("sound"));
    }

    [Fact]
    public void A_committed_batch_wipes_and_restores_in_one_go()
    {
        using var store = new PreferencesStore(StorePath);
        store.SetInt("old", 1);
        var committed = store.RunInTransaction(w =>
        {
            w.DeleteAll();
            w.SetInt("level", 12);
            w.SetFloat("volume", 0.5f);
            w.SetString("name", "Ada");
        });
        Assert.True(committed);
        // Opened while the first store is still open, so the batch must already be in the file
        // when RunInTransaction returns true.
        using var reopened = new PreferencesStore(StorePath);
        Assert.Equal(["level", "name", "volume"], reopened.Keys());
        Assert.Equal(12, reopened.GetInt("level"));
    }

    [Fact]
    public void A_batch_that_throws_leaves_the_store_as_it_was()
    {
        using var store = new PreferencesStore(StorePath);
        store.SetInt("level", 3);
        store.SetString("name", "Ada");

        // The exception does not reach the caller: RunInTransaction returns false and logs the
        // rollback. By then the batch has wiped the store and set new values, so all of that has
        // to be undone.
        var committed = store.RunInTransaction(w =>
        {
            w.DeleteAll();
            w.SetInt("level", 99);
            w.SetInt("gems", 1000);
            throw new InvalidOperationException("the restored save was half read");
        });

        Assert.False(committed);
        Assert.Contains(log.Errors, e => e.Contains("rolled back", StringComparison.Ordinal));
        using var reopened = new PreferencesStore(StorePath);
        Assert.Equal(["level", "name"], reopened.Keys());
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.Equal("Ada", reopened.GetString("name"));
    }

    [Fact]
    public void A_batch_whose_write_failed_rolls_back_even_if_its_code_caught_the_failure()
    {
        using var store = new PreferencesStore(StorePath);
        store.SetInt("level", 3);

        var committed = store.RunInTransaction(w =>
        {
            w.DeleteAll();
            // The null key makes the writer throw, and the batch swallows it and ends normally.
            // The store must remember the failure by itself, as a commit here would keep the wipe
            // and lose "level".
            try { w.SetInt(null!, 1); }
            catch (InvalidOperationException) { }
        });

        Assert.False(committed);
        Assert.Equal(3, store.GetInt("level"));
    }

    [Fact]
    public void A_batch_rolls_back_when_a_plain_write_made_inside_it_fails()
    {
        // The first store is closed before the trigger is added. The trigger is part of the file,
        // so the reopened store runs into it.
        using (var store = new PreferencesStore(StorePath)) store.SetInt("level", 3);
        RefuseWritesOf("gems");
        using var reopened = new PreferencesStore(StorePath);

        var committed = reopened.RunInTransaction(w =>
        {
            w.SetInt("level", 4);
            reopened.SetInt("gems", 7);                 // the categories write through the store's own setters
        });

        Assert.False(committed);
        // The write of 4 succeeded on its own, yet it must go too, because the plain setter took
        // part in the same transaction.
        Assert.Equal((3, false), (reopened.GetInt("level"), reopened.HasKey("gems")));
        reopened.SetInt("level", 5);                     // outside a batch a failed write stays its own
        Assert.Equal(5, reopened.GetInt("level"));
    }

    // the file refuses one key from now on, one statement at a time, as a constraint does
    private void RefuseWritesOf(string key)
    {
        // Pooling is off so that disposing the connection really closes the file and leaves no
        // handle behind.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + StorePath + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // RAISE(ABORT) undoes only the failing statement and leaves the transaction open, so
        // undoing the rest of the batch is up to the store. The key is part of the text because
        // SQLite allows no bound parameters in a trigger.
        command.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = '" + key + "' BEGIN SELECT RAISE(ABORT, 'refused'); END;";
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_writer_kept_past_its_batch_writes_nothing()
    {
        using var store = new PreferencesStore(StorePath);
        PreferencesWriter? kept = null;
        // The batch only hands its writer out. The write below comes after the transaction has
        // ended and must be logged and dropped, not thrown or saved outside a batch.
        store.RunInTransaction(w => kept = w);
        kept!.SetInt("late", 1);
        Assert.False(store.HasKey("late"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_closed_store_logs_the_key_and_gives_defaults_instead_of_throwing()
    {
        // Has no using because the test goes on calling the store after closing it.
        var store = new PreferencesStore(StorePath);
        store.SetInt("gems", 5);
        store.Dispose();

        store.SetInt("gems", 6);
        Assert.Equal(-1, store.GetInt("gems", -1));
        Assert.False(store.HasKey("gems"));
        Assert.Empty(store.Keys());
        Assert.False(store.RunInTransaction(w => w.SetInt("gems", 7)));
        Assert.Contains(log.Errors, e => e.Contains("'gems'", StringComparison.Ordinal));
        using var reopened = new PreferencesStore(StorePath);
        // The 5 set before closing is still there, so neither the late 6 nor the batch's 7 reached
        // the file.
        Assert.Equal(5, reopened.GetInt("gems"));
    }

    [Fact]
    public async Task Stray_threads_writing_at_once_lose_nothing()
    {
        using var store = new PreferencesStore(StorePath);
        // Each task writes its own 100 keys, so four tasks must leave exactly 400. A write lost to
        // a clash between threads would show up as a smaller count.
        var writers = Enumerable.Range(0, 4).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < 100; i++) store.SetInt($"t{t}_{i}", i);
        }));
        await Task.WhenAll(writers);
        Assert.Equal(400, store.Keys().Count);
        Assert.Equal(99, store.GetInt("t3_99"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public async Task Every_key_a_killed_game_reported_set_is_read_back()
    {
        const int Reported = 200;
        int last;
        using (var child = PlatformChildProcess.Start("prefs", StorePath))
        {
            // Reading the numbers in order proves that the child reported keys 0 to 199 before the
            // kill. It may have set more by then, but those are not checked, as nothing was read
            // about them.
            for (var i = 0; i < Reported; i++)
                Assert.Equal(i.ToString(CultureInfo.InvariantCulture), await child.ReadLineAsync());
            last = Reported - 1;
            child.Kill();                          // it keeps writing until the kill lands mid-set
        }

        // Opens the files just as the killed process left them, with no orderly close before.
        using var store = new PreferencesStore(StorePath);
        for (var i = 0; i <= last; i++) Assert.Equal(i, store.GetInt("key_" + i.ToString(CultureInfo.InvariantCulture), -1));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Each entry turns the path of a valid store into the bytes to put in its place. The first two
    /// ignore the path. The last leaves SQLite's 100-byte file header intact and spoils bytes 100
    /// to 4095, so the damage lies past what a look at the header would find.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>> Damages => new()
    {
        { "random bytes", _ => RandomBytes(8192) },
        { "a text file", _ => "{\"coins\": 5}"u8.ToArray() },
        { "a store with its header overwritten", path => Overwrite(File.ReadAllBytes(path), 0, 16) },
        { "a store with its table pages overwritten", path => Overwrite(File.ReadAllBytes(path), 100, 4096 - 100) },
    };

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_store_is_moved_aside_with_an_error_and_a_fresh_one_works(string damage, Func<string, byte[]> damaged)
    {
        // 50 values of 200 characters are over 10,000 bytes, so the file spans several pages. It
        // is closed before its bytes are read and replaced.
        using (var original = new PreferencesStore(StorePath))
            for (var i = 0; i < 50; i++) original.SetString("k" + i.ToString(CultureInfo.InvariantCulture), new string('x', 200));
        var bytes = damaged(StorePath);
        File.WriteAllBytes(StorePath, bytes);

        using var store = new PreferencesStore(StorePath);

        // SQLite's -wal and -shm companions may lie beside the moved file, so they are left out of
        // the count.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferencesStore.DefaultFileName + ".corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        // The moved file must match the damaged one byte for byte, so whatever it still holds is
        // not lost.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(log.Errors, e => e.Contains(StorePath, StringComparison.Ordinal));
        // The case's name is passed as the message, so a failure says which damage caused it.
        Assert.True(store.IsPersistent, damage);
        Assert.Empty(store.Keys());
        store.SetInt("coins", 5);
        using var reopened = new PreferencesStore(StorePath);
        Assert.Equal(5, reopened.GetInt("coins"));
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same damage on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Overwrite(byte[] bytes, int start, int count)
    {
        var garbage = RandomBytes(count);
        // Stops at the end of a file shorter than the range: with 2048 bytes and a start of 100,
        // only 1948 are written. The start must lie within the array, which is changed in place.
        Array.Copy(garbage, 0, bytes, start, Math.Min(count, bytes.Length - start));
        return bytes;
    }
}
