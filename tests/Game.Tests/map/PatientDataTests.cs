/*
 * Checks how the list of met patients and the count of new ones pass between PatientData and the
 * achievement store, each test on its own data host.
 */
using Quillmarrow.Map;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Map;

public class PatientDataTests
{
    [Theory]
    [InlineData(null, new int[0])]
    [InlineData("[3,1,7]", new[] { 3, 1, 7 })]
    [InlineData("not a list", new int[0])]                       // an unreadable save: none met, one logged error
    public void The_patients_met_read_back_as_stored_and_an_unreadable_list_counts_as_none(string? stored, int[] expected)
    {
        using var data = DataHost.Create();
        // A null row leaves the key unset, which covers a save that never held a list.
        if (stored is not null) data.Model.achievement.SetString(PatientData.KeyListUnlockedPatient, stored);
        // Announces the one error the unreadable row logs, so the check for unexpected errors
        // below can hold for every row.
        if (stored == "not a list") data.ExpectError(PatientData.KeyListUnlockedPatient);
        Assert.Equal(expected, PatientData.GetListUnlockedPatient());
        Assert.Empty(data.Host.UnexpectedErrors);
    }

    [Fact]
    public void The_patients_met_are_stored_as_a_json_array_beside_the_new_patient_count()
    {
        using var data = DataHost.Create();
        PatientData.SetListUnlockedPatient([5, 2]);
        PatientData.newPatientCount = 2;
        // The raw text is checked as well as the value read back, so a change of stored format
        // shows even if both directions change together. The order 5, 2 must survive unsorted.
        Assert.Equal("[5,2]", data.Model.achievement.GetString(PatientData.KeyListUnlockedPatient, ""));
        Assert.Equal([5, 2], PatientData.GetListUnlockedPatient());
        Assert.Equal(2, data.Model.achievement.GetInt(PatientData.KeyNewPatientCount, 0));
        Assert.Equal(2, PatientData.GetPatientData(2)?.ID);
        Assert.Null(PatientData.GetPatientData(-1));
    }
}
