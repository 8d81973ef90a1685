namespace Vinto.Account;

/// <summary>Summary of one calibration run; kept for the file format, not read or written today.</summary>
public class CalibrationRecord
{
    public string? startTime;
    public string? endTime;
    public List<float> attentionValues = new();
    public List<float> relaxationValues = new();
    public List<float> mentalWorkloadValues = new();
    public int avgAttention;
    public int avgRelaxation;
    public int avgMentalWorkload;
    public int thresholdValue;
}
