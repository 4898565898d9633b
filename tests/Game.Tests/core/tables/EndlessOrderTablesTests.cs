using System.Text.Json;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Core.Tables;

/// <summary>
/// The endless patient-mix rows: an endless start grows its level from the row's order budget `Num` and its two
/// order counts (patients with two orders, with three), so every row names all three, and the growth they start
/// from keeps the patient schedule sound however far a player goes.
/// </summary>
public class EndlessOrderTablesTests
{
    /// <summary>Endless levels a growth is followed through: well beyond what a player plays.</summary>
    private const int GrownLevels = 200;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_endless_order_row_names_its_budget_and_both_order_counts(int hospital)
    {
        var path = Path.Combine(AppFolders.ResourcesPath, "Data", ConnectDB.TableCusOrderEndLessName + hospital + ".json");
        using var table = JsonDocument.Parse(File.ReadAllText(path));

        var rows = table.RootElement.EnumerateObject().ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, row =>
        {
            Assert.True(row.Value.TryGetProperty(nameof(TableCusOrder.Num), out var num) && num.TryGetInt32(out var budget) && budget > 0,
                $"row {row.Name}: {nameof(TableCusOrder.Num)}");
            Assert.True(row.Value.TryGetProperty(nameof(TableCusOrder.NumOrder2_3), out var counts) && counts.ValueKind == JsonValueKind.Array,
                $"row {row.Name}: {nameof(TableCusOrder.NumOrder2_3)}");
            Assert.Equal(2, counts.GetArrayLength());
            Assert.All(counts.EnumerateArray(), c => Assert.True(c.TryGetInt32(out var n) && n >= 0, $"row {row.Name}: an order count"));
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_endless_level_grown_from_the_rows_keeps_patients_with_one_order(int hospital)
    {
        using var tables = TableHost.WithShippedTables();
        ConnectDB.LoadLevelTables(hospital, true);
        var (level, play) = Assert.Single(ConnectDB._tableGameplay);
        var mix = ConnectDB._tableCusOrder[level];

        // each start after a win adds a patient and one to the budget; every fifth endless level also one patient
        // with two orders and one with three
        for (var endless = 1; endless <= GrownLevels; endless++)
        {
            var patients = play.Cus + endless - 1;
            var steps = endless / 5;
            var oneOrder = mix.Num + endless - 1 - 2 * (mix.NumOrder2_3[0] + steps) - 2 * (mix.NumOrder2_3[1] + steps);
            Assert.True(oneOrder > 0 && oneOrder <= patients, $"hospital {hospital} endless level {endless}: {oneOrder} of {patients}");
        }
    }
}
