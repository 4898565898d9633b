using System.Numerics;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Screens;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Level;
using Quillmarrow.Tests.Screens;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.UI;

/// <summary>A window popping in has its art made for the size it settles at: the pop itself makes none.</summary>
public class PopupArtTests
{
    /// <summary>The sprite pipeline's scale step for the recorder's 100 x 100 px sprites drawn at a size.</summary>
    private static float Step(Vector2 size) =>
        SkiaSpriteSource.QuantizeScale(MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y)) / SpriteCatalog.DefaultSize.X);

    private static Dictionary<Sprite, HashSet<float>> Steps(RecordingSpriteSource sprites) =>
        sprites.ArtSizes.Where(a => a.ArtSize != Vector2.Zero).GroupBy(a => a.Sprite)
            .ToDictionary(g => g.Key, g => g.Select(a => Step(a.ArtSize)).ToHashSet());

    [Fact]
    public void The_continue_offer_of_a_lost_level_pops_in_with_only_the_art_it_shows_once_settled()
    {
        using var level = LevelHost.Create(1, 8);
        OffersHost.Network(level.Host, online: true);
        level.Start();
        level.Host.UseRecorder();
        var sprites = (RecordingSpriteSource)Display.Sprites!;
        GameSetting.Mode = 1;
        GameSetting.Type = 2;
        GameSetting.Goal1 = 5;
        GameSetting._CusFinishOrder = 0;
        level.Game._TimePlay = 0.01f;
        for (var i = 0; NeedMoreController.Instance is null; i++)
        {
            Assert.True(i < 600, "the continue offer never opened");
            level.Host.DrawFrame();
        }
        var panel = NeedMoreController.Instance.root!.GetComponent<RectTransform>()!;
        Assert.NotNull(panel.SettledScale);

        sprites.ArtSizes.Clear();
        var popFrames = (int)MathF.Ceiling(PopWindowsBase.PopSeconds / level.Host.FrameSeconds) + 2;
        var scales = new HashSet<float>();
        for (var i = 0; i < popFrames; i++)
        {
            scales.Add(panel.Transform.LocalScale.X);
            level.Host.DrawFrame();
        }
        var popping = Steps(sprites);
        Assert.Null(panel.SettledScale);
        Assert.True(scales.Count > 5, "the pop was not drawn frame by frame");

        sprites.ArtSizes.Clear();
        level.Host.DrawFrame();
        var settled = Steps(sprites);
        Assert.NotEmpty(popping);
        Assert.All(popping, p =>
        {
            Assert.True(settled.TryGetValue(p.Key, out var shown), $"{p.Key} drawn only during the pop");
            Assert.Subset(shown, p.Value);
        });
    }
}
