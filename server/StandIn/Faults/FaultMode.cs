namespace Vinto.StandIn.Faults;

/// <summary>How a faulted endpoint misbehaves.</summary>
public enum FaultMode
{
    /// <summary>Answers normally after a delay.</summary>
    Slow,
    /// <summary>Answers with an error status (500 unless given) and a JSON failure body.</summary>
    Failing,
    /// <summary>Answers 200 with a body that is not valid JSON, or with the rule's own body.</summary>
    Malformed,
    /// <summary>Never answers; the connection stays open until the caller gives up.</summary>
    Silent,
    /// <summary>Closes the connection without an answer.</summary>
    Dropped,
}
