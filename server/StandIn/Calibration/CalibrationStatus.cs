namespace Vinto.StandIn.Calibration;

/// <summary>Calibration status texts as the user information carries them.</summary>
internal static class CalibrationStatus
{
    public const string None = "NONE";
    public const string Processing = "PROCESSING";
    public const string Done = "DONE";
}
