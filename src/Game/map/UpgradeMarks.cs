namespace Quillmarrow.Map;

/// <summary>
/// The upgrade screen's two recommendation marks and the fixed rules that place them: one item highly recommended,
/// one recommended, picked from the doctors falling behind the level's difficulty, the nurse, the beds, then the
/// stations, revenue and patience boosts. It reads each item's rank and state through <see cref="Look"/> and marks
/// or unmarks an item through the screen's callback, so the rules hold for any item the screen shows.
/// </summary>
public sealed class UpgradeMarks<T> where T : class
{
    /// <summary>What the rules read of an item: its rank, whether it is unlocked, whether it is full.</summary>
    public readonly record struct Look(int Rank, bool Unlocked, bool Full);

    private readonly Func<T, Look> look;
    private readonly Action<T, bool, bool> mark;

    public List<T> lstItemNurse = [], lstItemDoctor = [], lstItemDevice = [], lstItemRevenue = [], lstItemPatience = [];
    public bool showDeviceRecommend, showRevenueRecommend, showPatienceRecommend;
    public List<T> lstItemDoctorRecommend = [], lstItemNurseRecommend = [], lstItemDeviceRecommend = [], lstItemRevenueRecommend = [], lstItemPatienceRecommend = [];
    public T? currentRecommededItem, currentHighlyRecommededItem;

    /// <param name="look">Reads an item.</param>
    /// <param name="mark">Marks an item (true) or removes its mark (false); the last flag asks for the highly recommended look.</param>
    public UpgradeMarks(Func<T, Look> look, Action<T, bool, bool> mark) => (this.look, this.mark) = (look, mark);

    /// <summary>The map level the player is at; at level 5 the first doctor alone is recommended while the first two are new.</summary>
    public int MapLevel { get; set; }

    /// <summary>The difficulty of the level about to be played.</summary>
    public int Difficulty { get; set; }

    private bool Open(T item) => look(item) is { Unlocked: true, Full: false };

    /// <summary>Places both marks anew from the items' ranks and states.</summary>
    public void CheckShowRecommend()
    {
        showDeviceRecommend = showRevenueRecommend = showPatienceRecommend = false;
        if (CheckHighlyRecommendedDoctor())
        {
            ShowHighlyRecommended(SortListDecending(lstItemDoctorRecommend)[0], true);
            if (CheckHighlyRecommendedNurse(false)) ShowRecommended(SortListDecending(lstItemNurseRecommend)[0]);
            else if (CheckHighlyRecommendedBed()) ShowRecommended(lstItemDevice[0]);
            else if (CheckHighlyRecommendedNurse(true)) ShowRecommended(lstItemNurseRecommend[0]);
            else CheckShowRecommend2();
        }
        else if (CheckHighlyRecommendedNurse(false))
        {
            ShowHighlyRecommended(SortListDecending(lstItemNurseRecommend)[0], true);
            if (CheckHighlyRecommendedBed()) ShowRecommended(lstItemDevice[0]);
            else CheckShowRecommend2();
        }
        else if (CheckHighlyRecommendedBed())
        {
            ShowHighlyRecommended(lstItemDevice[0], true);
            if (CheckHighlyRecommendedNurse(true)) ShowRecommended(lstItemNurseRecommend[0]);
            else CheckShowRecommend2();
        }
        else
        {
            if (CheckHighlyRecommendedNurse(true)) ShowHighlyRecommended(lstItemNurseRecommend[0], true);
            else if (CheckRecommendedDevice())
            {
                ShowHighlyRecommended(lstItemDeviceRecommend[0], false);
                showDeviceRecommend = true;
            }
            else if (CheckRecommendedRevenue())
            {
                ShowHighlyRecommended(lstItemRevenueRecommend[0], false);
                showRevenueRecommend = true;
            }
            else if (CheckRecommendedPatience())
            {
                ShowHighlyRecommended(lstItemPatienceRecommend[0], false);
                showPatienceRecommend = true;
            }
            else if (currentHighlyRecommededItem is { } highly)
            {
                mark(highly, false, false);
                currentHighlyRecommededItem = null;
            }
            CheckShowRecommend2();
        }
    }

