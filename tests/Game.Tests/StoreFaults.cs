using Quillmarrow.Engine;

namespace Quillmarrow.Tests;

/// <summary>A store that refuses to write one key: every batch that writes it is rolled back whole.</summary>
internal static class StoreFaults
{
    /// <summary>From now on the store refuses any write of <paramref name="key"/> (a category's storage key, "common_i").</summary>
    public static void Refuse(string key)
    {
        var path = Path.Combine(AppFolders.PersistentDataPath, PreferencesStore.DefaultFileName);
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        var literal = "'" + key.Replace("'", "''", StringComparison.Ordinal) + "'";   // a trigger takes no parameters
        command.CommandText = "CREATE TRIGGER refuse_i BEFORE INSERT ON prefs WHEN NEW.key = " + literal + " BEGIN SELECT RAISE(ABORT, 'refused'); END;"
            + "CREATE TRIGGER refuse_u BEFORE UPDATE ON prefs WHEN NEW.key = " + literal + " BEGIN SELECT RAISE(ABORT, 'refused'); END;";
        command.ExecuteNonQuery();
    }
}
