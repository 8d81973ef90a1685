namespace Vinto.Account;

/// <summary>The attention model the server fitted from the calibration recordings.</summary>
public class PersonalAttentionModel
{
    public int id;
    /// <summary>Comma-separated numbers, without quotes or a trailing comma.</summary>
    public string? alpha;
    public string? svData;
    public string? bias;
    /// <summary>True selects the personal model, false the general one.</summary>
    public bool usePersonalModel;
    public float gamAccuracy;
    /// <summary>Starting attention threshold under the general model, 0 to 1.</summary>
    public float gamInitialThreshold;
    public float pamAccuracy;
    /// <summary>Starting attention threshold under the personal model, 0 to 1.</summary>
    public float pamInitialThreshold;
}
