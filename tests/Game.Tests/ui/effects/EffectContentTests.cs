/*
 * Checks that the files the effects need are in the assets: an SVG for each sprite they draw and a
 * shine shader that declares the expected uniforms. Sprites() builds the rows of atlas and name
 * from the templates' constants, the reward kinds and the maps, and the theory looks each one up
 * on disk. No game host is needed.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Tests.UI.Effects;

public class EffectContentTests
{
    /// <summary>
    /// The atlas is a folder under Sprites and the name is the file without its extension.
    /// </summary>
    private static bool SpriteExists(string atlas, string name) =>
        File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", atlas, name + ".svg"));

    public static TheoryData<string, string> Sprites()
    {
        var data = new TheoryData<string, string>
        {
            { GameSetting.IconsAtlasPath, EffectTemplates.CoinSprite },
            { GameSetting.IconsAtlasPath, EffectTemplates.GemSprite },
            { PopupLook.UiAtlas, BubbleLayout.SprBubble },
            { PopupLook.UiAtlas, BubbleLayout.SprTailUp },
            { PopupLook.UiAtlas, BubbleLayout.SprTailDown },
        };
        foreach (var name in EffectTemplates.BoostSprites) data.Add(GameSetting.IconsAtlasPath, name);
        // every reward kind the icon atlas draws, in both sizes the reward views ask for (fashion, avatars and frames
        // have atlases of their own; coins an icon per map)
        REWARD_TYPE[] ownAtlas = [REWARD_TYPE.NONE, REWARD_TYPE.COIN, REWARD_TYPE.FASHION, REWARD_TYPE.AVATAR, REWARD_TYPE.FRAME];
        // Walking the enum means a new reward kind needs both its SMALL and LARGE icon at once,
        // unless it joins the list above. Names already added are skipped, so no row runs twice.
        foreach (var kind in Enum.GetValues<REWARD_TYPE>().Except(ownAtlas))
            foreach (var size in new[] { REWARD_SIZE.SMALL, REWARD_SIZE.LARGE })
                if (!data.Any(row => (string)row[1] == kind + "_" + size)) data.Add(GameSetting.IconsAtlasPath, kind + "_" + size);
        // A coin icon carries the map after its size, from COIN_SMALL_0 to COIN_LARGE_3: eight
        // rows.
        foreach (var map in new[] { 0, 1, 2, 3 })
            foreach (var size in new[] { REWARD_SIZE.SMALL, REWARD_SIZE.LARGE })
                data.Add(GameSetting.IconsAtlasPath, "COIN_" + size + "_" + map);
        return data;
    }

    [Theory, MemberData(nameof(Sprites))]
    public void Every_sprite_the_effects_draw_is_in_the_art(string atlas, string name) => Assert.True(SpriteExists(atlas, name), atlas + "/" + name);

    [Fact]
    public void The_shine_shader_ships_with_the_game_and_reads_every_field_the_corners_carry()
    {
        // The shader is read as text and not compiled. A field declared with another type, or
        // together with others in one declaration, would fail the search even if the shader
        // worked.
        var shader = File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Shaders", "ShinyEffect.fs"));
        Assert.Contains(IShineRenderer.ShaderName, shader, StringComparison.Ordinal);
        foreach (var field in new[] { "location", "width", "softness", "brightness", "highlight" })
            Assert.Contains("uniform float " + field, shader, StringComparison.Ordinal);
    }
}
