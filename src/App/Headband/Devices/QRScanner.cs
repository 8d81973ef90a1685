using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Headband.Devices;

/// <summary>
/// QR pairing on the add-device page: shows the camera's picture, tries to read a QR code once a second and, when
/// the code is the label of a headband the scan has found, makes a card for it and starts the connection through
/// the devices page. The feedback objects whose names hold "!", "Incorrect" or "Unavailable" tell the last outcome.
/// </summary>
public sealed partial class QRScanner : Component
{
    public const string ScanningFeedback = "!", IncorrectFeedback = "Incorrect", UnavailableFeedback = "Unavailable";
    /// <summary>The name a headband paired from its label is connected with.</summary>
    public const string ScannedName = "LUMOCAP_V2";
    const string LabelMark = CameraSource.LabelMark;
    const float ScanPeriod = 1f;
    const int MinimumFrameWidth = 100;

    public SceneObject panel = null!;
    public RawImage camPreview = null!;
    public AspectRatioFitter? camPreviewARF;
    public Vector2 camPreviewSize;
    public VirtualCamera? camTexture;
    public bool? prevOrientation;
    public SceneObject noQRDetected = null!;
    public SceneObject qrDetected = null!;
    public List<SceneObject> qrDetectedFeedbacks = new();
    public SceneObject lcParent = null!;
    public Func<SceneObject, DeviceButton> scannedLCTemplate = null!;

    readonly QrDecoder decoder = new();
    TaskHandle? scanLoop;

    [GeneratedRegex("^[0-9A-Fa-f]{2}(:[0-9A-Fa-f]{2}){5}$")]
    private static partial Regex BluetoothAddress();

    public bool isScanning => scanLoop is { IsRunning: true };

    public void OpenScanner()
    {
        Log.Error("QR OpenScanner");
        panel.SetActive(true);
    }

    public void ActivateCamera()
    {
        Log.Error("QR ActivateCamera");
        var rt = camPreview.rectTransform;
        camPreviewSize = new Vector2(rt.rect.width, Math.Abs(rt.rect.height));
        // Landscape: the longer side across.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(Math.Max(camPreviewSize.X, camPreviewSize.Y), Math.Min(camPreviewSize.X, camPreviewSize.Y));
        PlayCamera();
        StopTask(scanLoop);
        scanLoop = StartTask(ScanLoop());
    }

    public void CloseScanner()
    {
        StopCamera();
        StopTask(scanLoop);
        scanLoop = null;
        panel.SetActive(false);
    }

    public void PlayCamera()
    {
        if (camTexture == null) AttachCamera();
        if (!camTexture!.isPlaying) camTexture.Play();
    }

    public void StopCamera()
    {
        if (camTexture == null) AttachCamera();
        if (camTexture!.isPlaying) camTexture.Stop();
    }

    void AttachCamera()
    {
        camTexture = new VirtualCamera(VirtualCamera.devices[0]);
        camPreview.texture = camTexture.texture;
    }

    IEnumerator ScanLoop()
    {
        while (true)
        {
            ScanCapture();
            yield return Wait.Seconds(ScanPeriod);
        }
    }

    // The camera takes its frame before the frame's tasks, so a scan reads the picture of this frame.
    protected override void Update() => camTexture?.Refresh();

    protected override void LateUpdate()
    {
        if (camTexture is not { isPlaying: true } camera) return;
        if (camera.width < MinimumFrameWidth)
        {
            Log.Info("Still waiting another frame for correct info...");
            return;
        }
        camPreview.rotationDegrees = (camera.videoVerticallyMirrored ? 180 : 0) - camera.videoRotationAngle;
        if (camPreviewARF != null) camPreviewARF.aspectRatio = (float)camera.width / camera.height;
        camPreview.uvRect = camera.videoVerticallyMirrored ? new PixelRect(1, 0, -1, 1) : new PixelRect(0, 0, 1, 1);
        bool landscape = Screen.width >= Screen.height;
        if (landscape != prevOrientation)
        {
            camPreview.texture = camera.texture;
            prevOrientation = landscape;
        }
    }

    /// <summary>One attempt: reads the camera's frame and acts on what it holds.</summary>
    public void ScanCapture()
    {
        try
        {
            noQRDetected.SetActive(false);
            qrDetected.SetActive(false);
            EnableQRDetectedFeedback(ScanningFeedback);
            var text = camTexture is { } camera ? decoder.Decode(camera.GetPixels32(), camera.width, camera.height) : null;
            if (text == null)
            {
                noQRDetected.SetActive(true);
                qrDetected.SetActive(false);
                EnableQRDetectedFeedback(ScanningFeedback);
                return;
            }
            if (!TryReadLabel(text, out var address))
            {
                noQRDetected.SetActive(false);
                qrDetected.SetActive(false);
                EnableQRDetectedFeedback(IncorrectFeedback);
                return;
            }
            if (BLC_Manager.instance is not { isAlive: true } manager || !manager.IsAddressDetected(address) || ScannedEntry(manager, address) is not { } found)
            {
                EnableQRDetectedFeedback(UnavailableFeedback);
                return;
            }
            qrDetected.SetActive(true);
            noQRDetected.SetActive(false);
            Pair(found);
            CloseScanner();
        }
        catch (Exception e)
        {
            Log.Error("QR ERROR: " + e.Message);
        }
    }

    // The card for the scanned headband, tapped at once: the devices page connects it by its scan id.
    void Pair(StringPair found)
    {
        var card = scannedLCTemplate(lcParent);
        card.ClearStatus();
        var entry = new StringPair(found.a, ScannedName);
        var shortId = LumocapMenu.instance?.HasShortID(entry, "") ?? "";
        if (shortId.Length > 0)
        {
            card.UpdateStatus(shortId, entry.b, false);
            card.SetShortID(shortId);
        }
        card.button.onClick.AddListener(() => LumocapMenu.instance?.OnClickConnectLC(entry, card));
        card.button.onClick.Invoke();
    }

    /// <summary>
    /// The Bluetooth address a label names: with every "/" removed, what follows the last "lc02", which must be six
    /// hexadecimal pairs joined by ":" (a trailing blank is allowed). False for any other text.
    /// </summary>
    public static bool TryReadLabel(string decoded, out string address)
    {
        var text = decoded.Replace("/", "");
        int at = text.LastIndexOf(LabelMark, StringComparison.Ordinal);
        address = at < 0 ? "" : text[(at + LabelMark.Length)..].Trim();
        return at >= 0 && BluetoothAddress().IsMatch(address);
    }

    /// <summary>The scan entry of the headband with this address: the one whose id before "_" is the address.</summary>
    public static StringPair? ScannedEntry(BLC_Manager manager, string address) =>
        manager.listScannedDevices.Find(device => device.a.Split('_')[0] == address);

    public void EnableQRDetectedFeedback(string feedbackname)
    {
        var wanted = feedbackname.ToLowerInvariant();
        foreach (var feedback in qrDetectedFeedbacks) feedback.SetActive(feedback.name.ToLowerInvariant().Contains(wanted));
    }

    protected override void OnDestroy() => camTexture?.Stop();
}
