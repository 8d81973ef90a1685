/*
 * Builds the log, the database and the three services over one data folder, so that they share a
 * single connection and clock, and closes the log and database together at the end.
 */
using Vinto.StandIn.Accounts;
using Vinto.StandIn.Calibration;
using Vinto.StandIn.Logging;
using Vinto.StandIn.Storage;
using Vinto.StandIn.Training;

namespace Vinto.StandIn;

/// <summary>The stand-in's data folder opened: database, log and the services over them.</summary>
internal sealed class StandInServices : IDisposable
{
    public const string OutboxFolder = "outbox";
    public const string BundleFolder = "assetbundles";

    public StandInServices(string dataFolder, TimeProvider clock, int passwordIterations, TextWriter? console,
        TimeSpan fittingTime)
    {
        // Made absolute once, so a later change of the current directory cannot split the data
        // between two folders.
        DataFolder = Path.GetFullPath(dataFolder);
        Clock = clock;
        Log = new ServerLog(DataFolder, clock, console);
        Database = new Database(DataFolder);
        Accounts = new AccountService(Database, clock, new PasswordHasher(passwordIterations), Log, Path.Combine(DataFolder, OutboxFolder));
        Programme = new ProgrammeService(Database, clock);
        Calibration = new CalibrationService(Database, clock, fittingTime);
    }

    public string DataFolder { get; }
    public TimeProvider Clock { get; }
    public ServerLog Log { get; }
    public Database Database { get; }
    public AccountService Accounts { get; }
    public ProgrammeService Programme { get; }
    public CalibrationService Calibration { get; }

    public void Dispose()
    {
        // The database closes first, while the log is still open.
        Database.Dispose();
        Log.Dispose();
    }
}
