/*
 * Checks a list that keeps its items sorted by their own comparison as they are added. Items enter
 * through Add, which finds the place, so the tests read the result back as a string of tags in
 * list order. Because Ranked compares by rank alone, the tags reveal where an item landed among
 * its equals. The remaining tests cover copying, searching, removal and CheckConsistent, which
 * reports whether the stored order still holds.
 */
using Quillmarrow.Core.Events;

namespace Quillmarrow.Tests.Core.Events;

public class PriorityListTests
{
    /// <summary>
    /// Rank can be changed after insertion so that a test can disturb a sorted list. CompareTo
    /// expects a non-null other item.
    /// </summary>
    private sealed class Ranked(int rank, string tag) : IComparable<Ranked>
    {
        public int Rank { get; set; } = rank;
        public string Tag { get; } = tag;
        public int CompareTo(Ranked? other) => Rank.CompareTo(other!.Rank);
        public override string ToString() => Tag;
    }

    /// <summary>
    /// Items are added one by one in argument order, so that order decides how equal ranks end up:
    /// the later argument comes out first.
    /// </summary>
    private static PriorityList<Ranked> ListOf(params (int Rank, string Tag)[] items)
    {
        var list = new PriorityList<Ranked>();
        foreach (var (rank, tag) in items) list.Add(new Ranked(rank, tag));
        return list;
    }

    private static string Order(PriorityList<Ranked> list) => string.Join(",", list.Select(r => r.Tag));

    [Theory]
    [InlineData(5, "1a,5new,5a,9a")]      // equal to a middle item: goes in front of it
    [InlineData(9, "1a,5a,9a,9new")]      // equal to the last: goes to the very end
    [InlineData(1, "1new,1a,5a,9a")]      // equal to the first: goes to the very front
    [InlineData(0, "0new,1a,5a,9a")]
    [InlineData(7, "1a,5a,7new,9a")]
    [InlineData(3, "1a,3new,5a,9a")]
    public void A_new_item_takes_its_place_among_1_5_9(int rank, string order)
    {
        var list = ListOf((1, "1a"), (5, "5a"), (9, "9a"));
        list.Add(new Ranked(rank, rank + "new"));
        Assert.Equal(order, Order(list));
    }

    [Fact]
    public void Equal_items_come_out_newest_first()
    {
        Assert.Equal("C,B,A", Order(ListOf((0, "A"), (0, "B"), (0, "C"))));
    }

    [Fact]
    public void Between_two_items_a_new_one_goes_in_the_middle()
    {
        Assert.Equal("a,m,z", Order(ListOf((1, "a"), (9, "z"), (5, "m"))));
    }

    [Fact]
    public void A_long_run_of_random_insertions_stays_in_order()
    {
        // The fixed seed repeats the same run each time. Drawing 500 ranks from 0 to 39 forces
        // many ties, and checking after each insertion points at the first one that breaks the
        // order.
        var random = new Random(7);
        var list = new PriorityList<Ranked>();
        for (var i = 0; i < 500; i++)
        {
            list.Add(new Ranked(random.Next(0, 40), "x"));
            Assert.True(list.CheckConsistent());
        }
        Assert.Equal(500, list.Count);
    }

    [Fact]
    public void An_item_whose_rank_changed_in_place_breaks_the_order_check()
    {
        var list = ListOf((1, "a"), (5, "b"), (9, "c"));
        // The list now reads 6, 5, 9. Changing a rank does not move the item, so the first pair is
        // out of order.
        list[0].Rank = 6;
        Assert.False(list.CheckConsistent());
    }

    [Fact]
    public void A_copy_keeps_the_items_but_not_later_changes()
    {
        var list = ListOf((1, "a"), (5, "b"));
        var copy = list.Copy();
        list.Add(new Ranked(3, "c"));
        list.RemoveAt(0);
        Assert.Equal("a,b", Order(copy));
        // The copy has its own sequence but shares the item objects, so a change to an item's rank
        // shows in both lists.
        Assert.Same(copy[1], list.Find(r => r.Tag == "b"));
    }

    [Fact]
    public void Finding_and_removing_work_by_match_and_by_item()
    {
        var list = ListOf((1, "a"), (2, "b"), (3, "a2"), (4, "b2"));
        Assert.Equal("a", list.Find(r => r.Tag.StartsWith('a'))!.Tag);
        Assert.Equal("a2", list.FindLast(r => r.Tag.StartsWith('a'))!.Tag);
        Assert.Null(list.Find(r => r.Tag == "zzz"));
        Assert.True(list.Exists(r => r.Rank == 4));

        var b = list[1];
        Assert.True(list.Contains(b));
        Assert.True(list.Remove(b));
        // The second removal finds nothing and returns false instead of throwing.
        Assert.False(list.Remove(b));
        Assert.Equal(1, list.RemoveAll(r => r.Tag == "a2"));
        Assert.Equal("a,b2", Order(list));

        list.Clear();
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void The_text_of_a_list_is_each_item_followed_by_a_blank()
    {
        Assert.Equal("a b ", ListOf((1, "a"), (2, "b")).ToString());
        Assert.Equal("", new PriorityList<Ranked>().ToString());
    }
}
