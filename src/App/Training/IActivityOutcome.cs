using Vinto.Account;
using Vinto.Training.Results;

namespace Vinto.Training;

/// <summary>The game or quiz of a play scene, as the controller reads it when the activity ends.</summary>
public interface IActivityOutcome
{
    /// <summary>Passes the activity's own values to the result panel and writes them into the record.</summary>
    void ReportOutcome(Activity record, ResultManager? results);
}
