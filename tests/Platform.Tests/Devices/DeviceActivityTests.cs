/*
 * Checks how DeviceActivity settles permission requests. Granted and Refused answer at once, while
 * Ask raises promptRequested with a PermissionPrompt and stays denied until its Answer is called.
 * The tests collect the prompts in a list, answer them by hand and read the outcome through
 * checkSelfPermission. FromSettings is checked through an in-memory lookup.
 */
using Vinto.Platform.Devices;
using Vinto.Platform.Storage;

namespace Vinto.Platform.Tests.Devices;

/// <summary>How the desktop answers for runtime permissions: by mode, by the user's answer in a dialog, and from the settings.</summary>
public sealed class DeviceActivityTests
{
    const string Camera = DeviceActivity.CameraPermission;
    const string Location = "android.permission.ACCESS_FINE_LOCATION";

    /// <summary>
    /// Under Ask the permission is denied both before and after the request, because this test
    /// leaves the one prompt unanswered.
    /// </summary>
    [Theory]
    [InlineData(PermissionMode.Granted, DeviceActivity.PermissionGranted, 0)]
    [InlineData(PermissionMode.Refused, DeviceActivity.PermissionDenied, 0)]
    [InlineData(PermissionMode.Ask, DeviceActivity.PermissionDenied, 1)]
    public void A_request_is_answered_by_the_camera_s_mode(PermissionMode mode, int answer, int prompts)
    {
        var activity = new DeviceActivity(camera: mode);
        var asked = new List<PermissionPrompt>();
        activity.promptRequested += asked.Add;
        Assert.Equal(answer, activity.checkSelfPermission(Camera));
        activity.requestPermissions(Camera);
        Assert.Equal(prompts, asked.Count);
        Assert.Equal(answer, activity.checkSelfPermission(Camera));
        Assert.Equal([Camera], activity.requested);
        // The location permission was given no mode here, and it is granted even when the camera
        // is refused.
        Assert.Equal(DeviceActivity.PermissionGranted, activity.checkSelfPermission(Location));
    }

    [Fact]
    public void An_answer_in_the_dialog_counts_once_and_a_refusal_asks_again_next_time()
    {
        var activity = new DeviceActivity(camera: PermissionMode.Ask);
        var asked = new List<PermissionPrompt>();
        activity.promptRequested += asked.Add;
        activity.requestPermissions(Camera);
        asked[0].Answer(false);
        // A prompt takes only its first answer, so this late yes does not undo the refusal.
        asked[0].Answer(true);
        Assert.Equal(DeviceActivity.PermissionDenied, activity.checkSelfPermission(Camera));
        activity.requestPermissions(Camera);
        asked[1].Answer(true);
        Assert.Equal(DeviceActivity.PermissionGranted, activity.checkSelfPermission(Camera));
        // The permission is already granted, so no third prompt appears and the count stays at
        // two.
        activity.requestPermissions(Camera);
        Assert.Equal(2, asked.Count);
        activity.SetMode(Camera, PermissionMode.Refused);
        Assert.Equal(DeviceActivity.PermissionDenied, activity.checkSelfPermission(Camera));
        // Returning to Ask does not bring back the earlier grant; the user would have to be asked
        // again.
        activity.SetMode(Camera, PermissionMode.Ask);
        Assert.Equal(DeviceActivity.PermissionDenied, activity.checkSelfPermission(Camera));
    }

    /// <summary>
    /// The mode is read regardless of case and surrounding spaces. A missing value, a negative
    /// level or an unknown word falls back to the default level and to Granted.
    /// </summary>
    [Theory]
    [InlineData(null, null, DeviceActivity.DefaultSdkLevel, PermissionMode.Granted)]
    [InlineData("22", "refused", 22, PermissionMode.Refused)]
    [InlineData("23", " Ask ", 23, PermissionMode.Ask)]
    [InlineData("-5", "perhaps", DeviceActivity.DefaultSdkLevel, PermissionMode.Granted)]
    public void The_settings_give_the_SDK_level_and_the_camera_s_mode(string? level, string? mode, int sdk, PermissionMode camera)
    {
        var values = new Dictionary<string, string?> { ["VINTO_SDK_LEVEL"] = level, ["VINTO_CAMERA_PERMISSION"] = mode };
        var activity = DeviceActivity.FromSettings(new AppConfig([], name => values.GetValueOrDefault(name)));
        Assert.Equal(sdk, activity.sdkLevel);
        Assert.Equal(camera, activity.ModeOf(Camera));
    }
}
