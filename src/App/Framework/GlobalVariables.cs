using System.Collections;
using System.Globalization;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Framework;

/// <summary>Per-scene build settings: application and build mode, bypass switches, play times, version texts and the two hidden modes.</summary>
public sealed class GlobalVariables : Component
{
    public enum AppMode { Selection = 0, VovevUdid = 1, RurarErazuv = 2 }
    public enum BuildMode { Internal = 0, Release = 1 }
    public enum QuizMode { Normal = 0, QuizChecker = 1, Test = 2 }

    /// <summary>The setting holding the developer-mode access code.</summary>
    public const string DevModePasswordSetting = "devModePassword";
    /// <summary>The settings that give every activity one play time ("true" and a number of seconds), so that a run
    /// can play a scheduled game in less than its ten minutes.</summary>
    public const string OverridePlayTimeSetting = "overrideTotalPlayTime", PlayTimeSetting = "timeInSeconds";
    const int TapsNeeded = 5;
    const float TapResetSeconds = 2f;

    /// <summary>The settings of the open scene; it keeps naming the last one until the next scene creates its own.</summary>
    public static GlobalVariables? instance;

    public string devModePassword = "";
    public HiddenModeStatus? hms;
    public bool showDebug;
    public bool canEnableEnvironmentCheck;
    public bool isEnvironmentCheckMode;
    public bool canEnableDeveloperMode;
    public bool isDeveloperMode;
    public TextAsset? textAsset;
    public string appName = "";
    public string appVersion = "";
    public string buildVersion = "";
    public string assetBundleVersion = "";
    public AppMode appMode;
    public bool bypassLumocapCheck;
    public bool bypassBluetoothCheck;
    public bool bypassPAMCheck;
    public bool displayAttentionModel;
    public BuildMode buildMode = BuildMode.Release;
    public bool overrideTotalPlayTime;
    public int timeInSeconds = 120;
    public int cnyEditionTimeInSeconds = 60;
    public QuizMode quizMode = QuizMode.Normal;
    public bool testUpload;
    public int maxTrials = 20;
    public string Rurarerazuv_BreakTime = "5:00";
    public int envCheckModeCount = TapsNeeded;
    public int devModeCount = TapsNeeded;
    public TaskHandle? envCheckModeCounterTask;
    public TaskHandle? devModeCounterTask;

    public event Action<bool>? onToggleEnvironmentCheckMode;
    public event Action<bool>? onToggleDeveloperMode;
    public event Action<BuildMode>? onDeveloperModePasswordCheckEvent;

    public bool ShowDebug => showDebug;
    public bool IsEnvironmentCheckMode => isEnvironmentCheckMode;
    public bool IsDeveloperMode => isDeveloperMode;
    public string GetDevModePassword => devModePassword;
    public BuildMode GetBuildMode => buildMode;

    protected override void Awake()
    {
        instance = this;
        devModePassword = AppConfig.Current.Get(DevModePasswordSetting) ?? "";
        ReadPlayTimeSettings(AppConfig.Current);
        canEnableDeveloperMode = true;
        canEnableEnvironmentCheck = true;
        if (buildMode == BuildMode.Release) quizMode = QuizMode.Normal;
        if (textAsset != null) ReadVersionText(textAsset.text);
    }

    protected override void Start()
    {
        hms = FindAnyObjectByType<HiddenModeStatus>();
        if (hms is { init: true }) isDeveloperMode = hms.isDeveloperMode;
    }

    /// <summary>Takes the play-time override from the settings; a value that is not "true"/"false" or a positive whole
    /// number of seconds leaves the build's own.</summary>
    public void ReadPlayTimeSettings(AppConfig config)
    {
        if (bool.TryParse(config.Get(OverridePlayTimeSetting), out var overridden)) overrideTotalPlayTime = overridden;
        if (int.TryParse(config.Get(PlayTimeSetting), NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) && seconds > 0)
            timeInSeconds = seconds;
    }

    /// <summary>Takes application name, version and build version from the second line; a text that lacks them leaves the current values and says why.</summary>
    public void ReadVersionText(string text)
    {
        var lines = text.Split('\n');
        if (lines.Length < 2)
        {
            Log.Error("Version text has no second line; version texts keep their settings.");
            return;
        }
        var fields = lines[1].Split(',');
        if (fields.Length < 3)
        {
            Log.Error($"Version text's second line has {fields.Length} of the 3 fields (name, version, build); version texts keep their settings.");
            return;
        }
        appName = fields[0].Trim();
        appVersion = fields[1].Trim();
        buildVersion = fields[2].Trim();
    }

    public void ToggleEnvironmentCheckMode()
    {
        if (!canEnableEnvironmentCheck) return;
        if (isEnvironmentCheckMode)
        {
            isEnvironmentCheckMode = false;
            envCheckModeCount = TapsNeeded;
            onToggleEnvironmentCheckMode?.Invoke(false);
            hms?.ToggleEnvCheckModeDisplay(false);
            return;
        }
        if (envCheckModeCount > 1)
        {
            envCheckModeCount--;
            StopTask(envCheckModeCounterTask);
            envCheckModeCounterTask = StartTask(ResetAfterPause(() => envCheckModeCount = TapsNeeded));
            return;
        }
        isEnvironmentCheckMode = true;
        onToggleEnvironmentCheckMode?.Invoke(true);
        hms?.ToggleEnvCheckModeDisplay(true);
    }

    public void ToggleDeveloperMode()
    {
        if (!canEnableDeveloperMode) return;
        if (isDeveloperMode)
        {
            isDeveloperMode = false;
            devModeCount = TapsNeeded;
            onToggleDeveloperMode?.Invoke(false);
            hms?.ToggleDevModeDisplay(false);
            return;
        }
        if (devModeCount > 1)
        {
            devModeCount--;
            StopTask(devModeCounterTask);
            devModeCounterTask = StartTask(ResetAfterPause(() => devModeCount = TapsNeeded));
            return;
        }
        onDeveloperModePasswordCheckEvent?.Invoke(buildMode);
    }

    /// <summary>Set by the access-code panel: a wrong code switches the mode off.</summary>
    public void ToggleDeveloperMode(bool status)
    {
        isDeveloperMode = status;
        onToggleDeveloperMode?.Invoke(status);
        hms?.ToggleDevModeDisplay(status);
        if (!status) devModeCount = TapsNeeded;
    }

    static IEnumerator ResetAfterPause(Action reset)
    {
        yield return Wait.Seconds(TapResetSeconds);
        reset();
    }
}
