namespace Quillmarrow.Shop.PiggyBank;

/// <summary>Stand-in: the piggy-bank button of the win screen. It records what it is asked to show.</summary>
public sealed class ButtonPiggyBank : Component
{
    public const float CountSeconds = 0.7f;         // real: the count runs in a paused game too
    public const string TermFull = "Full";

    /// <summary>Every operation asked of any piggy-bank button this game, by name, in order.</summary>
    public static readonly CallRecorder calls = [];

    /// <summary>The gem count the button shows, where its layout has one.</summary>
    public Label? txtGem;

    static ButtonPiggyBank() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Shows the bank's saved gems out of its most, or "Full" once it holds them.</summary>
    public void SetTextGem()
    {
        calls.Add(nameof(SetTextGem));
        if (!txtGem.IsAlive()) return;
        if (PiggyBankManager.IsFull) txtGem.SetTextI18n(TermFull);
        else txtGem.Text = PiggyBankManager.Gem.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/"
            + PiggyBankManager.maxGem.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the bank's gems.</summary>
    public void SetTextGem(int gems)
    {
        calls.Add(nameof(SetTextGem) + " " + gems.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (txtGem.IsAlive()) txtGem.Text = gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The notice shake of the button.</summary>
    public void PlayAnimation() => calls.Add(nameof(PlayAnimation));

    /// <summary>Counts the bank's gems up from <paramref name="from"/> to what the bank holds now.</summary>
    public void PlayCountGemAnimation(int from)
    {
        calls.Add(nameof(PlayCountGemAnimation) + " " + from.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (txtGem.IsAlive()) UIUtils.OnPlayCountAnimation(txtGem, from, PiggyBankManager.Gem, CountSeconds, "", "", null);
    }

    /// <summary>The collect animation of the button.</summary>
    public void PlayCollectGemAnimation() => calls.Add(nameof(PlayCollectGemAnimation));
}
