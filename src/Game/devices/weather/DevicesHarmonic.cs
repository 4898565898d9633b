using System.Collections;

namespace Quillmarrow.Devices.Weather;

/// <summary>
/// The weather device: bad weather comes on the level's timer and makes waiting patients lose patience twice as
/// fast; the nurse switches it off at the device, or, once its automation is bought, it stops by itself.
/// </summary>
public sealed class DevicesHarmonic : Devices
{
    public const int AutoIndex = 1;                   // the automation is the second automation upgrade
    public const float StartDelay = 0.25f;
    public const float RainStartDelay = 0.5f, RainStormDelay = 2f;
    public const float AutoStopDelay = 2f;
    public const float AutoBadgeSeconds = 6f;
    public const float SunOffDelay = 0.5f;
    public const float FirstThunder = 2f;
    public const int ThunderMin = 5, ThunderMaxExclusive = 10;
    public const int ShownAfterAutomation = 3;
    public const string ClipAuto = "Ani_Auto", ClipAutoOff = "Ani_Auto_off";

    public SkeletonAnimation? _animation;
    public SkeletonAnimation? _Rain;
    public string idle = "idle", action = "action";
    public string idle1 = "idle1", idle2 = "idle2", action1 = "action1", action2 = "action2";
    public string _NameWeatherOn = "WeatherOn", _NameWeatherOff = "WeatherOff";
    public ParticleEffect? _effect;
    public ParticleEffect? _effect_Hot;
    public float _timeWeather;
    public bool isWeather;
    public bool isAutomatic;
    public SceneObject? _advertise_Weather;
    public SceneObject? _ActiveAuto;
    public ClipPlayer? aniSun;
    public Sprite?[] _SprWeather = [];
    public bool isCheckStartWeather;
    public float _timeR = FirstThunder;

    // the automation's stop on its way: a stop by the nurse cancels it
    private Routine? pendingAuto;
    private bool machineHum;

    /// <summary>The sun indicator's object, hidden when the weather is fine.</summary>
    private SceneObject? Sun => aniSun?.SceneObject;

    protected override void OnFrame()
    {
        if (!IsPlaying) return;
        CusRequest();
        if (!isWeather) return;
        if (_timeR <= 0f)
        {
            _timeR = GameRandom.Range(ThunderMin, ThunderMaxExclusive);
            if (GameSetting.IDHospital == 2) AudioManager.Weather_Thunder_random();
        }
        else _timeR -= GameTime.Delta;
    }

    public override void LoadInfo()
    {
        StopAllRoutines();
        var auto = Automation;
        if (auto is null || GameData.OnGetLevel() < auto.LevelUnlock)
        {
            Show(_ActiveAuto, false);
            Show(Sun, false);
            if (aniSun.IsAlive()) aniSun.Play(_NameWeatherOff);
            SetSprite(0);
            SetCollider(false);
            if (GameSetting.IDHospital is >= 1 and <= 3) Show(_Rain?.SceneObject, false);
            return;
        }
        SetCollider(true);
        ReadShown();
        ReadAutomation();
        var h = GameSetting.IDHospital;
        if (h == 1)
        {
            if (_effect.IsAlive()) _effect.Stop();
            Show(_Rain?.SceneObject, true);
            Play(_Rain, idle1, true);
        }
        else if (h is 2 or 3)
        {
            Show(_Rain?.SceneObject, true);
            Play(_animation, idle, true);
            Play(_Rain, idle1, true);
        }
        if (_effect_Hot.IsAlive()) _effect_Hot.Stop();
        isUnlock = true;
        _time = 0f;
        isWeather = isCheckStartWeather = false;
        Show(Sun, false);
        StartRoutine(IeDelayOffSun());
        _timeWeather = WeatherAt(0) != 0f ? WeatherAt(0) : WeatherAt(1);
    }

    /// <summary>The automation's one-time sparkle at the first level start after it was bought.</summary>
    public override void LoadLevelUp()
    {
        ReadShown();
        ReadAutomation();
        if (_LevelDevices == _LevelDevices_Old)
        {
            if (Eff_Buff.IsAlive()) Eff_Buff.Play();
            Table.SetInt(TableDevices.Key(GameSetting.IDHospital, Id_Devices), ShownAfterAutomation);
        }
        LoadInfo();
    }

    /// <summary>One frame of the wait for the next bad weather, counted over playing frames only.</summary>
    public void CusRequest()
    {
        if (isCheckStartWeather || _timeWeather <= 0f) return;
        _time += GameTime.Delta;
        if (_time >= _timeWeather) StartWeather();
    }

    /// <summary>Bad weather begins: the effect, the notice, the sun indicator, the storm sound and scenery.</summary>
    public void StartWeather()
    {
        isCheckStartWeather = true;
        StartRoutine(IEDeLayStartWeather());
        if (_effect_Hot.IsAlive()) _effect_Hot.Play();
        Show(_advertise_Weather, true);
        Show(Sun, true);
        if (aniSun.IsAlive()) aniSun.Play(_NameWeatherOn);
        var h = GameSetting.IDHospital;
        if (h is 1 or 3) AudioManager.Weather_Snow_loop();
        else if (h == 2) AudioManager.Weather_Rain_loop();
        if (h is >= 1 and <= 3) StartRoutine(DelayRain());
    }

