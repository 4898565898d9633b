/*
 * Checks when smiles appear over decorated items, how a tap sends them to the top bar, and when
 * they return. Each test builds its own Scene, which starts a greeted map, may store the first
 * item as decorated, adds the items under the picture's root and steps two frames so that the
 * map's own check can make the smiles. The tests then drive time through the host and its clock,
 * and read the result from MapSmiles and the currency data. Disposing the Scene disposes the map
 * with it.
 */
using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Testing;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The smiles over the picture's decorated items on the map as its builder makes it: five decorated items (ids 1 to 5)
/// stand on the picture's root, each with its smile part, as the decoration places them.
/// </summary>
public class MapSmileTests
{
    private const int Items = 5;
    private const int ResetSeconds = 21600;          // the smile box's reset time in the packaged table
    /// <summary>
    /// A fifth more than the flight plus a tenth of a second, so assertions after the wait see
    /// landed smiles: a flight of 1 second would give a wait of 1.3.
    /// </summary>
    private static readonly float FlightWait = SmileClick.FlightSeconds * 1.2f + 0.1f;

    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// The decoration is stored before the items exist, so the first check that finds them
        /// already sees the first item as decorated. Without it the scene starts with no smiles.
        /// </summary>
        public Scene(int level, bool firstItemDecorated)
        {
            Map = MapHost.Greeted(level, m => m.Host.UseRecorder(1080, 1920));
            if (firstItemDecorated) Decorate(MapSmiles.FirstItem);
            var root = SceneObject.FindByName(SceneMapBuilder.PictureRoot)!;
            var start = root.Transform.Position;
            for (var id = 1; id <= Items; id++)
            {
                var item = new SceneObject("item" + id, root);
                // Ids 1 to 5 stand at x from -1.3 to 1.5 in steps of 0.7, odd ids at y 0.5 and
                // even ids at -1.5, which keeps neighbours apart so a tap or drag aimed at one
                // smile starts there.
                item.Transform.Position = new Vector3(-2f + id * 0.7f, id % 2 == 0 ? -1.5f : 0.5f, start.Z);
                item.AddComponent<SmileHolder>().itemId = id;
            }
            Map.Host.Step(2);
        }

        public MapHost Map { get; }

        public TestHost Host => Map.Host;

        public MapSmiles Smiles => MapSmiles.Instance!;

        public DataCurrency Currency => Map.Data.Manager.dataModel.currency;

        public void Decorate(int id) => Map.Data.Manager.GetDataWorldmap(1).dataDecorate.SaveDecorateData(new ModelDecorateData(id, 1, 1, 0));

        public SceneObject Item(int id) => SceneObject.FindByName("item" + id)!;

        /// <summary>
        /// Only to be used while the item has its smile: the null-forgiving operators check nothing
        /// at run time, so a missing smile surfaces as a null reference in the test.
        /// </summary>
        public SmileClick SmileOf(int id) => Item(id).GetComponent<SmileHolder>()!.smile!;

        /// <summary>
        /// Counts the smiles of one fresh frame. The record is cleared first, so sprites from
        /// earlier frames do not count, and only smile art whose width is within a pixel of its
        /// size on the map is taken.
        /// </summary>
        public int SmilesDrawn()
        {
            var sprites = (RecordingSpriteSource)Display.Sprites!;
            sprites.Drawn.Clear();
            Host.DrawFrame();
            var onMap = SmileClick.Size / Camera.Main!.UnitsPerPixel;    // not the top bar's smile
            return sprites.Drawn.Count(d => d.Sprite == SmileClick.Art && Math.Abs(d.Size.X - onMap) < 1);
        }

