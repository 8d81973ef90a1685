using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Platform.Devices;

/// <summary>
/// The running app as the phone's system sees it: its SDK level and its runtime permissions. On the desktop the camera
/// permission follows the setting "cameraPermission" ("granted", "refused" or "ask"), which a script line may change;
/// other permissions are granted. A request in "ask" mode raises <see cref="promptRequested"/> for the app's dialog.
/// </summary>
public sealed class DeviceActivity
{
    public const string CameraPermission = "android.permission.CAMERA";
    public const string CameraPermissionSetting = "cameraPermission";
    public const string SdkLevelSetting = "sdkLevel";
    public const int DefaultSdkLevel = 33;
    /// <summary>What checkSelfPermission answers.</summary>
    public const int PermissionGranted = 0, PermissionDenied = -1;

    static DeviceActivity? current;

    /// <summary>The activity of this run, made from the settings on first use.</summary>
    public static DeviceActivity Current
    {
        get => current ??= FromSettings(AppConfig.Current);
        set => current = value;
    }

    [EngineReset]
    static void Reset() => current = null;

    readonly Dictionary<string, PermissionMode> modes = new(StringComparer.Ordinal);
    readonly HashSet<string> granted = new(StringComparer.Ordinal);
    readonly List<string> requests = new();

    public int sdkLevel { get; }
    /// <summary>Every permission asked for, in order; what tests read.</summary>
    public IReadOnlyList<string> requested => requests;
    /// <summary>A permission in "ask" mode was requested; the handler shows a dialog and answers the prompt.</summary>
    public event Action<PermissionPrompt>? promptRequested;

    public DeviceActivity(int sdkLevel = DefaultSdkLevel, PermissionMode camera = PermissionMode.Granted)
    {
        this.sdkLevel = sdkLevel;
        modes[CameraPermission] = camera;
    }

    public static DeviceActivity FromSettings(AppConfig settings)
    {
        int level = int.TryParse(settings.Get(SdkLevelSetting), out var parsed) && parsed > 0 ? parsed : DefaultSdkLevel;
        var text = settings.Get(CameraPermissionSetting);
        if (!TryParseMode(text, out var camera))
        {
            Log.Error($"The setting {CameraPermissionSetting} is '{text}', not granted, refused or ask: the camera permission is granted");
            camera = PermissionMode.Granted;
        }
        return new DeviceActivity(level, camera);
    }

    /// <summary>"granted", "refused" or "ask"; nothing means granted.</summary>
    public static bool TryParseMode(string? text, out PermissionMode mode)
    {
        mode = PermissionMode.Granted;
        switch (text?.Trim().ToLowerInvariant())
        {
            case null or "" or "granted": return true;
            case "refused": mode = PermissionMode.Refused; return true;
            case "ask": mode = PermissionMode.Ask; return true;
            default: return false;
        }
    }

    public PermissionMode ModeOf(string permission) => modes.GetValueOrDefault(permission, PermissionMode.Granted);

    /// <summary>How the permission is answered from now on; a permission given in a dialog stays given unless set to refused.</summary>
    public void SetMode(string permission, PermissionMode mode)
    {
        modes[permission] = mode;
        if (mode == PermissionMode.Refused) granted.Remove(permission);
    }

    public int checkSelfPermission(string permission) => ModeOf(permission) switch
    {
        PermissionMode.Granted => PermissionGranted,
        PermissionMode.Ask when granted.Contains(permission) => PermissionGranted,
        _ => PermissionDenied,
    };

    /// <summary>Asks for each permission; the answers come later (a dialog) or never (refused), as on a phone.</summary>
    public void requestPermissions(params string[] permissions)
    {
        foreach (var permission in permissions)
        {
            requests.Add(permission);
            Log.Info("Permission requested: " + permission);
            if (checkSelfPermission(permission) == PermissionGranted) continue;
            if (ModeOf(permission) == PermissionMode.Refused)
            {
                Log.Info("Permission refused: " + permission);
                continue;
            }
            var prompt = new PermissionPrompt(permission, allow =>
            {
                if (allow) granted.Add(permission);
                Log.Info((allow ? "Permission granted: " : "Permission refused: ") + permission);
            });
            if (promptRequested == null) Log.Error("No dialog asks for " + permission + "; it stays refused");
            else promptRequested(prompt);
        }
    }
}
