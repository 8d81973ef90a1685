using Vinto.Account;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.CrashWriter;

/// <summary>
/// Rewrites the save archive and the activity queue of one user for ever, generation after generation, printing each
/// finished generation; the crash test kills it at random moments. Generation g holds the name "generation g", age g,
/// and a queue of 1 + g % 5 activities with id g.
/// </summary>
public static class Program
{
    public const string Email = "crash@example.com";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Vinto.CrashWriter DATA_FOLDER");
            return 2;
        }
        Log.ToConsole = false;
        DataFolder.Set(args[0]);
        SaveLoadManager.Initialize();
        SaveLoadManager.SetAccountSession(new Session());
        SaveLoadManager.UpdateUserProfile(1, "generation 0", Email, "011990", "SG", 0, "F", null, "NONE");
        for (var generation = 1; ; generation++)
        {
            var profile = SaveLoadManager.GetPlayerData().userProfile;
            profile.name = "generation " + generation;
            profile.Age = generation;
            SaveLoadManager.Save();
            var queue = Enumerable.Range(0, 1 + generation % 5)
                .Select(_ => new Activity { id = generation, attentionOverTime = string.Join('|', Enumerable.Range(0, 600).Select(s => $"{s},{s % 100}")) })
                .ToList();
            SaveLoadManager.SaveUnuploadedFiles(queue);
            Console.WriteLine(generation);
            Console.Out.Flush();
        }
    }

    sealed class Session : IAccountSession
    {
        public bool IsLoggedIn => true;
        public void SetPlayerData(PlayerData data) { }
    }
}
