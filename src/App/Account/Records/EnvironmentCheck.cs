namespace Vinto.Account;

/// <summary>The user's environment-noise thresholds.</summary>
public class EnvironmentCheck
{
    public float gammaThreshold;
    /// <summary>Threshold of the 50/60 Hz mains noise.</summary>
    public float powerline50to60HzThreshold;
    public UploadStatus uploadStatus = UploadStatus.Pending;
}
