using Quillmarrow.Core.Data;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Tables;

/// <summary>
/// A headless game whose table copies a test lays out: the downloaded "Database" folder in the data
/// folder, and (when asked) its own packaged resources and streaming assets in place of the shipped ones.
/// </summary>
internal sealed class TableHost : IDisposable
{
    private readonly string assetsBefore = AppFolders.AssetsPath;
    private readonly TempFolder? assets;

    private TableHost(bool ownAssets)
    {
        Host = TestHost.Create();
        if (!ownAssets) return;
        assets = new TempFolder("quillmarrow-assets-");
        Directory.CreateDirectory(assets.File(Path.Combine("Resources", "Data")));
        AppFolders.AssetsPath = assets.Path;
    }

    public TestHost Host { get; }

    public string Database => Path.Combine(AppFolders.PersistentDataPath, ConnectDB.FolderDatabase);

    /// <summary>A game over the shipped packaged tables.</summary>
    public static TableHost WithShippedTables() => new(ownAssets: false);

    /// <summary>A game whose packaged resources and streaming assets hold only what the test writes.</summary>
    public static TableHost WithOwnAssets() => new(ownAssets: true);

    public TableHost Packaged(string name, string text) => Write(Path.Combine(AppFolders.ResourcesPath, "Data", name + ".json"), text);

    public TableHost PackagedLive(string name, string text) => Write(Path.Combine(AppFolders.ResourcesPath, "DataLive", name + ".txt"), text);

    public TableHost Streaming(string fileName, string text) => Write(Path.Combine(AppFolders.StreamingAssetsPath, fileName), text);

    public TableHost Downloaded(string fileName, string text) => Write(Path.Combine(Database, fileName), text);

    public TableHost EmptyDatabaseFolder()
    {
        Directory.CreateDirectory(Database);
        return this;
    }

    /// <summary>Marks the unpacked database as downloaded by the running game version, or by an older one.</summary>
    public TableHost DownloadedBy(bool thisVersion)
    {
        DataUtils.SetString(ConnectDB.KeyVersionApp, thisVersion ? DeviceInfo.ApplicationVersion : "0.0.1");
        return this;
    }

    public void ExpectError(string fragment) => Host.ExpectError(fragment);

    private TableHost Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public void Dispose()
    {
        DataUtils.Reset();
        try { Host.Dispose(); }
        finally
        {
            AppFolders.AssetsPath = assetsBefore;
            assets?.Dispose();
        }
    }
}
