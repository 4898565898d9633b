/*
 * Adds three tables to the caller's dictionary, replacing entries of the same name. Achievements
 * get their targets from Ladder, while both group tables cut a run of ids from 1 into consecutive
 * blocks, the design giving only the block sizes. Reward amounts are looked up by group position,
 * so each group needs its own entry.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.TableGen;

/// <summary>Makes the album's tables: the achievements with their ladders, the patient groups and the memory groups.</summary>
internal static class AlbumTables
{
    public static void Add(SortedDictionary<string, string> tables, AlbumDesign album)
    {
        tables["Achievement"] = TableWriter.Rows(album.Achievements.Select(a => (Key(a.Id), (JsonNode)new JsonObject
        {
            ["ID"] = a.Id,
            ["Content"] = a.Name,
            ["ListLevel"] = TableGenerator.Ints([.. Ladder(a)]),
            ["ListGemReward"] = TableGenerator.Ints([.. album.Gems.Take(a.Steps)]),
            ["MaxLevel"] = a.Steps,
        })));
        var first = 1;
        // The lambda moves first along as it runs: sizes 3 and 4 give 1-3 and 4-7. ToList runs it
        // once, before first is set back for the memory groups. A size of 0 would throw at
        // members[0].
        tables["Patient_1"] = TableWriter.Rows(album.PatientGroups.Select((size, g) =>
        {
            var members = Enumerable.Range(first, size).ToArray();
            first += size;
            return (Key(g + 1), (JsonNode)new JsonObject
            {
                ["ID"] = g + 1,
                ["Content"] = "Patients " + Key(members[0]) + "-" + Key(members[^1]),
                ["ListPatient"] = TableGenerator.Ints(members),
                ["ListRewardType"] = TableGenerator.Ints(album.PatientRewardTypes),
                ["ListQuantity"] = TableGenerator.Ints(album.PatientRewards[g]),
            });
        }).ToList());
        first = 1;
        tables["Memory"] = TableWriter.Rows(album.MemoryGroups.Select((size, g) =>
        {
            var members = Enumerable.Range(first, size).ToArray();
            first += size;
            return (Key(g + 1), (JsonNode)new JsonObject
            {
                ["ID"] = g + 1,
                ["Content"] = "Memories " + Key(members[0]) + "-" + Key(members[^1]),
                ["ListMemory"] = TableGenerator.Ints(members),
                ["ListRewardType"] = TableGenerator.Ints(album.MemoryRewardTypes),
                ["ListQuantity"] = TableGenerator.Ints(album.MemoryRewards[g]),
            });
        }).ToList());
    }

    /// <summary>The achievement's targets: the first, then each the last times the factor, rounded to the unit.</summary>
    private static IEnumerable<int> Ladder(AchievementDesign a)
    {
        var value = (double)a.First;
        for (var k = 0; k < a.Steps; k++)
        {
            // Only the yielded number is rounded; value keeps its fraction, so errors don't add
            // up. First 10, Factor 2.5, Round 5 gives 10, 25, 60 (12.5 units round to the even
            // 12), 155. Max lifts a target that rounds to 0 up to one unit.
            yield return Math.Max(a.Round, (int)Math.Round(value / a.Round) * a.Round);
            value *= a.Factor;
        }
    }

    private static string Key(int n) => n.ToString(CultureInfo.InvariantCulture);
}
