using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.UI.Topbar;

/// <summary>A headless game with saved data, the audio manager and the run-long popup service placed as the game places them, and the map's top bar.</summary>
internal sealed class TopbarHost : IDisposable
{
    public static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private TopbarHost()
    {
        Data = DataHost.Create(Noon);
        AudioManager.Create();
        GameSetting.STATE_GAME = StateGame.MAP;
        UI = UIController.Place();
        Host.Step();
    }

    public DataHost Data { get; }

    public TestHost Host => Data.Host;

    public DataCurrency Currency => Data.Currency;

    public UIController UI { get; }

    public TopbarManager Manager => TopbarManager.Instance ?? throw new InvalidOperationException("no top bar manager placed");

    public TopbarMapController Bar => TopbarMapController.Instance ?? throw new InvalidOperationException("no top bar shown");

    /// <summary>A game as the player left it: hearts held and, when given, a refill period started that many seconds ago.</summary>
    public static TopbarHost Create(int hearts = 5, int? periodStartedSecondsAgo = null)
    {
        var host = new TopbarHost();
        host.Currency.SetHeart(hearts, false);
        if (periodStartedSecondsAgo is { } ago)
            host.Currency.SetString(HeartController.KeyTimeHeart, DateTimeUtils.ToStringFormatExact(DeviceClock.Now.AddSeconds(-ago)));
        return host;
    }

    /// <summary>The map opens: the bar shows with fresh counters and its clocks.</summary>
    public TopbarMapController ShowMap()
    {
        Manager.ShowTopbarMap(1);
        Host.StepSeconds(0.1f);                                   // the clocks start on the next frames
        return Bar;
    }

    /// <summary>The device's clock jumps (the game was in the background), then the bar's one-second clocks tick.</summary>
    public void Pass(double seconds)
    {
        Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Host.StepSeconds(1.05f);
    }

    public string HeartText => Bar.txtHeartQuantity!.Text;

    public string Period => Currency.GetString(HeartController.KeyTimeHeart);

    public void Dispose() => Data.Dispose();
}
