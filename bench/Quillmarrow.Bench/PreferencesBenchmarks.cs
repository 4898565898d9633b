/*
 * Measures single writes to a store in its own temporary folder, each overwriting one key with
 * text or a number built from a shared rising counter, so successive values differ.
 */
using BenchmarkDotNet.Attributes;
using Quillmarrow.Engine;

namespace Quillmarrow.Bench;

/// <summary>What one durable write of a saved value costs (every set is committed before it returns).</summary>
public class PreferencesBenchmarks
{
    private string folder = "";
    private PreferencesStore store = null!;
    private int value;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "quillmarrow-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = new PreferencesStore(Path.Combine(folder, "prefs.db"));
        // Seeds the key, so SetCategoryText replaces an existing value from its first call.
        store.SetString("currency_i", "{}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed before the delete, because the store's file lies inside that folder.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => store.SetInt("gems", value++);

    [Benchmark]
    public void SetCategoryText() => store.SetString("currency_i", "{\"gem\":" + value++ + ",\"heart\":5,\"boost_1\":3,\"boost_2\":1}");
}
