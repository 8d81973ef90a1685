/*
 * Checks which permissions the Permissions component asks for at start-up and what AndroidUtils
 * reports as granted. Each test describes a phone with a DeviceActivity, builds a scene holding
 * the component, and reads the requests the activity has recorded. The outcome depends on the SDK
 * level, on the mode of each permission and on the isEditor flag.
 */
using Vinto.App.Tests.Ui;
using Vinto.Headband.Android;
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Devices;

/// <summary>The SDK-level rule of the permission test and the start-up request of the missing permissions.</summary>
public sealed class AndroidHelpersTests
{
    static IReadOnlyList<string> StartUpRequests(DeviceActivity activity)
    {
        using var f = new UiFixture(() =>
        {
            // The activity has to be current before the component is added, so that its start-up
            // looks at this phone.
            DeviceActivity.Current = activity;
            new SceneObject("Permissions").AddComponent(new Permissions());
        });
        return activity.requested;
    }

    [Fact]
    public void Below_SDK_23_every_permission_counts_as_granted_and_nothing_is_asked()
    {
        var activity = new DeviceActivity(sdkLevel: 22, camera: PermissionMode.Refused);
        activity.SetMode(Permissions.PERMISSION_FINE_LOCATION, PermissionMode.Refused);
        Assert.Empty(StartUpRequests(activity));
        // The camera was set to Refused, yet it counts as granted at SDK 22; the same question at
        // SDK 23 below gives false.
        Assert.True(AndroidUtils.RuntimePermissionGranted(AndroidUtils.PERMISSION_CAMERA));
    }

    [Theory]
    [InlineData(true, true, new string[0])]
    [InlineData(false, true, new[] { Permissions.PERMISSION_FINE_LOCATION })]
    [InlineData(true, false, new[] { Permissions.PERMISSION_WRITE_STORAGE })]
    [InlineData(false, false, new[] { Permissions.PERMISSION_FINE_LOCATION, Permissions.PERMISSION_WRITE_STORAGE })]
    public void From_SDK_23_the_missing_permissions_are_asked_location_first(bool location, bool storage, string[] asked)
    {
        var activity = new DeviceActivity(sdkLevel: 23, camera: PermissionMode.Refused);
        // Location is set to Ask and storage to Refused, so the rows show that both modes count as
        // missing.
        if (!location) activity.SetMode(Permissions.PERMISSION_FINE_LOCATION, PermissionMode.Ask);
        if (!storage) activity.SetMode(Permissions.PERMISSION_WRITE_STORAGE, PermissionMode.Refused);
        // The comparison includes the order: with both missing, location must come before storage.
        Assert.Equal(asked, StartUpRequests(activity));
        Assert.False(AndroidUtils.RuntimePermissionGranted(AndroidUtils.PERMISSION_CAMERA));
    }

    [Fact]
    public void Outside_a_phone_nothing_is_asked()
    {
        // At SDK 30 a refused location would be asked for, so isEditor alone keeps the list empty.
        var activity = new DeviceActivity(sdkLevel: 30);
        activity.SetMode(Permissions.PERMISSION_FINE_LOCATION, PermissionMode.Refused);
        using var f = new UiFixture(() =>
        {
            DeviceActivity.Current = activity;
            new SceneObject("Permissions").AddComponent(new Permissions { isEditor = true });
        });
        Assert.Empty(activity.requested);
    }
}
