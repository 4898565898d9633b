/*
 * Checks that the sprites named by the floor plans of hospitals 1 to 3, and by LevelSprites, exist
 * as SVG files under the assets folder. PlanSprites gathers a plan's names straight from its JSON,
 * without building a scene, and HasArt looks each one up on disk.
 */
using Quillmarrow.Engine;
using Quillmarrow.Level;

namespace Quillmarrow.Tests.Level;

public class HospitalArtTests
{
    private static bool HasArt(string atlas, string name) => File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", atlas, name + ".svg"));

    private static IEnumerable<string> PlanSprites(int id)
    {
        var plan = HospitalLayoutReader.Parse(
            File.ReadAllText(Path.Combine(AppFolders.ResourcesPath, HospitalLayoutReader.PathOf(id) + ".json")), HospitalLayoutReader.PathOf(id), id);
        Assert.NotNull(plan);
        // OfType drops the nulls of group items that name no sprite.
        return plan.Stations.Select(s => s.Sprite).Concat(plan.Groups.SelectMany(g => g.Items).Select(i => i.Sprite).OfType<string>());
    }

    [Theory, InlineData(1), InlineData(2), InlineData(3)]
    public void Every_sprite_a_floor_plan_names_is_drawn(int id)
    {
        // A plan gives atlas and name as one path, split here at the last slash: Res3/Devices/MRI
        // is looked up as Sprites/Res3/Devices/MRI.svg.
        var missing = PlanSprites(id).Where(s => !HasArt(s[..s.LastIndexOf('/')], s[(s.LastIndexOf('/') + 1)..])).Distinct().ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sprite_the_level_names_is_drawn_and_so_are_the_characters_the_preview_places()
    {
        Assert.Empty(LevelSprites.All().Where(s => !HasArt(s.Atlas, s.Name)).Select(s => s.ToString()));
        Assert.True(Resources.Exists(NurseRig.Path) && Resources.Exists(DoctorRig.Paths[0]) && Resources.Exists(PatientRig.Paths[0]));
    }

    [Fact]
    public void Hospital_three_has_its_own_machines()
    {
        var sprites = PlanSprites(3).ToList();
        Assert.Contains("Res3/Devices/MRI", sprites);
        Assert.Contains("Res3/Devices/Sterilizer", sprites);
        Assert.DoesNotContain(PlanSprites(1), s => s.StartsWith("Res2/", StringComparison.Ordinal) || s.StartsWith("Res3/", StringComparison.Ordinal));
    }
}
