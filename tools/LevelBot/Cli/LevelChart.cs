/*
 * Turns the finished runs of a level range into one PNG. Write adds one series per profile to a
 * star plot and a coin plot, marks the hospital changes found by HospitalStarts, fixes the axes
 * and hands both plots to Compose, which renders and stacks them. The plots share the same level
 * limits, so a level sits at the same horizontal place in both panels. Nothing is kept between
 * calls except the fixed table of colors and offsets.
 */
using ScottPlot;
using SkiaSharp;

namespace Quillmarrow.Tools.LevelBot.Cli;

/// <summary>
/// The range run's chart for a person to read: above, the stars each level earned with each profile (0 is a lost
/// level; the profiles sit a little apart so all three show); below, the coins each level earned; dashed lines where
/// a new hospital opens. Two plots drawn one above the other into one PNG.
/// </summary>
internal static class LevelChart
{
    public const int Width = 1800, PanelHeight = 520;

    /// <summary>
    /// Every profile that occurs in the runs needs an entry, since the indexer in Write throws on a
    /// missing key. The offset shifts only the star points: three stars are drawn at 2.82, 3 and
    /// 3.18.
    /// </summary>
    private static readonly Dictionary<UpgradeProfile, (Color Color, double Offset)> Look = new()
    {
        [UpgradeProfile.None] = (Color.FromHex("#d62728"), -0.18),
        [UpgradeProfile.Expected] = (Color.FromHex("#1f77b4"), 0),
        [UpgradeProfile.Full] = (Color.FromHex("#2ca02c"), 0.18),
    };

    public static void Write(string path, IReadOnlyList<LevelRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        if (runs.Count == 0) throw new ArgumentException("no level was played", nameof(runs));
        var profiles = runs.Select(r => r.Profile).Distinct().Order().ToList();
        var stars = new Plot();
        var coins = new Plot();
        foreach (var profile in profiles)
        {
            // Sorted by level because the coin line joins its points in the order given.
            var mine = runs.Where(r => r.Profile == profile).OrderBy(r => r.Level).ToList();
            var levels = mine.Select(r => (double)r.Level).ToArray();
            var (color, offset) = Look[profile];
            var name = $"{UpgradeShop.Word(profile)}: won {mine.Count(r => r.Won)} of {mine.Count}";
            var points = stars.Add.ScatterPoints(levels, mine.Select(r => r.Stars + offset).ToArray());
            points.Color = color;
            points.MarkerSize = 5;
            points.LegendText = name;
            var line = coins.Add.ScatterLine(levels, mine.Select(r => (double)r.Coins).ToArray());
            line.Color = color;
            line.LineWidth = 1.5f;
            line.LegendText = name;
        }
        foreach (var at in HospitalStarts(runs))
            foreach (var plot in new[] { stars, coins })
            {
                // Half a level to the left puts the line between two levels: a hospital starting
                // at 41 is marked at 40.5.
                var mark = plot.Add.VerticalLine(at - 0.5);
                mark.Color = Colors.Gray;
                mark.LinePattern = LinePattern.Dashed;
                mark.Text = $"hospital {UpgradeShop.HospitalOf(at)}";
            }
        // One level of margin on each side also gives a single level a range: level 7 alone spans
        // 6 to 8.
        var first = runs.Min(r => r.Level) - 1;
        var last = runs.Max(r => r.Level) + 1;
        foreach (var plot in new[] { stars, coins })
        {
            plot.Axes.SetLimitsX(first, last);
            plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        }
        stars.Title("Stars per level (0 = lost)");
        stars.YLabel("stars");
        stars.Axes.SetLimitsY(-0.5, 3.5);
        stars.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual([0, 1, 2, 3], ["lost", "1", "2", "3"]);
        stars.ShowLegend(Alignment.LowerLeft);
        coins.Title("Coins earned per level");
        coins.XLabel("level");
        coins.YLabel("coins");
        coins.ShowLegend(Alignment.UpperLeft);
        Compose(path, stars, coins);
    }

    // the first level of each hospital after the first within the range
    private static IEnumerable<int> HospitalStarts(IEnumerable<LevelRun> runs)
    {
        // A level played with several profiles counts once. Neighbours in this list are compared,
        // so where levels were skipped the mark goes to the first one played in the new hospital.
        var levels = runs.Select(r => r.Level).Distinct().Order().ToList();
        for (var i = 1; i < levels.Count; i++)
            if (UpgradeShop.HospitalOf(levels[i]) != UpgradeShop.HospitalOf(levels[i - 1])) yield return levels[i];
    }

    private static void Compose(string path, params Plot[] panels)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, PanelHeight * panels.Length));
        surface.Canvas.Clear(SKColors.White);
        for (var i = 0; i < panels.Length; i++)
        {
            using var panel = SKImage.FromEncodedData(panels[i].GetImageBytes(Width, PanelHeight, ImageFormat.Png));
            surface.Canvas.DrawImage(panel, 0, i * PanelHeight, new SKSamplingOptions(SKFilterMode.Linear));
        }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // The full path gives a bare file name its folder; GetDirectoryName alone would return an
        // empty string, which CreateDirectory rejects.
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        png.SaveTo(file);
    }
}
