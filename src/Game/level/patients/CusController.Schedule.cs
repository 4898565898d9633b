using System.Globalization;

namespace Quillmarrow.Level.Patients;

/// <summary>
/// The patient schedule: before the patients walk in, three lists fix patient by patient its kind (sick or
/// check-up), how many treatment orders it will ask for and its sickness, drawn from the level's patient mix and
/// the doctors hired. Every draw ends: where the level's numbers leave no choice that keeps the rules, the draw
/// takes what it tried last (no orders for the order count, sickness 1 when no doctor is hired) and says so once
/// per level in the log.
/// </summary>
public sealed partial class CusController
{
    public const int FallbackSickness = 1;
    public const int Sicknesses = 5;
    public const int MaxOrderCount = 3;

    private bool scheduleWarned;

    /// <summary>The sickness bag: each doctor kind 1 to 5 once per doctor hired of it.</summary>
    public static void LoadLevelUnlockItem()
    {
        var bag = GameSetting.Lst_Sick;
        bag.Clear();
        if (DataManager.GetInstance() is null) return;
        for (var kind = 1; kind <= Sicknesses; kind++)
        {
            var doctors = GameData.GetDataDoctor(kind).numDoctor;
            if (doctors >= 1) bag.Add(kind);
            if (doctors >= 2) bag.Add(kind);
        }
    }

    /// <summary>One whole cycle of the schedule: kind counts, order counts, sicknesses, then the kinds.</summary>
    public void RandomListCus()
    {
        RandomTypeCus();
        RandomList();
        RandomSick();
        Lst_ALLTypeCus = [];
        ListIDOrder_Default = [.. GameSetting.List_ID_Order];
        AddTypeCus(GameSetting.Check, 0);
    }

    /// <summary>The kind lists of the level's mix: sick, check-up and ambulance patients.</summary>
    public void RandomTypeCus()
    {
        var mix = GameSetting.TypeCus;
        for (var i = 0; i < Kind(mix, 0); i++) Lst_Sick.Add(0);
        for (var i = 0; i < Kind(mix, 1); i++) Lst_Check.Add(1);
        for (var i = 0; i < Kind(mix, 2); i++) Lst_SOS.Add(2);
    }

    private static int Kind(List<int> mix, int i) => i < mix.Count ? mix[i] : 0;

    /// <summary>
    /// The order counts of a cycle: the first patient asks for one order, the others for as many as the level's
    /// caps per count and its budget of orders allow; once the budget is spent the rest ask for none.
    /// </summary>
    public void RandomList()
    {
        var pairs = GameSetting.NumOrder2_3;
        var num = GameSetting.Num;
        var m = 0;
        if (pairs.Count > 0)
        {
            m = num - 2 * pairs[0];
            if (pairs.Count > 1) m -= 2 * pairs[1];
        }
        var counts = GameSetting.lstSumOrder.Count + 1;
        var cap = new int[Math.Max(counts, MaxOrderCount + 1)];
        cap[0] = m > 0 ? GameSetting.AllCus - m : 0;
        cap[1] = m;
        if (pairs.Count > 0) cap[2] = pairs[0];
        if (pairs.Count > 1) cap[3] = pairs[1];
        var drawn = new int[cap.Length];

        Lst_AllNumCusOrder.Add(1);
        drawn[1] += 1;
        var spent = 0;
        var open = new List<int>(counts);
        for (var patient = 1; patient < GameSetting.AllCus; patient++)
        {
            var c = DrawOrderCount(counts, cap, drawn, open, num, ref spent);
            Lst_AllNumCusOrder.Add(c);
        }
    }

    // Draws counts as the cycle's rules do (a count whose cap is reached is drawn again; a count over the budget
    // is drawn again and still counts against its cap), from the counts still open, so it ends: each try uses up
    // one place of a cap. With no count open the patient asks for no order.
    private int DrawOrderCount(int counts, int[] cap, int[] drawn, List<int> open, int num, ref int spent)
    {
        while (true)
        {
            open.Clear();
            for (var c = 0; c < counts; c++)
                if (drawn[c] < cap[c]) open.Add(c);
            if (open.Count == 0)
            {
                WarnSchedule("no order count is left within the caps and budget; the patient asks for none");
                return 0;
            }
            var x = open[GameRandom.Range(0, open.Count)];
            drawn[x] += 1;
            if (spent >= num) return 0;
            if (spent + x > num) continue;
            spent += x;
            return x;
        }
    }

