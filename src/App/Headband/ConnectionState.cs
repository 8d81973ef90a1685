namespace Vinto.Headband;

/// <summary>The headband manager's connection state; its number (0 to 4) is what the log and callers see.</summary>
public enum ConnectionState
{
    NotConnected = 0,
    Connecting = 1,
    /// <summary>The plug-in reports the link, but no headband address is known yet.</summary>
    LinkedWithoutAddress = 2,
    /// <summary>Linked to a known headband whose chip id has not been read yet.</summary>
    AwaitingChipId = 3,
    /// <summary>Linked and identified: the only state in which a headband may be used.</summary>
    Ready = 4,
}
