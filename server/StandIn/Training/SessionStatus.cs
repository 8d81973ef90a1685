namespace Vinto.StandIn.Training;

/// <summary>Status texts of sessions and activities as the API spells them.</summary>
internal static class SessionStatus
{
    public const string NotStarted = "NOT_STARTED";
    public const string InProgress = "IN_PROGRESS";
    public const string Completed = "COMPLETED";

    public const string ActivityEmpty = "EMPTY";
    public const string ActivityUploaded = "UPLOADED";
}