    /// <summary>
    /// The sicknesses of a cycle: with a bag of two kinds they alternate; otherwise a kind with one doctor never
    /// comes twice in a row, a kind with two never three times within four patients, and the first patient differs
    /// from the last of the previous cycle.
    /// </summary>
    public void RandomSick()
    {
        var bag = GameSetting.Lst_Sick;
        Lst_IDSick = [.. bag];
        var further = Math.Max(0, Lst_AllNumCusOrder.Count - 1);
        if (bag.Count == 2)
        {
            if (Lst_AllSick.Count == 0) Lst_AllSick.Add(bag[GameRandom.Range(0, 2)]);
            for (var i = 0; i < further; i++)
            {
                var last = Lst_AllSick[^1];
                var next = bag[0] != last ? bag[0] : bag[1];
                if (next == last) WarnSchedule($"the sickness bag holds kind {Id(last)} twice and nothing else; it comes again");
                Lst_AllSick.Add(next);
            }
            return;
        }
        if (Lst_AllSick.Count == 0)
        {
            var first = DrawSickness(x => x != idSickLast, "every sickness left equals the last of the previous cycle");
            Lst_AllSick.Add(first);
            TakeFromBag(first);
        }
        for (var i = 0; i < further; i++)
        {
            var x = DrawSickness(Allowed, "every sickness left breaks the doctors' rules");
            Lst_AllSick.Add(x);
            if (Lst_AllSick.Count == Lst_AllNumCusOrder.Count) idSickLast = x;
            TakeFromBag(x);
        }
    }

    // A kind with one doctor does not come twice in a row; a kind with two not three times within four patients.
    private bool Allowed(int x)
    {
        var h = Lst_AllSick;
        var n = h.Count;
        var doctors = Lst_IDSick.Count(k => k == x);
        if (doctors == 1) return !(n >= 1 && h[n - 1] == x);
        if (doctors >= 2)
        {
            if (n >= 2 && h[n - 1] == x && h[n - 2] == x) return false;
            if (n >= 3 && h[n - 2] == x && h[n - 3] == x) return false;
            if (n >= 3 && h[n - 1] == x && h[n - 3] == x) return false;
        }
        return true;
    }

    // A random entry of the bag among those the rule allows; when none is allowed, the entry a draw would have
    // tried last (a random one), and with no doctor hired sickness 1.
    private int DrawSickness(Predicate<int> allowed, string noChoice)
    {
        var bag = GameSetting.Lst_Sick;
        if (bag.Count == 0) LoadLevelUnlockItem();
        if (bag.Count == 0)
        {
            WarnSchedule("no doctor is hired; the patients come with sickness 1");
            return FallbackSickness;
        }
        var passing = 0;
        foreach (var x in bag)
            if (allowed(x)) passing++;
        if (passing == 0)
        {
            WarnSchedule(noChoice);
            return bag[GameRandom.Range(0, bag.Count)];
        }
        var pick = GameRandom.Range(0, passing);
        foreach (var x in bag)
        {
            if (!allowed(x)) continue;
            if (pick-- == 0) return x;
        }
        return bag[0];
    }

    private static void TakeFromBag(int x)
    {
        var bag = GameSetting.Lst_Sick;
        bag.Remove(x);
        if (bag.Count == 0) LoadLevelUnlockItem();
    }

    /// <summary>
    /// The kinds of a cycle: the level's check-up patients are spread among the sick ones, so that (apart from the
    /// first patient) a check-up patient follows at least the first wave's count of sick patients, or comes once
    /// no sick patient is left. <paramref name="numTypeCus"/> is the run of sick patients already placed.
    /// </summary>
    public void AddTypeCus(int numCheck, int numTypeCus)
    {
        var sick = GameSetting.AllCus - GameSetting.Check;
        var run = numTypeCus;
        var wave = GameSetting.ListCusWays.Count > 0 ? GameSetting.ListCusWays[0] : 0f;
        // more check-ups than patients: once no sick patient is left the check-ups come one after another
        if (sick < 0 && numCheck > 0) WarnSchedule("the cycle has more check-up patients than patients");
        while (sick > 0 || numCheck > 0)
        {
            var coin = GameRandom.Range(0, 2);
            if (coin == 0)
            {
                if (sick <= 0) continue;
                Lst_ALLTypeCus.Add(0);
                sick -= 1;
                run += 1;
            }
            else if (numCheck > 0 && (Lst_ALLTypeCus.Count == 0 || run >= wave || sick <= 0))
            {
                Lst_ALLTypeCus.Add(1);
                run = 0;
                numCheck -= 1;
            }
            else if (sick > 0)
            {
                Lst_ALLTypeCus.Add(0);
                sick -= 1;
                if (run > 0) run += 1;
            }
        }
    }

    /// <summary>The tutorial's kinds: order 1 makes the next patient a check-up patient, order 0 a sick one.</summary>
    public void AddTypeCusTut(int idOrder)
    {
        Lst_ALLTypeCus = [];
        RandomTypeCus();
        switch (idOrder)
        {
            case 1:
                Lst_ALLTypeCus.Add(1);
                AddTypeCus(GameSetting.Check - 1, 1);
                break;
            case 0:
                Lst_ALLTypeCus.Add(Lst_Sick.Count > 0 ? Lst_Sick[0] : 0);
                if (Lst_Sick.Count > 0) Lst_Sick.RemoveAt(0);
                AddTypeCus(GameSetting.Check, 0);
                break;
            default:
                AddTypeCus(GameSetting.Check, 0);
                break;
        }
    }

    private void WarnSchedule(string what)
    {
        // a hospital placed with the scene draws once before any level's row is read: nothing to say of that
        if (scheduleWarned || GameSetting.Level == 0) return;
        scheduleWarned = true;
        Log.Warning($"CusController: level {GameSetting.Level.ToString(CultureInfo.InvariantCulture)} of hospital {Id(GameSetting.IDHospital)}: {what}");
    }
}
