using System.ComponentModel;
using System.Diagnostics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Devices;

/// <summary>Opens web addresses with the desktop's handler for addresses. Only http and https addresses are passed on,
/// as one argument and without a shell, since some addresses come from the server.</summary>
public static class UrlOpener
{
    /// <summary>Hands a checked address to the desktop; tests replace it.</summary>
    public static Action<Uri> Launch { get; set; } = LaunchWithDesktop;

    /// <summary>False when the text is not a web address or the desktop could not open it.</summary>
    public static bool Open(string address)
    {
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error("Not opened: the address is not a web address.");
            return false;
        }
        try
        {
            Launch(uri);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"The web address cannot be opened: {e.Message}");
            return false;
        }
    }

    static void LaunchWithDesktop(Uri uri)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
        }
        using var process = Process.Start(start);
    }
}
