using Vinto.Platform.Devices;

namespace Vinto.Headband.Android;

/// <summary>The platform's SDK level, the running activity and the runtime-permission test.</summary>
public static class AndroidUtils
{
    public const int RUNTIME_PERMISSIONS_MIN_SDK_LEVEL = 23;
    public const string PERMISSION_RECORD_AUDIO = "android.permission.RECORD_AUDIO";
    public const string PERMISSION_CAMERA = DeviceActivity.CameraPermission;
    public const string PERMISSION_BLUETOOTH = "android.permission.BLUETOOTH";

    public static int GetSDKLevel() => GetCurrentActivity().sdkLevel;

    public static DeviceActivity GetCurrentActivity() => DeviceActivity.Current;

    /// <summary>Below the runtime-permission level every permission counts as granted; above it the activity answers.</summary>
    public static bool RuntimePermissionGranted(string permission) =>
        GetSDKLevel() < RUNTIME_PERMISSIONS_MIN_SDK_LEVEL || GetCurrentActivity().checkSelfPermission(permission) == DeviceActivity.PermissionGranted;
}
