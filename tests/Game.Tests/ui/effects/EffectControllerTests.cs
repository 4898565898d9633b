/*
 * Tests the service that flies rewards to the top bar, moves copies of objects and places
 * short-lived effects. The Flights fixture shows the map with its top bar and logs the currency,
 * boost and heart events. A test starts a flight, clears the events raised during that call, then
 * steps the host and checks what landed, which event came and when the action ran. Timings are
 * checked by stepping to just before and just past the expected moment.
 */
using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI.Topbar;
using Quillmarrow.UI;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Tests.UI.Effects;

public class EffectControllerTests
{
    /// <summary>The map with its top bar, the flights' service placed with the canvas, and every currency event counted.</summary>
    private sealed class Flights : IDisposable
    {
        public readonly TopbarHost Top = TopbarHost.Create();
        public readonly List<(string Event, long Frame)> Events = [];

        /// <summary>
        /// The map is shown before the handlers are added, so events raised while it opens are not
        /// logged.
        /// </summary>
        public Flights()
        {
            Top.ShowMap();
            DataManagerEvent.onCurrencyChange += () => Events.Add(("currency", GameTime.FrameCount));
            DataManagerEvent.onBoostChange += () => Events.Add(("boost", GameTime.FrameCount));
            DataManagerEvent.onHeartChange += () => Events.Add(("heart", GameTime.FrameCount));
        }

        public EffectController Effects => EffectController.Instance!;

        public TestHost Host => Top.Host;

        public Vector3 Spawn => new(0, -300, 0);

        /// <summary>The props flying now, under the canvas.</summary>
        public List<SceneObject> Props(string name) =>
            [.. Top.UI.uiCanvas!.SceneObject.Children.Where(c => c.Name == name[(name.LastIndexOf('/') + 1)..] && !c.IsDestroyed)];

        public void Dispose() => Top.Dispose();
    }

