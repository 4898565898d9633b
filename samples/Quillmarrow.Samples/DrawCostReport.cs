using System.Globalization;
using System.Text;

namespace Quillmarrow.Samples;

/// <summary>Milliseconds per frame of busy screens drawn in the window, per kind of load.</summary>
public sealed record DrawCostReport(int Frames, int Width, int Height, IReadOnlyList<DrawCost> Loads)
{
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Frames} frames at {Width}x{Height} (submit = issuing the draws, total = with showing the frame)");
        foreach (var load in Loads)
            text.Append(CultureInfo.InvariantCulture, $"\n  {load.Name,-34} submit {load.SubmitMs,7:F2} ms   total {load.TotalMs,7:F2} ms");
        return text.ToString();
    }
}

/// <summary>One load's average cost per frame: the time spent issuing its draws, and the whole frame including showing it.</summary>
public sealed record DrawCost(string Name, double SubmitMs, double TotalMs);
