namespace Vinto.Account;

/// <summary>The calibration recordings waiting for upload.</summary>
public class StroopFiles
{
    /// <summary>"HH:mm:ss", UTC time of day the first session started.</summary>
    public string timeStarted = "";
    /// <summary>"yyyyMMdd", UTC date of the passed second session.</summary>
    public string dateCompleted = "";
    /// <summary>Record date-time form made of <see cref="dateCompleted"/> and <see cref="timeStarted"/>.</summary>
    public string timeStamp = "";
    public DateTime dateTimeCompleted;
    public List<StroopVariable> session1CSVList = new();
    public List<StroopVariable> session1EventLogsList = new();
    public List<StroopVariable> session2CSVList = new();
    public List<StroopVariable> session2EventLogsList = new();
}