    /// <summary>
    /// An empty component that gives a test something to move, and a type by which to find the
    /// copies of its template.
    /// </summary>
    private sealed class Mover : Component;

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0.1f)]
    public void The_arc_bulges_a_sixth_of_a_circle_and_lands_exactly_on_its_end_after_1_2_of_its_duration(float duration, float delay)
    {
        using var flights = new Flights();
        var mover = flights.Host.Spawn<Mover>("mover");
        var landed = -1.0;
        // The start is taken before the routine begins, so the landing time includes the delay.
        var start = GameTime.TimeAsDouble;
        mover.StartRoutine(flights.Effects.MoveParabolDuration(mover.Transform, Vector2.Zero, Vector2.UnitX, 9f, duration,
            () => landed = GameTime.TimeAsDouble - start, false, delay));

        // A sixth of a circle over a chord of length 1 has radius 1, so its middle stands 1 - cos
        // 30° = 0.134 off the chord.
        var middle = Arc.Between(Vector2.Zero, Vector2.UnitX).At(0.5f);
        Assert.Equal(0.5f, middle.X, 1e-5f);
        Assert.Equal(0.134f, middle.Y, 1e-3f);                  // to the left of the way east
        var highest = 0f;
        // The five-second limit ends the loop if the action never runs; landed then stays -1 and
        // the time check below fails.
        while (landed < 0 && GameTime.TimeAsDouble - start < 5)
        {
            flights.Host.Step();
            highest = MathF.Max(highest, mover.Transform.Position.Y);
        }
        // With a duration of 0.5 and a delay of 0.25 the landing is due at 0.25 + 0.6 = 0.85 s. It
        // is seen at a frame, hence the tolerance of one frame.
        Assert.Equal(delay + 1.2 * duration, landed, 1.0 / 60 + 1e-6);
        Assert.Equal(new Vector3(1, 0, 0), mover.Transform.Position);
        // The height is sampled once a frame and may miss the very top, so a little less than
        // 0.134 is accepted.
        Assert.InRange(highest, 0.13f, 0.134f);
        Assert.False(mover.IsDestroyed);
    }

    [Fact]
    public void A_coin_collection_bursts_five_coins_raises_one_event_at_the_first_landing_and_its_action_once_after_1_95_s()
    {
        using var flights = new Flights();
        var actions = new List<double>();
        var start = GameTime.TimeAsDouble;
        flights.Effects.CollectRewards(REWARD_TYPE.COIN, flights.Spawn, null, () => actions.Add(GameTime.TimeAsDouble - start), true);
        // What the call itself raised is dropped, so the list holds only events from the flight.
        flights.Events.Clear();

        // The checks fall at 0.45 s, with five coins up, at 1.85 s, with one landed and the event
        // raised but no action yet, and at 2.05 s, after the action at 1.95 s.
        flights.Host.StepSeconds(0.45f);
        Assert.Equal(5, flights.Props(EffectTemplates.CoinProp).Count);
        flights.Host.StepSeconds(1.4f);
        Assert.Single(flights.Events);
        Assert.Empty(actions);
        flights.Host.StepSeconds(0.2f);
        var action = Assert.Single(actions);
        Assert.Equal(1.95, action, 2.0 / 60);
        Assert.Equal("currency", Assert.Single(flights.Events).Event);
        Assert.Empty(flights.Props(EffectTemplates.CoinProp));
        // Two more seconds show that the action does not run again.
        flights.Host.StepSeconds(2f);
        Assert.Single(actions);
    }

    [Theory]
    [InlineData(REWARD_TYPE.SPEED, 2, "boost", true)]
    [InlineData(REWARD_TYPE.HEART, 0, "heart", false)]
    [InlineData(REWARD_TYPE.POINT_SSP, 5, null, true)]
    [InlineData(REWARD_TYPE.FREEZE, 3, "boost", true)]
    public void Any_other_reward_flies_one_prop_of_its_picture_to_its_target(REWARD_TYPE kind, int texture, string? raised, bool toGiftBox)
    {
        using var flights = new Flights();
        var bar = flights.Top.Bar;
        // The gift box starts hidden, so finding it active below proves that the flight showed it.
        bar.objbox!.SceneObject.SetActive(false);
        var landed = 0;
        flights.Effects.CollectRewards(kind, flights.Spawn, null, () => landed++, true);
        flights.Events.Clear();

        var prop = Assert.Single(flights.Props(EffectTemplates.RewardBoostProp));
        var boost = prop.GetComponent<RewardBoostEffectController>()!;
        // The texture number of the row is an index into the prop's own pictures, and the very
        // same object must be drawn.
        Assert.Same(boost.textureBoost[texture], boost.psRenderer!.Sprite);
        Assert.Equal(toGiftBox, bar.objbox.SceneObject.ActiveSelf);      // the gift box shows for the flight
        // A heart flies to the heart icon, the other kinds in this theory to the gift box. The
        // point is read before the flight, as the box is hidden again on arrival.
        var target = flights.Effects.PointOf((toGiftBox ? bar.objbox : bar.imgHeart!).SceneObject);
        // Landing is due at 0.8 s, so nothing has landed at 0.75 s and one has at 0.85 s.
        flights.Host.StepSeconds(0.75f);
        Assert.Equal(0, landed);
        flights.Host.StepSeconds(0.1f);                                 // 0.2 s of delay, then 0.6 s of arc
        Assert.Equal(1, landed);
        Assert.True(prop.IsDestroyed);
        Assert.Equal(new Vector3(target.X, target.Y, 0), prop.Transform.Position);     // where it landed
        Assert.False(bar.objbox.SceneObject.ActiveSelf);                  // and hides on arrival
        // A null in the row means that the kind raises none of the three logged events.
        Assert.Equal(raised is null ? [] : [raised], flights.Events.Select(e => e.Event));
    }

    [Fact]
    public void A_prop_destroyed_on_its_way_ends_silently_and_flights_side_by_side_keep_their_own_counts()
    {
        using var flights = new Flights();
        var first = 0;
        var second = 0;
        flights.Effects.CollectRewards(REWARD_TYPE.GEM, flights.Spawn, null, () => first++, true);
        flights.Effects.CollectRewards(REWARD_TYPE.GEM, flights.Spawn + new Vector3(200, 0, 0), null, () => second++, true);
        flights.Events.Clear();
        flights.Host.StepSeconds(1.5f);                                  // the first props are on their arcs
        var props = flights.Props(EffectTemplates.GemProp);
        Assert.Equal(10, props.Count);
        // Props of the two collections alternate under the canvas, which is why index 1 belongs to
        // the second.
        EngineObject.Destroy(props[1]);                                        // the second collection's first gem
        flights.Host.StepSeconds(1f);

        // The lost gem never lands, so the second collection stays one short and its action does
        // not run. Its event still comes, because another of its gems is the first to land.
        Assert.Equal((1, 0), (first, second));
        Assert.Equal(2, flights.Events.Count);                           // each raised once, at its own first landing
        Assert.Empty(flights.Props(EffectTemplates.GemProp));
    }

    [Fact]
    public void An_object_flight_runs_its_action_at_the_first_of_its_copies_landing()
    {
        using var flights = new Flights();
        var template = Resources.RegisterTemplate("Tests/Booster", o => o.AddComponent<Mover>());
        var actions = new List<int>();
        // The action records how many copies are alive when it runs. Three means that it came
        // before any was removed, and a single entry means that it ran once.
        flights.Effects.MoveObject(template, Vector3.Zero, new Vector3(3, 2, 0), 3, 0.5f, 0.1f,
            () => actions.Add(EngineRuntime.Current.Scenes.FindAllOfType<Mover>(true).Count(m => !m.IsDestroyed)));
        // The copies are put in a list before any stepping, so the same three can be checked again
        // once they are destroyed.
        var copies = EngineRuntime.Current.Scenes.FindAllOfType<Mover>(true).ToList();
        Assert.Equal(3, copies.Count);
        Assert.All(copies, c => Assert.Equal(0.01f, c.Transform.LocalScale.X, 1e-6f));
        Assert.All(copies, c => Assert.Equal(EffectController.PopupLayer, c.GetComponent<Canvas>()!.SortingLayer));

        flights.Host.StepSeconds(1f);
        Assert.Equal([3], actions);                                      // the first to land, while all three stand
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void A_placed_effect_goes_after_its_time_is_shown_again_by_the_next_call_and_the_catalogue_is_made_inactive_at_start()
    {
        using var flights = new Flights();
        Assert.NotEmpty(flights.Effects.EffectPool);
        // The effects made ahead must be inactive, or they would show before anyone asked for
        // them.
        Assert.All(flights.Effects.EffectPool, o => Assert.False(o.ActiveSelf));
        Assert.Equal(EffectTemplates.InitCount, flights.Effects.EffectInit.Count(t => t is not null));

        // The effect is given 0.5 s. It is checked at 0.45 s, still showing, and at 0.55 s, put
        // away.
        var effect = flights.Effects.InsEffect(flights.Effects.EffectInit[3], new Vector3(1, 2, 0), 0, 0.5f, flights.Top.Bar.Transform)!;
        Assert.Same(flights.Top.Bar.SceneObject, effect.Parent);
        Assert.Equal(new Vector3(1, 2, 0), effect.Transform.Position);
        flights.Host.StepSeconds(0.45f);
        Assert.True(effect.ActiveInHierarchy);
        flights.Host.StepSeconds(0.1f);
        // gone from the bar: hidden under the effects' parent, its particles cleared
        Assert.False(effect.ActiveSelf);
        Assert.Same(flights.Effects.EffectParent, effect.Parent);
        Assert.DoesNotContain(effect, flights.Top.Bar.SceneObject.Children);
        Assert.Empty(effect.GetComponent<ParticleEffect>()!.Particles);
        // Spares are counted per template: the copy just hidden is the one held for this effect.
        Assert.Equal(1, flights.Effects.SpareEffects(flights.Effects.EffectInit[3]!));

        // the next call for it shows the same copy afresh at its new place, with the scale a new one has
        var again = flights.Effects.InsEffect(flights.Effects.EffectInit[3], new Vector3(-1, 3, 0), 180, 0.5f, flights.Top.Bar.Transform)!;
        Assert.Same(effect, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(flights.Top.Bar.SceneObject, again.Parent);
        Assert.Equal(new Vector3(-1, 3, 0), again.Transform.Position);
        Assert.NotEmpty(again.GetComponent<ParticleEffect>()!.Particles);
        // The spare was taken out for the call, so the next request has to build a new copy.
        Assert.Equal(0, flights.Effects.SpareEffects(flights.Effects.EffectInit[3]!));
        // A newly built copy with the same arguments is the yardstick: the reused one must match
        // its scale, rotation and position, so nothing of its first use may linger.
        var fresh = flights.Effects.InsEffect(flights.Effects.EffectInit[3], new Vector3(-1, 3, 0), 180, 0.5f, flights.Top.Bar.Transform)!;
        Assert.NotSame(again, fresh);
        Assert.Equal(fresh.Transform.LocalScale, again.Transform.LocalScale);
        Assert.Equal(fresh.Transform.LocalRotation, again.Transform.LocalRotation);
        Assert.Equal(fresh.Transform.Position, again.Transform.Position);

        // one placed at no parent is not kept: it goes as before
        var loose = flights.Effects.InsEffect(flights.Effects.EffectInit[3], Vector3.Zero, 0, 0.5f, null)!;
        flights.Host.StepSeconds(0.6f);
        Assert.True(loose.IsDestroyed);
        // The reused copy and the fresh one also ran out during those 0.6 s, which makes two
        // spares. The parentless one was destroyed and is not among them.
        Assert.Equal(2, flights.Effects.SpareEffects(flights.Effects.EffectInit[3]!));
    }
}
