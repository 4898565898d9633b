/*
 * Checks when ManagerHospital places the hospital building, how it scales it and which manager
 * counts as the instance. AtLevel prepares the player's level and the chosen hospital and
 * registers the building templates. A test then adds the component, calls InsHos where needed, and
 * looks at the list of placed buildings. The level must be set before the component is added,
 * because enabling it may already place a building.
 */
using System.Numerics;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Game;

public class ManagerHospitalTests
{
    /// <summary>A game at a level with the hospitals' buildings registered; returns the buildings placed, by template name.</summary>
    private static DataHost AtLevel(int level, int hospital, List<SceneObject> placed)
    {
        var host = DataHost.Create();
        host.Manager.GetDataWorldmap(1).Level = level;
        // Endless mode lets a test choose the hospital directly, independent of the level.
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = hospital;
        // The callback receives each building made from a template, so the list shows how many
        // were placed and in what order.
        for (var id = 1; id <= 3; id++)
            Resources.RegisterTemplate(ManagerHospital.HospitalTemplatePrefix + id, placed.Add);
        return host;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]       // later levels place it when the upgrade screen opens
    public void The_first_levels_place_the_hospital_when_the_scene_comes_on(int level, bool placed)
    {
        var buildings = new List<SceneObject>();
        using var host = AtLevel(level, 2, buildings);

        new SceneObject("ManagerHospital").AddComponent<ManagerHospital>();

        Assert.Equal(placed ? ["Hospital2"] : [], buildings.Select(b => b.Name));
    }

    /// <summary>
    /// Level 10 keeps the component from placing a building by itself, so the single one comes from
    /// InsHos. 768x1024 has a ratio of 1.33 and shrinks the building, by an amount that depends on
    /// the hospital; 2150x1000 enlarges it, and shapes in between keep full size.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1, 1f)]                 // the game's own phone-shaped window
    [InlineData(768, 1024, 1, 0.8f)]
    [InlineData(768, 1024, 2, 0.77f)]
    [InlineData(1800, 1000, 1, 1f)]
    [InlineData(2150, 1000, 3, 1.06f)]
    public void The_building_is_sized_to_the_screens_shape(int width, int height, int hospital, float scale)
    {
        var buildings = new List<SceneObject>();
        using var host = AtLevel(10, hospital, buildings);
        Screen.SetSize(width, height);
        var manager = new SceneObject("ManagerHospital").AddComponent<ManagerHospital>();

        manager.InsHos();

        var building = Assert.Single(buildings);
        Assert.Equal(new Vector3(scale), building.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, building.Transform.Position);
        Assert.True(building.ActiveSelf);
    }

    [Fact]
    public void The_first_manager_enabled_is_the_instance_until_it_is_destroyed()
    {
        using var host = AtLevel(10, 1, []);
        var first = new SceneObject("first").AddComponent<ManagerHospital>();
        new SceneObject("second").AddComponent<ManagerHospital>();
        Assert.Same(first, ManagerHospital.Instance);

        // Destruction takes effect with the next step. The second manager does not move up
        // afterwards: the instance becomes null.
        EngineObject.Destroy(first.SceneObject);
        host.Host.Step();

        Assert.Null(ManagerHospital.Instance);
    }

    [Fact]
    public void A_second_call_while_the_building_stands_places_no_second_level_but_one_after_a_restart_does()
    {
        var buildings = new List<SceneObject>();
        using var host = AtLevel(10, 2, buildings);
        var manager = new SceneObject("ManagerHospital").AddComponent<ManagerHospital>();

        manager.InsHos();
        manager.InsHos();                          // the upgrade screen opening again over a level in place
        Assert.Single(buildings);

        // The guard must look at whether the building is still alive. A mere "already placed" flag
        // would leave the restarted level without a hospital.
        EngineObject.Destroy(buildings[0]);        // a restart removes the level object
        host.Host.Step();
        manager.InsHos();

        Assert.Equal(2, buildings.Count);
        Assert.True(buildings[1].IsAlive());
    }
}
