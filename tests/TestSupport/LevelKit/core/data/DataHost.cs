using Quillmarrow.Core.Data;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Data;

/// <summary>
/// A headless game with the data manager (and, unless asked otherwise, the configuration manager) placed
/// as the first scene places them. Closes the preferences store before the test's data folder goes.
/// </summary>
internal sealed class DataHost : IDisposable
{
    private DataHost(TestHost host, bool withConfig)
    {
        Host = host;
        if (withConfig) new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        Manager = new SceneObject("DataManager").AddComponent<DataManager>();
    }

    public TestHost Host { get; }

    public DataManager Manager { get; }

    public DataModel Model => Manager.dataModel;

    public DataCurrency Currency => Model.currency;

    public SteppedDeviceClock Clock => Host.Clock;

    public static DataHost Create(DateTime? startUtc = null, bool withConfig = true) =>
        new(TestHost.Create(startUtc: startUtc), withConfig);

    /// <summary>Every key of the store with its text (texts are what the categories store), for before/after comparisons.</summary>
    public static Dictionary<string, string> StoreTexts() =>
        DataUtils.Keys().ToDictionary(k => k, k => DataUtils.GetString(k, "<not text>"));

    public void ExpectError(string fragment) => Host.ExpectError(fragment);

    public void Dispose()
    {
        DataUtils.Reset();
        Host.Dispose();
    }
}
