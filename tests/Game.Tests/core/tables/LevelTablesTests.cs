/*
 * Checks when ConnectDB reads a hospital's level tables again and when it keeps the ones in
 * memory, and what is left after a table fails to parse. The files written for a test carry a
 * marker number made of the step, the hospital and the mode, so a loaded row tells which file it
 * came from and when that file was written. ConnectDB and TutorialManage hold the loaded rows in
 * static members, so the tests read the outcome there after each call to LoadLevelTables. The last
 * test uses the shipped unlock tables instead.
 */
using System.Globalization;
using Quillmarrow.Core.Tables;
using Quillmarrow.Screens.Tutorial;

namespace Quillmarrow.Tests.Core.Tables;

public class LevelTablesTests
{
    /// <summary>
    /// Plays a run of level starts, "2" a normal level of hospital 2 and "E2" an endless one. Before each
    /// start every level table file is rewritten with that start's number, so the rows that are loaded
    /// afterwards show which start last read the files.
    /// </summary>
    [Theory]
    [InlineData("1 1 1", "read kept kept")]
    [InlineData("1 2 1", "read read read")]
    [InlineData("1 E1 1", "read read read")]           // a normal level after an endless one gets the normal rows back
    [InlineData("E1 E1", "read read")]                 // every endless level reads its tables
    [InlineData("2 2 E2 2 2", "read kept read read kept")]
    public void The_level_tables_are_kept_for_the_hospital_and_mode_last_loaded(string starts, string expected)
    {
        using var tables = TableHost.WithOwnAssets();
        var lastRead = new Dictionary<string, int>();
        var results = new List<string>();
        var step = 0;
        foreach (var start in starts.Split(' '))
        {
            step++;
            // The files change before each start, even one that should keep its tables; otherwise
            // a needless second read would give the same rows and go unseen.
            WriteLevelTables(tables, step);
            var endless = start.StartsWith('E');
            var hospital = int.Parse(start.TrimStart('E'), CultureInfo.InvariantCulture);

            var read = ConnectDB.LoadLevelTables(hospital, endless);

            results.Add(read ? "read" : "kept");
            // Remembers the step of the last read for this start text. In "1 1 1" only step 1
            // reads, so the rows must still show 110 at the third start, although the files then
            // say 310. A start that is wrongly kept on its first appearance has no entry here, and
            // the lookup below throws.
            if (read) lastRead[start] = step;
            var marker = Marker(lastRead[start], hospital, endless);
            Assert.Equal(marker, ConnectDB._tableGameplay[1].Cus);
            Assert.Equal(marker, ConnectDB._tableCusOrder[1].AllCus);
            Assert.Equal(marker, ConnectDB.TableinfoCus[1].TimeWait);
            // Tutorials have no endless table, so their marker ends in 0 in both modes. For E2
            // read at step 3 the level tables show 321 and the tutorial 320.
            Assert.Equal(Marker(lastRead[start], hospital, endless: false), Assert.Single(TutorialManage.TutorialGamePlay).Level);
            Assert.Equal(hospital, ConnectDB.IDCurrentHos);
        }
        Assert.Equal(expected, string.Join(' ', results));
    }

    [Fact]
    public void A_level_table_that_does_not_parse_leaves_an_empty_map_and_the_other_two_still_load()
    {
        using var tables = TableHost.WithOwnAssets();
        WriteLevelTables(tables, 1);
        tables.Packaged("CusOrder_1", "{\"1\": {\"AllCus\": ");
        tables.ExpectError("'CusOrder_1'");

        // The result says that the tables were read, not that they all parsed, so it is true here
        // despite the damaged file.
        Assert.True(ConnectDB.LoadLevelTables(1, isEndLess: false));

        Assert.Empty(ConnectDB._tableCusOrder);
        Assert.Equal(Marker(1, 1, false), ConnectDB._tableGameplay[1].Cus);
        Assert.Equal(Marker(1, 1, false), ConnectDB.TableinfoCus[1].TimeWait);
    }

