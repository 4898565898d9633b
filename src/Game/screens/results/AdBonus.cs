using System.Collections;
using System.Globalization;

namespace Quillmarrow.Screens.Results;

/// <summary>
/// The ad bonus of the result screens: its button shows a rewarded video and stays locked until the video has ended.
/// A watched video adds its coins once: they are saved with today's count of the bonus, the screen's coin text counts
/// up to the new sum with a pulse and the button goes. A video that did not finish gives nothing and the button is
/// offered again; once the screen is continued the button takes no tap.
/// </summary>
public sealed class AdBonus(ResultScreen screen, AdBonus.Names names)
{
    public const float CountSeconds = 0.5f;           // real
    public const float PulseGrow = 0.5f;
    public const float PulseSettle = 0.1f;

    private bool asked;

    /// <summary>
    /// What one screen's bonus is called: the video's placement and the tap's location, the analytics location of the
    /// reward, the saved keys of today's count and the last bonus's time, and the source and reason of its coins.
    /// </summary>
    public sealed record Names(string Place, string Location, string RewardLocation, string CountKey, string TimeKey, string Source, string Reason);

    /// <summary>Whether the bonus is offered: its row's level, the network, a ready video and today's limit, with <paramref name="enoughCoins"/>.</summary>
    public bool CanOffer(ConfigBoxRewardData row, bool enoughCoins = true) =>
        AdGate.CanOffer(row, GameData.OnGetLevel(), names.CountKey, names.TimeKey, enoughCoins);

    /// <summary>The bonus button's tap: offline the no-connection warning, else the rewarded video, once at a time.</summary>
    public void Ask()
    {
        AudioManager.PlaySoundClickBtn();
        if (asked || screen.watchedAds || screen.continued) return;
        if (!GameUtils.CheckHasInternet())
        {
            AdGate.WarnNoInternet();
            return;
        }
        asked = true;
        if (screen.btnWatchAds.IsAlive()) screen.btnWatchAds.Interactable = false;
        if (!AllAdsController.ShowRewardedVideo(Finished, names.Place, names.Location)) Finished(false);
    }

    /// <summary>Counts today's bonus and stamps its time.</summary>
    public void Save() => AdGate.Save(names.CountKey, names.TimeKey);

    private void Finished(bool rewarded)
    {
        if (!screen.IsAlive()) return;
        asked = false;
        if (!rewarded)
        {
            // a video that did not finish gives nothing: the button is offered again
            if (screen.btnWatchAds.IsAlive() && !screen.watchedAds && !screen.continued) screen.btnWatchAds.Interactable = true;
            return;
        }
        screen.StartRoutine(Reward());
    }

    private IEnumerator Reward()
    {
        yield return WaitEndOfFrame.Instance;
        if (screen.watchedAds) yield break;
        screen.watchedAds = true;
        var coins = screen._AddCoin;
        var bonus = Math.Max(0, screen.BonusFor(coins));
        var text = screen.txtCoin;
        var shown = text.IsAlive() && int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : coins;
        var manager = DataManager.GetInstance() ?? throw new InvalidOperationException("no saved data");
        DataUtils.RunInTransaction(_ =>
        {
            manager.AddWorldmapCoin(GameSetting.IDWorldMap, bonus, names.Source, names.Reason, TYPE_ECONOMY.EARN, false);
            Save();
        });
        APIServerManager.DOPushData();
        screen._AddCoin = coins + bonus;
        if (text.IsAlive())
        {
            UIUtils.OnPlayCountAnimation(text, shown, coins + bonus, CountSeconds);
            text.Transform.ScaleTo(1.1f, PulseGrow).SetEase(Ease.OutBack).SetUpdate(true)
                .OnComplete(() => text.Transform.ScaleTo(1f, PulseSettle).SetUpdate(true));
        }
        var button = screen.btnWatchAds?.SceneObject;
        if (button.IsAlive()) button.SetActive(false);
        AnalyticsTracking.TrackAdsRewardComplete(null, names.RewardLocation);
    }
}
