namespace Quillmarrow.Engine;

/// <summary>
/// Writes inside one <see cref="PreferencesStore.RunInTransaction"/> batch. A failed write throws, so the
/// batch stops and rolls back; the store still rolls back if the batch's code catches that failure.
/// </summary>
public sealed class PreferencesWriter
{
    private readonly PreferencesStore store;
    private bool open = true;

    internal PreferencesWriter(PreferencesStore store) => this.store = store;

    /// <summary>True once a write in this batch has failed; the batch will not be committed.</summary>
    public bool Failed { get; private set; }

    public void SetInt(string key, int value) => Run("writing", key, () => store.SetCore(key, PreferencesStore.ValueKind.Int, (long)value));

    public void SetFloat(string key, float value) =>
        Run("writing", key, () => store.SetCore(key, PreferencesStore.ValueKind.Float, PreferencesStore.FloatBits(value)));

    public void SetString(string key, string value) =>
        Run("writing", key, () => store.SetCore(key, PreferencesStore.ValueKind.Text, value ?? ""));

    public void DeleteKey(string key) => Run("deleting", key, () => store.DeleteCore(key));

    public void DeleteAll() => Run("deleting", "(all keys)", store.DeleteAllCore);

    /// <summary>Deletes every key not in <paramref name="keep"/>.</summary>
    public void DeleteAllExcept(IReadOnlyCollection<string> keep) => Run("deleting", "(all but kept keys)", () => store.DeleteAllExceptCore(keep));

    internal void Close() => open = false;

    private void Run(string doing, string key, Action write)
    {
        if (!open)
        {
            // kept after its batch ended: writing now would bypass the batch's all-or-nothing promise
            Log.Error($"Preferences {store.FilePath}: {doing} '{key}' after its batch ended was ignored");
            return;
        }
        try
        {
            write();
        }
        catch (Exception ex) when (PreferencesStore.IsStoreFailure(ex))
        {
            Failed = true;
            store.LogFailure(doing, key, ex);
            throw;
        }
    }
}