    [Theory]
    [InlineData("GamePlay_1")]
    [InlineData("CusOrder_1")]
    [InlineData("TimeCus_1")]
    public void A_hospital_whose_level_table_failed_is_read_again_at_its_next_level(string damaged)
    {
        using var tables = TableHost.WithOwnAssets();
        WriteLevelTables(tables, 1);
        tables.Packaged(damaged, "{\"1\": {");
        tables.ExpectError("'" + damaged + "'");
        Assert.True(ConnectDB.LoadLevelTables(1, isEndLess: false));
        // A failed table leaves the current hospital at 0, which matches no hospital, so the next
        // call for hospital 1 has to read the files again.
        Assert.Equal(0, ConnectDB.IDCurrentHos);

        // Rewrites the damaged file along with the others, so the second load finds whole tables
        // with markers of step 2, such as 210.
        WriteLevelTables(tables, 2);                       // the next copy of the database reads
        Assert.True(ConnectDB.LoadLevelTables(1, isEndLess: false));

        Assert.Equal(Marker(2, 1, false), ConnectDB._tableGameplay[1].Cus);
        Assert.Equal(Marker(2, 1, false), ConnectDB._tableCusOrder[1].AllCus);
        Assert.Equal(Marker(2, 1, false), ConnectDB.TableinfoCus[1].TimeWait);
        Assert.Equal(1, ConnectDB.IDCurrentHos);
        // Now that a load has succeeded, the same hospital and mode are kept again; the repeated
        // reading must not outlive the failure.
        Assert.False(ConnectDB.LoadLevelTables(1, isEndLess: false));
    }

    [Fact]
    public void The_unlock_tables_give_a_hospitals_stations_and_doctors()
    {
        using var tables = TableHost.WithShippedTables();
        var stations = ConnectDB.LoadLevelUnlock(2)[1];
        Assert.Contains(stations, s => s.ID == 21 && s.Lv_unlock == 42);       // the first ambulance bed opens with the first ambulance
        // Levels 41 to 100 are those of hospital 2, so a station with an unlock level outside them
        // would belong to another hospital's levels.
        Assert.All(stations, s => Assert.InRange(s.Lv_unlock, 41, 100));
        var doctors = ConnectDB.LoadUnlockDoctor();
        Assert.Equal([1, 2, 3], doctors.Keys.Order());
        Assert.All(doctors.Values, kinds => Assert.Equal([1, 2, 3, 4, 5], kinds.Select(d => d.ID)));
    }

    /// <summary>
    /// Each part has its own decimal place: step 3, hospital 2, endless gives 321. The hospital
    /// must stay below 10, or it would run into the step.
    /// </summary>
    private static int Marker(int step, int hospital, bool endless) => step * 100 + hospital * 10 + (endless ? 1 : 0);

    private static void WriteLevelTables(TableHost tables, int step)
    {
        // Both hospitals and both modes are written each time, so a load that picks the wrong file
        // shows a wrong digit in the marker rather than an empty map.
        foreach (var hospital in (int[])[1, 2])
            foreach (var endless in (bool[])[false, true])
            {
                var marker = Marker(step, hospital, endless);
                var suffix = (endless ? "EndLess_" : "_") + hospital;
                // With three dollar signs a value needs three braces, so the single and double
                // braces around it stay plain JSON. Of the five closing braces, three end the
                // value and two close the objects.
                tables.Packaged("GamePlay" + suffix, $$$"""{"1": {"Level": 1, "Cus": {{{marker}}}}}""")
                    .Packaged("CusOrder" + suffix, $$$"""{"1": {"AllCus": {{{marker}}}}}""")
                    .Packaged("TimeCus" + suffix, $$$"""{"1": {"TimeWait": {{{marker}}}}}""");
            }
        // the tutorials are one table per hospital, read whenever its level tables are
        foreach (var hospital in (int[])[1, 2])
            tables.Packaged("Tutorials" + hospital, $$"""[{"Level": {{Marker(step, hospital, false)}}}]""");
    }
}