    /// <summary>The plain mark for a station, else a revenue boost, else a patience boost that carries no mark of this pass.</summary>
    public void CheckShowRecommend2()
    {
        if (CheckRecommendedDevice() && !showDeviceRecommend)
        {
            ShowRecommended(lstItemDeviceRecommend[0]);
            showDeviceRecommend = true;
        }
        else if (CheckRecommendedRevenue() && !showRevenueRecommend)
        {
            ShowRecommended(lstItemRevenueRecommend[0]);
            showRevenueRecommend = true;
        }
        else if (CheckRecommendedPatience() && !showPatienceRecommend)
        {
            ShowRecommended(lstItemPatienceRecommend[0]);
            showPatienceRecommend = true;
        }
        else if (currentRecommededItem is { } plain)
        {
            // the highly recommended item may be the one that carried the plain mark before: it keeps its mark
            if (plain != currentHighlyRecommededItem) mark(plain, false, false);
            currentRecommededItem = null;
        }
    }

    /// <summary>Doctors at least two ranks below the difficulty; at level 5 with the first two doctors new, the first alone.</summary>
    public bool CheckHighlyRecommendedDoctor()
    {
        lstItemDoctorRecommend = [];
        if (MapLevel == 5 && lstItemDoctor.Count >= 2 && look(lstItemDoctor[0]).Rank == 1 && look(lstItemDoctor[1]).Rank == 1)
            lstItemDoctorRecommend.Add(lstItemDoctor[0]);
        else
            lstItemDoctorRecommend.AddRange(lstItemDoctor.Where(d => look(d) is var l && Difficulty - l.Rank >= 2 && l.Unlocked));
        return lstItemDoctorRecommend.Count > 0;
    }

    /// <summary>Nurse items that can still be bought; unless <paramref name="upgraded"/>, only those never bought.</summary>
    public bool CheckHighlyRecommendedNurse(bool upgraded)
    {
        lstItemNurseRecommend = [.. lstItemNurse.Where(n => Open(n) && (upgraded || look(n).Rank == 1))];
        return lstItemNurseRecommend.Count > 0;
    }

    /// <summary>The beds, the first station, can still be bought.</summary>
    public bool CheckHighlyRecommendedBed() => lstItemDevice.Count > 0 && Open(lstItemDevice[0]);

    public bool CheckRecommendedDevice() => Candidates(lstItemDevice, out lstItemDeviceRecommend);

    public bool CheckRecommendedRevenue() => Candidates(lstItemRevenue, out lstItemRevenueRecommend);

    public bool CheckRecommendedPatience() => Candidates(lstItemPatience, out lstItemPatienceRecommend);

    private bool Candidates(List<T> items, out List<T> found)
    {
        found = SortListDecending([.. items.Where(Open)]);
        return found.Count > 0;
    }

    /// <summary>Lowest rank first; items of one rank keep their order.</summary>
    public List<T> SortListDecending(List<T> items) => [.. items.OrderBy(i => look(i).Rank)];

    /// <summary>Moves the highly recommended mark to <paramref name="item"/>, in the plain mark's look unless <paramref name="highly"/>.</summary>
    public void ShowHighlyRecommended(T item, bool highly)
    {
        if (currentHighlyRecommededItem is { } old && old != item && old != currentRecommededItem) mark(old, false, false);
        currentHighlyRecommededItem = item;
        mark(item, true, highly);
    }

    /// <summary>Moves the plain mark to <paramref name="item"/>.</summary>
    public void ShowRecommended(T item)
    {
        if (currentRecommededItem is { } old && old != item && old != currentHighlyRecommededItem) mark(old, false, false);
        currentRecommededItem = item;
        mark(item, true, false);
    }
}
