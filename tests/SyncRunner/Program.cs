using Vinto.Account;
using Vinto.Account.Net;
using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Navigation;

namespace Vinto.SyncRunner;

/// <summary>
/// The app, headless, as a trainee uses it: log-in (the saved token after the first run), the queue sync of the main
/// menu, then one finished game after another, each uploaded, every failure answered at random with a retry or with
/// keeping the record. The loss test kills it at random moments. Prints "started N" once the N-th record has been
/// handed to the upload, "synced" after the main menu's sync and "done" after the last record.
/// Server address and API key come from VINTO_SERVER_URL and VINTO_API_KEY.
/// </summary>
public static class Program
{
    public const string Email = "runner@example.com";
    public const string Password = "Tr0ub4dor&3 horse";
    /// <summary>Seconds the client waits for an answer; the loss test's slow answers take longer.</summary>
    public const float RequestTimeout = 1f;
    const float FrameSeconds = 0.05f;

    static readonly TimeSpan StepBound = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        if (args.Length != 4)
        {
            Console.Error.WriteLine("usage: Vinto.SyncRunner FOLDER FIRST_RECORD SEED ACTIVITY_IDS");
            return 2;
        }
        var folder = args[0];
        var first = int.Parse(args[1]);
        var random = new Random(int.Parse(args[2]));
        var ids = args[3].Split(',').Select(int.Parse).ToArray();

        Log.ToConsole = false;
        DataFolder.Set(Path.Combine(folder, "data"));
        var host = new HeadlessHost(new SceneCatalogue().Add("Menu", _ => MenuUnderTest.Build(new Profile
        {
            serverSettings = new ServerSettings(new AppConfig([], Environment.GetEnvironmentVariable)),
            keyStore = new FileKeyStore(Path.Combine(folder, "keystore")),
            loginFields = new Fields(),
        })));
        var mainMenu = 0;
        Log.Written += (_, line) =>
        {
            if (line == "Main menu shown") Interlocked.Increment(ref mainMenu);
        };
        host.Load("Menu");
        // The selection scene shows the log-in menu as it starts; from here the flag says the start-up asked for a log-in.
        host.Step(0);
        ContentManager.instance!.isLoginMenuShown = false;
        var profile = host.Engine.Find<Profile>()!;
        profile.api.requestTimeout = RequestTimeout;
        var popUp = PopUpPanel.instance!;

        void StepUntil(Func<bool> condition)
        {
            var bound = DateTime.UtcNow + StepBound;
            while (!condition())
            {
                if (DateTime.UtcNow > bound) throw new TimeoutException("the app is stuck");
                host.Step(FrameSeconds);
                Thread.Sleep(1);
            }
        }

        StepUntil(() => Volatile.Read(ref mainMenu) > 0 || ContentManager.instance!.isLoginMenuShown);
        if (Volatile.Read(ref mainMenu) == 0)
        {
            StepUntil(() => !popUp.GetPopupStatus());
            profile.Login();
            StepUntil(() => Volatile.Read(ref mainMenu) > 0);
        }
        // Opening the main menu syncs the queue after its notice: this joins that sync, or runs one when the menu had
        // nothing to send. Uploads started before it would race the menu's sync for the same records.
        var menuSyncStarts = host.Engine.Clock.Time + ContentManager.SyncNoticeSeconds + FrameSeconds;
        StepUntil(() => host.Engine.Clock.Time > menuSyncStarts);
        Run(profile, profile.SyncUnuploadedData(0.5f, true), StepUntil);
        StepUntil(() => !popUp.GetPopupStatus() || popUp.oneButtonOptions.activeInHierarchy || popUp.twoButtonOptions.activeInHierarchy);
        // A record that failed during the sync may have left its dialogue open.
        Answer(new Activity { uploadStatus = UploadStatus.Uploaded }, popUp, random, StepUntil);
        Say("synced");

        for (var n = first; n < ids.Length; n++)
        {
            // As the schedule screen does, an activity kept on the device or already uploaded is not played again
            // (a run killed just after handing a record over may not have said so).
            if (UnuploadedDataFiles.instance!.DoesActivityExists(ids[n]) || Uploaded(profile, ids[n]))
            {
                Say("started " + n);
                continue;
            }
            var record = Record(ids[n], n);
            profile.StartTask(profile.UploadActivityRecords(record));
            Say("started " + n);
            Answer(record, popUp, random, StepUntil);
        }
        Say("done");
        return 0;
    }

    /// <summary>Steps until the record is on the server or the user has kept it, answering each failure dialogue at random.</summary>
    static void Answer(Activity record, PopUpPanel popUp, Random random, Action<Func<bool>> stepUntil)
    {
        var kept = false;
        while (true)
        {
            stepUntil(() => (record.uploadStatus == UploadStatus.Uploaded || kept) && !popUp.GetPopupStatus()
                || popUp.oneButtonOptions.activeInHierarchy || popUp.twoButtonOptions.activeInHierarchy);
            if (popUp.twoButtonOptions.activeInHierarchy)
            {
                var retry = random.Next(2) == 0;
                kept = !retry;
                (retry ? popUp.yesButton : popUp.noButton)!.onClick.Invoke();
            }
            else if (popUp.oneButtonOptions.activeInHierarchy)
            {
                kept = true;
                popUp.okButton!.onClick.Invoke();
            }
            else return;
            stepUntil(() => !popUp.oneButtonOptions.activeInHierarchy && !popUp.twoButtonOptions.activeInHierarchy);
        }
    }

    static bool Uploaded(Profile profile, int id) =>
        profile.sessions.Exists(s => s.activities.Exists(a => a.id == id && a.uploadStatus == UploadStatus.Uploaded));

    static void Run(Profile profile, System.Collections.IEnumerator task, Action<Func<bool>> stepUntil)
    {
        var handle = profile.StartTask(task);
        stepUntil(() => !handle.IsRunning);
    }

    /// <summary>The n-th finished game of the run: its score marks which one it is.</summary>
    public static Activity Record(int activityId, int n) => new()
    {
        id = activityId,
        averageAttention = 50 + n % 40,
        attentionOverTime = string.Join('|', Enumerable.Range(0, 120).Select(s => $"{s},{(s + n) % 100}")),
        gameScore = 1000 + n,
        dateTimeStarted = "2026-12-30T10:00:00Z",
        dateTimeCompleted = "2026-12-30T10:02:00Z",
    };

    static void Say(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
    }

    sealed class Fields : ILoginFields
    {
        public string GetEmail() => Email;
        public string GetPassword() => Password;
    }
}
