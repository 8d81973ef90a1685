namespace Vinto.Platform.Devices;

/// <summary>How the desktop answers for a runtime permission: given, refused, or asked of the user in a dialog.</summary>
public enum PermissionMode
{
    Granted,
    Refused,
    Ask,
}
