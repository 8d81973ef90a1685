namespace Vinto.Account;

/// <summary>One calibration recording file.</summary>
public class StroopVariable
{
    public string? name;
    /// <summary>The whole file.</summary>
    public string? content;
    public UploadStatus uploadStatus = UploadStatus.Pending;
}