    /// <summary>
    /// The device stops the bad weather. A stop cancels the automation's pending stop, so each bad weather counts
    /// one stop whether the nurse or the automation ends it.
    /// </summary>
    public void StartDevicesHarmonic()
    {
        StopRoutine(pendingAuto);
        pendingAuto = null;
        AudioManager.Weather_machine();
        machineHum = true;
        _time = 0f;
        isWeather = isCheckStartWeather = false;
        var h = GameSetting.IDHospital;
        if (h is 2 or 3)
        {
            if (h == 3) AudioManager.StopWeather_Snow_loop();
            else AudioManager.StopWeather_Rain_loop();
            Play(_animation, action, true);
            Play(_Rain, action2, false);
        }
        else if (h == 1)
        {
            if (_effect.IsAlive()) _effect.Play();
            AudioManager.StopWeather_Snow_loop();
            Play(_Rain, action2, false);
        }
        if (_effect_Hot.IsAlive()) _effect_Hot.Stop();
        StartRoutine(IeDelayOffSun());
        Show(Sun, false);
        _timeWeather = WeatherAt(1);
        DataManager.GetDataModel().achievement.PreventWeatherEffects(1);
        GameSetting.countStopWeather += 1;
    }

    /// <summary>Plays a named animation when the skeleton is there.</summary>
    public static void SetAnim(SkeletonAnimation? skeleton, int indexTrack, string nameAni, bool loop, float timescale)
    {
        if (!skeleton.IsAlive() || nameAni.Length == 0) return;
        skeleton.ChangeAnimation(indexTrack, nameAni, loop);
        skeleton.TimeScale = timescale;
    }

    /// <summary>The sun sets, the notice goes, and after the device's work the scenery calms down.</summary>
    public IEnumerator IeDelayOffSun()
    {
        if (aniSun.IsAlive()) aniSun.Play(_NameWeatherOff);
        yield return new WaitSeconds(SunOffDelay);
        Show(_advertise_Weather, false);
        yield return new WaitSeconds(GameConfigManager.Instance?.tableGameConfig?.AnimWeather ?? 0);
        // the machine's hum is stopped once its work is over; at a level's start it never began
        if (machineHum) AudioManager.StopWeather_machine();
        machineHum = false;
        var h = GameSetting.IDHospital;
        if (h == 1 && _effect.IsAlive()) _effect.Stop();
        if (h is 2 or 3) Play(_animation, idle, true);
        if (h is >= 1 and <= 3) Play(_Rain, idle1, true);
    }

    public IEnumerator IEDeLayStartWeather()
    {
        yield return new WaitSeconds(StartDelay);
        isWeather = true;
        pendingAuto = StartRoutine(DelayAutomatic());
    }

    public IEnumerator DelayRain()
    {
        yield return new WaitSeconds(RainStartDelay);
        Play(_Rain, action1, false);
        yield return new WaitSeconds(RainStormDelay);
        Play(_Rain, idle2, true);
    }

    public IEnumerator DelayAutomatic()
    {
        if (!isAutomatic) yield break;
        StartRoutine(IeDelayAniAuto());
        yield return new WaitSeconds(AutoStopDelay);
        pendingAuto = null;
        StartDevicesHarmonic();
    }

    public IEnumerator IeDelayAniAuto()
    {
        var clips = _ActiveAuto?.GetComponent<ClipPlayer>();
        if (clips.IsAlive()) clips.Play(ClipAuto);
        yield return new WaitSeconds(AutoBadgeSeconds);
        if (clips.IsAlive()) clips.Play(ClipAutoOff);
    }

    private static UpgradeItemData? Automation =>
        GameConfigManager.Instance?.upgradeData?.AutoDevice is { Count: > AutoIndex } list ? list[AutoIndex] : null;

    private static float WeatherAt(int i) => i < GameSetting.Weather.Count ? GameSetting.Weather[i] : 0f;

    private void ReadShown() => _LevelDevices_Old = Table.GetInt(TableDevices.Key(GameSetting.IDHospital, Id_Devices), 0);

    private void ReadAutomation()
    {
        if (Automation is not { } auto) return;
        switch ((int)GameData.GetDeviceAuto(auto.ID, 0))
        {
            case 0:
                _LevelDevices = 1;
                isAutomatic = false;
                SetSprite(1);
                Show(_ActiveAuto, false);
                break;
            case 1:
                _LevelDevices = 0;
                isAutomatic = true;
                SetSprite(2);
                Show(_ActiveAuto, true);
                break;
        }
    }

    private void SetSprite(int i)
    {
        if (_spriteRenderer.IsAlive() && i < _SprWeather.Length) _spriteRenderer.Sprite = _SprWeather[i];
    }
}
