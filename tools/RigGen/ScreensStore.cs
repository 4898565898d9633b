namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The store's pictures: the payment sheet's two test cards, a bank card with its chip and a mark, a green tick
/// for the card that approves and a red cross for the one that is declined.
/// </summary>
internal static class ScreensStore
{
    public const string Icons = "AslatFolder/Icons";

    public static void All(Output o)
    {
        o.Sprite(Icons, "CARD_APPROVE", Card("#4FB3F6", "#2378D8", "#1A5AA6", Tick()));
        o.Sprite(Icons, "CARD_DECLINE", Card("#B79BFF", "#7A4FC9", "#4B2A8F", Cross()));
    }

    private static string Card(string top, string bottom, string edge, string mark) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="180" height="120" viewBox="0 0 180 120">
          <defs>
            <linearGradient id="card" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="{top}"/>
              <stop offset="1" stop-color="{bottom}"/>
            </linearGradient>
          </defs>
          <rect x="8" y="12" width="164" height="102" rx="14" fill="#000000" fill-opacity="0.2"/>
          <rect x="6" y="6" width="164" height="102" rx="14" fill="url(#card)" stroke="{edge}" stroke-width="4"/>
          <rect x="6" y="28" width="164" height="16" fill="{edge}" fill-opacity="0.55"/>
          <rect x="22" y="56" width="34" height="26" rx="5" fill="#FFD23F" stroke="#B86E00" stroke-width="3"/>
          <path d="M22 69 H56 M39 56 V82" stroke="#B86E00" stroke-width="2"/>
          <rect x="22" y="90" width="70" height="8" rx="4" fill="#FFFFFF" fill-opacity="0.7"/>
        {mark}
        </svg>

        """;

    private static string Tick() => """
          <circle cx="138" cy="76" r="22" fill="#6CCB3B" stroke="#2E7416" stroke-width="4"/>
          <path d="M127 76 L135 85 L150 68" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>
        """;

    private static string Cross() => """
          <circle cx="138" cy="76" r="22" fill="#FF6B6B" stroke="#A82828" stroke-width="4"/>
          <path d="M129 67 L147 85 M147 67 L129 85" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round"/>
        """;
}
