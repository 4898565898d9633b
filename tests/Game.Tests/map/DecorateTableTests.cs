/*
 * Checks the shipped rows of the first map's decoration table without building a map. Rows loads
 * them and checks that each key equals its row's ID. The tests then walk the list in the order it
 * was loaded, so that order is part of what they check. One test covers ids, looks and unlock
 * levels for each hospital, one covers positions on the picture, and one carries a player's star
 * balance from row to row.
 */
using System.Globalization;
using Quillmarrow.Core.Tables;
using Quillmarrow.Map;
using Quillmarrow.Tests.Core.Tables;

namespace Quillmarrow.Tests.Map;

/// <summary>The first world map's decorations: three hospitals of items, each closed by its gate, paid for by playing.</summary>
public sealed class DecorateTableTests
{
    private const int Gate2 = 30, Gate3 = 63, ComingSoon = 96;
    // the picture as the camera can show it: the root moves 26 by 16 about the middle, and the normal view reaches 4.6
    // units up and down and 4.6 x 9/16 sideways of the middle
    private const float PictureHalfWidth = 26f + 4.6f * 9f / 16f, PictureHalfHeight = 16f + 4.6f;

    private static List<ItemDecorCfg> Rows()
    {
        using var tables = TableHost.WithShippedTables();
        var rows = ConnectDB.LoadTable<Dictionary<int, ItemDecorCfg>>(MapTables.DecorateTable + "1");
        Assert.NotNull(rows);
        Assert.All(rows, pair => Assert.Equal(pair.Key, pair.Value.ID));
        return [.. rows.Values];
    }

    [Fact]
    public void Each_hospital_holds_its_items_and_ends_at_its_gate()
    {
        var rows = Rows();
        int[] hospital1 = [.. Enumerable.Range(1, Gate2)];
        Assert.Equal(hospital1, rows.Where(r => r.ID <= Gate2).Select(r => r.ID));
        // Gaps in the ids are allowed: of the 32 ids between two gates (63 - 30 - 1), at least 16
        // must be in use.
        Assert.InRange(rows.Count(r => r.ID is > Gate2 and < Gate3), 16, Gate3 - Gate2 - 1);
        Assert.InRange(rows.Count(r => r.ID is > Gate3 and < ComingSoon), 16, ComingSoon - Gate3 - 1);
        Assert.Equal(ComingSoon, rows[^1].ID);
        foreach (var row in rows)
        {
            var gate = row.ID is Gate2 or Gate3 or ComingSoon;
            if (gate) Assert.True(row.Options == 0, row.ID + " is a gate: no looks");
            else Assert.True(row.Options is 1 or 2, row.ID + " has one or two looks");
            var (first, last) = row.ID <= Gate2 ? (1, 41) : row.ID <= Gate3 ? (41, 101) : (101, 160);
            Assert.InRange(row.LevelUnlock, first, last);
            if (row.Options == 2) Assert.True(row.CoinsChange > 0, row.ID + " charges for its other look");
        }
        Assert.Equal(41, rows.Single(r => r.ID == Gate2).LevelUnlock);
        Assert.Equal(101, rows.Single(r => r.ID == Gate3).LevelUnlock);
    }

    [Fact]
    public void Every_position_is_three_numbers_on_the_picture()
    {
        foreach (var row in Rows())
        {
            // A gate has Options 0 and takes the second branch, so its first position must be
            // readable too. The third number is parsed but has no range to keep.
            foreach (var text in row.Options == 2 ? [row.Pos_options_1, row.Pos_options_2] : new[] { row.Pos_options_1 })
            {
                var parts = text.Split(',');
                Assert.True(parts.Length == 3, row.ID + ": \"" + text + "\"");
                var v = parts.Select(p => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
                Assert.InRange(v[0], -PictureHalfWidth, PictureHalfWidth);
                Assert.InRange(v[1], -PictureHalfHeight, PictureHalfHeight);
            }
        }
    }

    [Fact]
    public void A_player_winning_every_level_can_pay_each_item_in_order_once_its_level_is_reached()
    {
        var stars = 1;                                 // a new player's star; each win brings one more
        var level = 1;
        foreach (var row in Rows().Where(r => r.ID != ComingSoon))
        {
            Assert.True(row.LevelUnlock >= level, row.ID + " comes before an earlier item's level");
            // Every level between two rows is taken as a win: from level 1 with 1 star, a row
            // opening at level 3 is met with 1 + 2 = 3 stars, and its price comes off before the
            // next row. A level that fell back would make the difference negative, hence the check
            // above.
            stars += row.LevelUnlock - level;
            level = row.LevelUnlock;
            Assert.True(stars >= row.Star, $"item {row.ID} at level {level}: {row.Star} stars, {stars} saved");
            stars -= row.Star;
        }
    }
}