        public void Dispose() => Map.Dispose();
    }

    [Fact]
    public void No_smile_shows_before_item_4_is_decorated_then_every_item_gets_one_over_it()
    {
        using var scene = new Scene(level: 5, firstItemDecorated: false);
        // Ten frames give the check ample chances to make a smile wrongly while the first item is
        // undecorated.
        scene.Host.Step(10);
        Assert.Empty(scene.Smiles.lstSmile);
        Assert.Equal(0, scene.SmilesDrawn());
        scene.Decorate(MapSmiles.FirstItem);
        scene.Host.Step();
        Assert.Equal(Items, scene.Smiles.lstSmile.Count);
        Assert.Equal(Items, scene.SmilesDrawn());
        for (var id = 1; id <= Items; id++)
        {
            var item = scene.Item(id).Transform.Position;
            // The first item has its own raise, so its smile is compared with a different height
            // from the other four.
            var raise = id == MapSmiles.FirstItem ? MapSmiles.FirstItemRaise : MapSmiles.Raise;
            Assert.True(Vector3.Distance(item + new Vector3(0, raise, -MapSmiles.TowardsCamera), scene.SmileOf(id).Transform.Position) < 1e-4f);
        }
        scene.Host.Step(10);
        Assert.Equal(Items, scene.Smiles.lstSmile.Count);    // one smile an item, however often the check runs
    }

    [Fact]
    public void One_tap_collects_all_five_smiles_and_a_second_tap_in_flight_does_nothing()
    {
        using var scene = new Scene(level: 5, firstItemDecorated: true);
        var before = scene.Currency.TotalSmiles;
        // Kept before the tap, because the smile leaves this place once it flies.
        var second = scene.SmileOf(3).Transform.Position;
        scene.Host.TapWorld(new Vector2(scene.SmileOf(1).Transform.Position.X, scene.SmileOf(1).Transform.Position.Y));
        Assert.True(scene.Smiles.isClaimSmile);
        Assert.Equal(Items, scene.Smiles.Flying);
        Assert.True(scene.Map.Buttons.isClickSmile);          // the play button waits for the smiles
        scene.Host.Step(3);
        // Three repeats follow while the smiles are in flight: a tap where one stood, a direct
        // move of each, and a direct collect. Flying must stay at five, and the total may rise by
        // five only.
        scene.Host.TapWorld(new Vector2(second.X, second.Y));
        foreach (var smile in scene.Smiles.lstSmile) smile.MoveTopbar();
        scene.SmileOf(1).ClickCollectSmile();
        Assert.Equal(Items, scene.Smiles.Flying);
        // The pick-up time is still empty here and readable after the wait, so it is written in
        // the course of the flight, not at the tap.
        Assert.Equal("", scene.Currency.TimeCollectSmiles);
        scene.Host.StepSeconds(FlightWait);
        Assert.Equal(before + Items, scene.Currency.TotalSmiles);
        Assert.Equal(0, scene.Smiles.Flying);
        Assert.Empty(scene.Smiles.lstSmile);
        Assert.True(scene.Smiles.isClaimSmile);
        Assert.True(DateTimeUtils.TryParseExactFormat(scene.Currency.TimeCollectSmiles, out _));
        Assert.True(TopbarMapController.Instance!.progressBarSmile!.NormalizedValue > 0);
        Assert.Equal(0, scene.SmilesDrawn());
        // The items are still decorated, so another second shows that the recent pick-up alone
        // keeps new smiles away.
        scene.Host.StepSeconds(1);
        Assert.Empty(scene.Smiles.lstSmile);
    }

    [Fact]
    public void A_drag_that_starts_on_a_smile_pans_and_collects_nothing()
    {
        using var scene = new Scene(level: 5, firstItemDecorated: true);
        var at = Camera.Main!.WorldToScreen(new Vector2(scene.SmileOf(2).Transform.Position.X, scene.SmileOf(2).Transform.Position.Y));
        // The finger goes down on the smile and moves 120 pixels sideways, which must count as a
        // pan and not as a tap.
        scene.Host.Drag(at, at + new Vector2(120, 0));
        Assert.Equal(0, scene.Smiles.Flying);
        Assert.False(scene.Smiles.isClaimSmile);
        Assert.Equal(Items, scene.Smiles.lstSmile.Count);
    }

    [Fact]
    public void Smiles_come_back_on_the_open_map_once_the_reset_time_has_passed_since_the_pick_up()
    {
        using var scene = new Scene(level: 5, firstItemDecorated: true);
        scene.SmileOf(1).ClickCollectSmile();
        scene.Host.StepSeconds(FlightWait);
        Assert.False(scene.Map.Buttons.isClickSmile);         // the silent pick-up leaves the play button free
        // This advance stops five seconds short of the reset time, leaving room for the time
        // already spent since the pick-up. With the next one the clock has moved 21601 seconds,
        // past the 21600 needed.
        scene.Host.Clock.Advance(TimeSpan.FromSeconds(ResetSeconds - 5));
        scene.Host.Step(5);
        Assert.Empty(scene.Smiles.lstSmile);
        scene.Host.Clock.Advance(TimeSpan.FromSeconds(6));
        scene.Host.Step();
        Assert.Equal(Items, scene.Smiles.lstSmile.Count);
        Assert.False(scene.Smiles.isClaimSmile);
        // The returned smiles must pay again, and a tap on the last one collects all five just as
        // a tap on the first does.
        var before = scene.Currency.TotalSmiles;
        scene.Host.TapWorld(new Vector2(scene.SmileOf(5).Transform.Position.X, scene.SmileOf(5).Transform.Position.Y));
        scene.Host.StepSeconds(FlightWait);
        Assert.Equal(before + Items, scene.Currency.TotalSmiles);
    }

    [Fact]
    public void An_unreadable_pick_up_date_keeps_the_smiles_away()
    {
        using var scene = new Scene(level: 5, firstItemDecorated: true);
        scene.SmileOf(1).ClickCollectSmile();
        scene.Host.StepSeconds(FlightWait);
        // Replaced only after the flight, which writes a readable time of its own. The clock then
        // moves twice the reset time, so too short a wait cannot be the reason the list stays
        // empty.
        scene.Currency.TimeCollectSmiles = "yesterday";
        scene.Host.Clock.Advance(TimeSpan.FromSeconds(ResetSeconds * 2));
        scene.Host.Step(3);
        Assert.Empty(scene.Smiles.lstSmile);
    }
}
