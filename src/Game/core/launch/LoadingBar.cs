using System.Globalization;
using TextStyle = Quillmarrow.Core.UI.TextStyle;   // the game's label recolouring, not the engine's drawing style

namespace Quillmarrow.Core.Launch;

/// <summary>
/// The loading bar of both start-up scenes: the bar and the percentage text under it ("Loading_process"
/// followed by the percentage and "%"). The first scene fills it to its stop near half way, the menu scene
/// carries it on to full; from the stop on the text's outline and shadow take the stop colour.
/// </summary>
public sealed class LoadingBar : Component
{
    public const string TermLoading = "Loading_process";

    public ProgressBar? progressBar;
    public Label? txtPercent;

    /// <summary>The fill shown, 0 to 1.</summary>
    public float Value { get; private set; }

    /// <summary>Shows a fill and its percentage.</summary>
    public void Show(float fill, int percent)
    {
        Value = fill;
        progressBar?.SetValue(fill);
        if (txtPercent is not null) txtPercent.Text = LoadingText(percent);
    }

    /// <summary>Gives the percentage text the stop colour on its outline and shadow.</summary>
    public void MarkStop()
    {
        if (txtPercent.IsAlive()) TextStyle.For(txtPercent).ChangeTextColor("", TextStyle.LoadingOutline, TextStyle.LoadingOutline);
    }

    /// <summary>"Loading_process" followed by the percentage and "%".</summary>
    public static string LoadingText(int percent) =>
        Localization.Translate(TermLoading) + percent.ToString(CultureInfo.InvariantCulture) + "%";
}
