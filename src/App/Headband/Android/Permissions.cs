using Vinto.Platform.Engine;

namespace Vinto.Headband.Android;

/// <summary>Asks at start for the location and storage permissions that are still missing; nothing reads the answers.</summary>
public sealed class Permissions : Component
{
    public const string PERMISSION_FINE_LOCATION = "android.permission.ACCESS_FINE_LOCATION";
    public const string PERMISSION_WRITE_STORAGE = "android.permission.WRITE_EXTERNAL_STORAGE";

    /// <summary>The build runs outside a phone: nothing is asked.</summary>
    public bool isEditor;
    public bool isAndroid;

    protected override void Awake()
    {
        isAndroid = true;
        if (isEditor || AndroidUtils.GetSDKLevel() < AndroidUtils.RUNTIME_PERMISSIONS_MIN_SDK_LEVEL) return;
        var activity = AndroidUtils.GetCurrentActivity();
        // Both go out at once, without waiting for the first answer.
        foreach (var permission in new[] { PERMISSION_FINE_LOCATION, PERMISSION_WRITE_STORAGE })
            if (!AndroidUtils.RuntimePermissionGranted(permission)) activity.requestPermissions(permission);
    }
}
