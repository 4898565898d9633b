/*
 * Tests UpgradeMarks without any screen objects: it is generic, so a plain Item stands for an
 * upgrade item and two callbacks connect them, one reading its state and one recording its mark.
 * Screen builds the five lists from short strings, and Shown turns the resulting marks back into
 * text to compare. CheckShowRecommend does the choosing; the later tests change items between two
 * calls to see marks move or go.
 */
using Quillmarrow.Map;

namespace Quillmarrow.Tests.Map;

/// <summary>The upgrade screen's two marks: which item is highly recommended and which recommended, by the fixed rules.</summary>
public class UpgradeMarksTests
{
    /// <summary>An item as the marks read it, and the mark it carries.</summary>
    public sealed class Item(string name, int rank, bool unlocked, bool full)
    {
        public string Name { get; } = name;
        /// <summary>
        /// Rank and Full can be set so that a test can act out purchases between two passes.
        /// </summary>
        public int Rank { get; set; } = rank;
        public bool Unlocked { get; } = unlocked;
        public bool Full { get; set; } = full;
        /// <summary>
        /// Empty means no mark, "highly" the strong look and "plain" the ordinary one.
        /// </summary>
        public string Mark { get; set; } = "";

        public override string ToString() => Name;
    }

    public sealed class Screen
    {
        public readonly UpgradeMarks<Item> Marks;

        /// <summary>
        /// A group left as an empty string gets an empty list, so a case names just the groups it
        /// is about.
        /// </summary>
        public Screen(int level, int difficulty, string doctors = "", string nurses = "", string devices = "", string revenue = "", string patience = "")
        {
            // When the mark is switched off, the look passed with it is ignored and the text is
            // cleared.
            Marks = new UpgradeMarks<Item>(i => new(i.Rank, i.Unlocked, i.Full), (i, active, highly) => i.Mark = !active ? "" : highly ? "highly" : "plain")
            {
                MapLevel = level,
                Difficulty = difficulty,
                lstItemDoctor = Items("Doctor", doctors),
                lstItemNurse = Items("Nurse", nurses),
                lstItemDevice = Items("Device", devices),
                lstItemRevenue = Items("Revenue", revenue),
                lstItemPatience = Items("Patience", patience),
            };
        }

        // "2,3f,1L": ranks 2, 3 (full) and 1 (locked), named Kind1, Kind2, Kind3
        private static List<Item> Items(string kind, string ranks) =>
            [.. ranks.Split(',', StringSplitOptions.RemoveEmptyEntries).Select((r, i) =>
                new Item(kind + (i + 1), int.Parse(r.TrimEnd('f', 'L'), System.Globalization.CultureInfo.InvariantCulture), !r.EndsWith('L'), r.EndsWith('f')))];

        /// <summary>
        /// Shown lists marks in this order, not by strength, so a case can read "Nurse1 plain,
        /// Device1 highly".
        /// </summary>
        public IEnumerable<Item> All => Marks.lstItemDoctor.Concat(Marks.lstItemNurse).Concat(Marks.lstItemDevice).Concat(Marks.lstItemRevenue).Concat(Marks.lstItemPatience);

        /// <summary>"Doctor1 highly, Nurse1 plain": every marked item and its look.</summary>
        public string Shown() => string.Join(", ", All.Where(i => i.Mark.Length > 0).Select(i => i.Name + " " + i.Mark));
    }

    /// <summary>
    /// The cases follow the rules from first to last. At difficulty 4 a doctor of rank 2 is two
    /// behind and qualifies, one of rank 3 does not. At level 5 what counts is that the first two
    /// doctors are both at rank 1, whatever the difficulty. The first device is the beds. Among
    /// other stations, revenue and patience the lowest rank wins, so "5f,3,2" gives Device3, and
    /// the first in the list wins a tie, so "1,1" gives Patience1.
    /// </summary>
    public static TheoryData<string, Screen, string> Cascade() => new()
    {
        // a doctor two ranks behind the difficulty: the nurse never bought, else the beds, else any nurse, else a station
        { "doctor, then a new nurse", new Screen(6, 4, doctors: "2,3", nurses: "1,2", devices: "1"), "Doctor1 highly, Nurse1 plain" },
        { "doctor, then the beds", new Screen(6, 4, doctors: "2", nurses: "2,2", devices: "1"), "Doctor1 highly, Device1 plain" },
        { "doctor, then a nurse in list order", new Screen(6, 4, doctors: "2", nurses: "3,2", devices: "5f"), "Doctor1 highly, Nurse1 plain" },
        { "doctor, then the lowest station", new Screen(6, 4, doctors: "2", nurses: "3f", devices: "5f,3,2"), "Doctor1 highly, Device3 plain" },
        { "the doctor furthest behind", new Screen(6, 5, doctors: "3,2"), "Doctor2 highly" },
        { "D 4: rank 3 is close enough, rank 2 is not", new Screen(6, 4, doctors: "3,2"), "Doctor2 highly" },
        { "a locked doctor is no candidate", new Screen(6, 4, doctors: "1L"), "" },
        { "level 5 with the first two doctors new", new Screen(5, 0, doctors: "1,1", devices: "5f"), "Doctor1 highly" },
        { "level 5, whatever the difficulty", new Screen(5, 9, doctors: "1,1,1", devices: "5f"), "Doctor1 highly" },
        { "level 5 once doctor 2 is bought", new Screen(5, 0, doctors: "1,2", devices: "5f"), "" },
        // no doctor: a nurse never bought, then the beds or a station
        { "new nurse, then the beds", new Screen(6, 0, nurses: "2,1,1", devices: "1"), "Nurse2 highly, Device1 plain" },
        { "new nurse, then a revenue boost", new Screen(6, 0, nurses: "1", devices: "5f", revenue: "2,1"), "Nurse1 highly, Revenue2 plain" },
        { "a locked nurse is no candidate", new Screen(6, 0, nurses: "1L", devices: "5f", revenue: "1"), "Revenue1 plain" },
        // the beds, then any nurse, else a station
        { "the beds, then a nurse already bought", new Screen(6, 0, nurses: "3,2", devices: "2"), "Nurse1 plain, Device1 highly" },
        { "the beds, then a station", new Screen(6, 0, nurses: "3f", devices: "2,1"), "Device1 highly, Device2 plain" },
        // the last step: a nurse bought before, else a station, revenue or patience in the plain look
        { "a nurse bought before, then a station", new Screen(6, 0, nurses: "2", devices: "5f,2"), "Nurse1 highly, Device2 plain" },
        { "a station, then a revenue boost", new Screen(6, 0, devices: "5f,2,1", revenue: "1"), "Device3 plain, Revenue1 plain" },
        { "a revenue boost, then patience", new Screen(6, 0, devices: "5f", revenue: "3,2", patience: "1"), "Revenue2 plain, Patience1 plain" },
        { "patience alone", new Screen(6, 0, patience: "1,1"), "Patience1 plain" },
        { "nothing to buy", new Screen(6, 0, nurses: "3f", devices: "5f", revenue: "5f"), "" },
    };

