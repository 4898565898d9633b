using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Core.Data;

/// <summary>Faults of the saved-data store's file, for the tests of what a refused batch leaves.</summary>
internal static class StoreFaults
{
    /// <summary>The store's file refuses one key from now on, as a full disk would one write.</summary>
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
