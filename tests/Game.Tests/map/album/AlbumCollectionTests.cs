/*
 * Sets up met patients or unlocked memories in the saved data, then checks how the album's groups
 * are ordered, counted and claimed. A claim is recorded as 1 under a progress key ending in the
 * group's id, and the patient sort reads that mark to put claimed groups last. Claims are pressed
 * both through the button and by calling the handler, since the handler has to refuse repeated or
 * incomplete claims on its own. The last test fills the collection by winning a level instead of
 * writing it.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Map;

namespace Quillmarrow.Tests.Map.Album;

/// <summary>The album's patient and memory groups as a player sees and claims them on the map.</summary>
public class AlbumCollectionTests
{
    // the patient groups: 1 holds patients 1-2, 2 holds 3-6, 3 holds 7-10, 4 holds 11-14 … 11 holds 39-40
    private static void MeetForTheOrder(DataModel model)
    {
        PatientData.SetListUnlockedPatient([3, 4, 5, 7, 8, 9, 10, 1, 11, 12, 13, 14]);
        // Marks group 4 as already claimed; all four of its patients are met, so only this mark
        // keeps it from the top.
        model.achievement.SetInt(PatientManager.KeyProgressPatient + "4", 1);
    }

    /// <summary>
    /// Met counts give group 3 four, group 2 three (3, 4, 5) and group 1 one. Groups 5 to 11 tie at
    /// zero and stay in table order, and claimed group 4 closes the list.
    /// </summary>
    private static readonly int[] Order = [3, 2, 1, 5, 6, 7, 8, 9, 10, 11, 4];

    [Fact]
    public void Patient_groups_list_the_most_met_first_and_claimed_last_and_equal_counts_keep_the_table_s_order_over_sorts()
    {
        using var album = AlbumHost.Open(MeetForTheOrder);
        album.Tab(AchievementController.TabPatient);
        album.Map.Host.Step();

        Assert.Equal(Order, PatientManager.ListPatient.Select(r => r.ID));
        // Compares only as many groups as the album has cards for, which may be fewer than the
        // table holds.
        Assert.Equal(Order.Take(album.Patients.Count), album.Patients.Select(p => p.data!.ID));
        // Sorting again checks stability: List.Sort may reorder equal items, which would shuffle
        // the seven groups tied at zero.
        PatientManager.SortListPatient();
        PatientManager.SortListPatient();
        Assert.Equal(Order, PatientManager.ListPatient.Select(r => r.ID));
    }

    [Fact]
    public void A_group_of_met_patients_is_claimed_once_in_green_and_shows_claimed_in_grey_after_re_sorting_behind_the_rest()
    {
        using var album = AlbumHost.Open(MeetForTheOrder);
        album.Tab(AchievementController.TabPatient);
        album.Map.Host.Step();
        var group = album.Patients[0];
        Assert.Equal(3, group.data!.ID);
        Assert.Equal(("Claim", true), (group.txtClaim!.Text, group.btnClaim!.Interactable));
        var (coins, gems) = album.Purse;

        album.Tap(group.btnClaim);
        Assert.Equal(("Claimed", false), (group.txtClaim.Text, group.btnClaim.Interactable));
        group.OnClickBtnClaim();                                   // a second press while the rewards fly
        Assert.True(album.Album.claimingReward);
        album.StepUntilLanded(() => group.isClaimed);

        // One payment only; had the second press counted, it would be 1200 coins and 20 gems.
        Assert.Equal((coins + 600, gems + 10), album.Purse);
        Assert.Equal(1, album.Model.achievement.GetInt(PatientManager.KeyProgressPatient + "3", 0));
        Assert.False(album.Album.claimingReward);
        // Group 3 is now claimed with four met, the same as group 4, so table order puts it just
        // ahead of 4.
        Assert.Equal([2, 1, 5, 6, 7, 8, 9, 10, 11, 3, 4], PatientManager.ListPatient.Select(r => r.ID));
    }

    [Fact]
    public void A_group_with_a_patient_not_met_pays_nothing_even_when_its_claim_is_pressed()
    {
        using var album = AlbumHost.Open(MeetForTheOrder);
        album.Tab(AchievementController.TabPatient);
        album.Map.Host.Step();
        // Patient 6 is the one missing from group 2.
        var group = album.Patients.Single(p => p.data!.ID == 2);        // 3 of its 4 patients met
        Assert.False(group.btnClaim!.Interactable);
        var (coins, gems) = album.Purse;

        group.OnClickBtnClaim();

        Assert.Equal((coins, gems), album.Purse);
        Assert.Equal(0, album.Model.achievement.GetInt(PatientManager.KeyProgressPatient + "2", 0));
        // The flag also has to stay down, as a refused claim starts no flight.
        Assert.False(album.Album.claimingReward);
    }

    [Fact]
    public void A_memory_group_whose_memories_the_server_unlocked_is_claimed_once_and_then_shows_its_tick()
    {
        using var album = AlbumHost.Open(model =>
        {
            foreach (var memory in new[] { 1, 2, 3 }) model.achievement.SetInt(AlbumClaims.KeyUnlockedMemory + memory, 1);
            model.achievement.SetInt(AlbumClaims.KeyUnlockedMemory + "4", 1);        // group 2 only part unlocked
        });
        album.Tab(AchievementController.TabMemory);
        album.Map.Host.Step();
        var (first, second) = (album.Memories[0], album.Memories[1]);
        Assert.True(first.btnClaim!.Interactable);
        Assert.False(second.btnClaim!.Interactable);
        var (coins, gems) = album.Purse;

        album.Tap(first.btnClaim);
        // Both handlers are called past their buttons: the first group is already claimed and the
        // second is incomplete, so neither may pay.
        first.OnClickBtnClaim();
        second.OnClickBtnClaim();

        // Read without waiting for a landing, unlike the patient claim above.
        Assert.Equal((coins + 500, gems + 5), album.Purse);
        Assert.True(first.objTick!.ActiveSelf);
        Assert.False(first.btnClaim.Interactable);
        Assert.Equal(0, album.Model.achievement.GetInt(AlbumClaims.KeyProgressMemory + "2", 0));
    }

    [Fact]
    public void A_won_level_adds_its_new_patients_to_the_collection_once_and_the_groups_count_them()
    {
        using var play = Quillmarrow.Tests.Screens.Results.WinLoseLevel.At(5);
        PatientData.SetListUnlockedPatient([9]);
        var cus = Quillmarrow.Level.Patients.CusController.Instance!;
        cus.lstSavedPatient.Clear();
        cus.lstSavedPatient.AddRange([3, 4, 9]);                       // 9 was met before

        play.Win(10, keys: 0);
        PatientManager.SortListPatient();

        // Patient 9 was both met before and saved in this level, yet is listed once.
        Assert.Equal([3, 4, 9], PatientData.GetListUnlockedPatient());
        // Despite its name, percentDone holds a count: patients 3 and 4 give group 2 two, and
        // patient 9 gives group 3 one.
        Assert.Equal([(2, 2), (3, 1)], PatientManager.ListPatient.Take(2).Select(g => (g.ID, g.percentDone)));
    }
}
