namespace Quillmarrow.Core.Data;

/// <summary>
/// One store batch for a purchase's writes. A purchase whose price a conversion pays runs inside the converter's
/// batch (its callback and its two spends): it joins that batch instead of starting a second one, which the store
/// refuses.
/// </summary>
public static class PurchaseBatch
{
    [ThreadStatic] private static int depth;

    /// <summary>True while a batch run here is open.</summary>
    public static bool Open => depth > 0;

    /// <summary>Runs <paramref name="writes"/> in one batch, or inside the open one; false (the saved data read again) when the store lost it.</summary>
    public static bool Run(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (depth > 0)
        {
            writes();
            return true;
        }
        depth++;
        bool kept;
        try { kept = DataUtils.RunInTransaction(_ => writes()); }
        finally { depth--; }
        if (kept) return true;
        Log.Error("The purchase could not be saved; the saved data is read again");
        DataManager.GetInstance()?.dataModel.LoadAllDatas();
        return false;
    }
}
