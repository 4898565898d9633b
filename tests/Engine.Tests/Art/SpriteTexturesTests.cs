using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;

namespace Quillmarrow.Tests.Art;

public sealed class SpriteTexturesTests
{
    [Fact]
    public void One_texture_serves_every_draw_of_a_sprite_at_a_size_and_all_are_released_on_clear()
    {
        var renderer = new RecordingRenderer(540, 960);
        using var textures = new SpriteTextures(renderer, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));

        var coin = textures.Get("AslatFolder/Icons", "COIN", 0.5f);
        Assert.Equal(coin, textures.Get("AslatFolder/Icons", "COIN", 0.5f));
        textures.Get("AslatFolder/Icons", "COIN", 1f);
        Assert.Equal((48, 48), (coin.Texture.Width, coin.Texture.Height));
        Assert.Equal(2, renderer.LiveTextureCount);

        renderer.BeginFrame(Color.White);
        coin.Draw(renderer, new System.Numerics.Vector2(100, 100), new System.Numerics.Vector2(48, 48), Color.White);
        var drawn = Assert.Single(renderer.CallsOf<DrawCall.Texture>());
        Assert.Equal(new System.Numerics.Vector2(24, 24), drawn.Origin);      // placed by its centre

        textures.Clear();
        Assert.Equal(0, renderer.LiveTextureCount);
    }
}