    [Theory]
    [MemberData(nameof(Cascade))]
    public void The_marks_follow_the_rules_from_the_doctors_to_the_patience_boosts(string because, Screen screen, string shown)
    {
        screen.Marks.CheckShowRecommend();
        // The case's name goes into the message with the marks found, since a bare comparison
        // would not tell which rule failed.
        Assert.True(shown == screen.Shown(), $"{because}: {screen.Shown()}");
    }

    /// <summary>
    /// The first pass has to place both marks, or their removal would prove nothing. The second
    /// checks the items' looks and the two remembered items, since clearing one without the other
    /// would leave them at odds.
    /// </summary>
    [Fact]
    public void When_nothing_is_left_to_recommend_both_marks_are_removed()
    {
        var screen = new Screen(6, 4, doctors: "2", devices: "1,1");
        screen.Marks.CheckShowRecommend();
        Assert.Equal("Doctor1 highly, Device1 plain", screen.Shown());

        // Rank 4 meets the difficulty, so the doctor no longer qualifies, and the full stations
        // leave no second choice.
        screen.Marks.lstItemDoctor[0].Rank = 4;
        foreach (var device in screen.Marks.lstItemDevice) device.Full = true;
        screen.Marks.CheckShowRecommend();
        Assert.Equal("", screen.Shown());
        Assert.Null(screen.Marks.currentHighlyRecommededItem);
        Assert.Null(screen.Marks.currentRecommededItem);
    }

    /// <summary>
    /// Both marks move in one pass. Shown lists every marked item, so a mark left behind on Nurse1
    /// or Device1 would appear in the text and fail the comparison.
    /// </summary>
    [Fact]
    public void A_mark_moves_to_its_new_item_and_the_old_one_loses_it()
    {
        var screen = new Screen(6, 0, nurses: "1,1", devices: "1", revenue: "1");
        screen.Marks.CheckShowRecommend();
        Assert.Equal("Nurse1 highly, Device1 plain", screen.Shown());

        // At rank 2 the first nurse is no longer new, so the second, still at rank 1, takes the
        // strong mark. With the beds full, the plain one passes to the revenue boost.
        screen.Marks.lstItemNurse[0].Rank = 2;                     // the first nurse item bought once
        screen.Marks.lstItemDevice[0].Full = true;
        screen.Marks.CheckShowRecommend();
        Assert.Equal("Nurse2 highly, Revenue1 plain", screen.Shown());
    }

    /// <summary>
    /// The station changes roles here: in the first pass it is the second choice, in the next it
    /// becomes the first and nothing takes its old place. Clearing the old plain mark after giving
    /// the new one would wipe it from the same item.
    /// </summary>
    [Fact]
    public void An_item_that_takes_the_highly_recommended_mark_from_the_plain_one_keeps_it_through_the_second_pass()
    {
        var screen = new Screen(6, 4, doctors: "2", devices: "5f,2");
        screen.Marks.CheckShowRecommend();
        Assert.Equal("Doctor1 highly, Device2 plain", screen.Shown());

        // Rank 3 is one behind difficulty 4, which is close enough to drop the doctor.
        screen.Marks.lstItemDoctor[0].Rank = 3;                     // the doctor caught up: the station is the best left
        screen.Marks.CheckShowRecommend();
        Assert.Equal("Device2 plain", screen.Shown());
        // The station looks plain in both roles, so the text cannot tell them apart; the
        // remembered item shows which role it holds.
        Assert.Same(screen.Marks.lstItemDevice[1], screen.Marks.currentHighlyRecommededItem);
    }
}
