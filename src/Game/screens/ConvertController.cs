using System.Globalization;

namespace Quillmarrow.Screens;

/// <summary>The gem converter; until it is built it records what it is asked to convert.</summary>
public sealed class ConvertController : PopWindowsBase
{
    /// <summary>Every fill asked for this game, as "kind amount shop", in order.</summary>
    public static readonly List<string> calls = [];

    public Action? onConvert;

    static ConvertController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Fills the converter with the missing currency and amount and what to do once converted.</summary>
    public void SetUIAndData(INSUFFICIENT_TYPE insufficientType, int insufficientCurrency, Action? onConvert, bool showAtShop)
    {
        this.onConvert = onConvert;
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"{insufficientType} {insufficientCurrency} {showAtShop}"));
    }
}
