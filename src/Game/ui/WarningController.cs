using System.Globalization;

namespace Quillmarrow.UI;

/// <summary>The common warning popup; until the UI shell is built it records the messages it is set to show.</summary>
public sealed class WarningController : Component
{
    /// <summary>The messages of the warning popup; the values travel between features.</summary>
    public enum WARNING_TYPE
    {
        NO_INTERNET_PURCHASE = 1,
        NO_INTERNET = 2,
        UNLOCK_AT = 3,
        NAME_LENGHT = 4,
        PURCHASE_CANCELED = 5,
        NO_MAIL = 6,
        SERVER_ERROR = 7,
        CANT_CLAIM_GIFT_EVENT = 8,
        SERVER_ERROR_EVENTRACING = 9,
    }

    /// <summary>Every message set in this game, as "Kind level", in order.</summary>
    public static readonly List<string> calls = [];

    static WarningController() => EngineRuntime.Starting += calls.Clear;

    public void SetTextContent(WARNING_TYPE warningType, int levelUnlock) =>
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"{warningType} {levelUnlock}"));
}
