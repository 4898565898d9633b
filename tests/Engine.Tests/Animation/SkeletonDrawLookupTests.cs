using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Animation;

// A character's parts keep their art lookups between frames, as sprites do: in the window a lookup by name
// costs a search and allocates, and a busy ward draws some eight hundred parts a frame.
public class SkeletonDrawLookupTests
{
    private const string Rig = """
        {
          "atlas": "Test",
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 0.5 } ],
          "parts": [
            { "name": "BODY", "bone": "root", "order": 1 },
            { "name": "ARM", "bone": "arm", "order": 2 }
          ],
          "skins": { "winter": { "BODY": { "sprite": "BODY_WINTER" } } },
          "animations": {
            "walk": { "duration": 1, "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } }
          }
        }
        """;

    /// <summary>Art that counts the lookups a drawer's slot did not spare and the draws made without a slot.</summary>
    private sealed class CountingSprites : ISpriteSource
    {
        public int Lookups;
        public int Slotless;
        public List<string> Drawn { get; } = [];

        public Vector2 NativeSize(Sprite sprite)
        {
            Slotless++;
            return SpriteCatalog.DefaultSize;
        }

        public void Draw(IRenderer renderer, Sprite sprite, Vector2 position, Vector2 size, float rotationDegrees, Color tint) => Slotless++;

        public Vector2 NativeSize(Sprite sprite, ref SpriteSlot slot)
        {
            Look(sprite, ref slot);
            return SpriteCatalog.DefaultSize;
        }

        public void Draw(IRenderer renderer, Sprite sprite, ref SpriteSlot slot, Vector2 position, Vector2 size, float rotationDegrees, Color tint)
        {
            Look(sprite, ref slot);
            Drawn.Add(sprite.Name);
        }

        private void Look(Sprite sprite, ref SpriteSlot slot)
        {
            if (slot.Holds(this, sprite)) return;
            Lookups++;
            slot.Source = this;
            slot.Sprite = sprite;
            slot.State = sprite.Name;
        }
    }

    [Fact]
    public void A_walking_character_looks_its_art_up_once_and_again_only_for_the_parts_a_new_skin_changes()
    {
        using var host = TestHost.Create();
        host.UseRecorder();
        var sprites = new CountingSprites();
        Display.Sprites = sprites;
        new SceneObject("Main Camera").AddComponent<Camera>();
        var nurse = new SceneObject("Nurse").AddComponent<SkeletonAnimation>();
        nurse.Load(SkeletonRig.Parse(Rig, "Rigs/Lookups")!);
        nurse.SetAnimation(0, "walk", true);
        host.Step();
        Assert.Equal(2, sprites.Lookups);                          // body and arm, once each

        sprites.Drawn.Clear();
        host.Step(30);
        Assert.Equal(2, sprites.Lookups);
        Assert.Equal(0, sprites.Slotless);
        Assert.Equal(60, sprites.Drawn.Count);

        nurse.SetSkin("winter");
        sprites.Drawn.Clear();
        host.Step();
        Assert.Equal(3, sprites.Lookups);                          // only the body's new sprite
        Assert.Equal(["BODY_WINTER", "ARM"], sprites.Drawn);
    }
}
