using Vinto.Framework;
using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>
/// The signed-in user's activity records that the server does not hold yet, mirrored in the user's queue file after
/// every change. Filled from the file at each log-in, emptied in memory at each log-out (the file stays for the next
/// log-in of the same user). Kept across scene changes.
/// </summary>
public sealed class UnuploadedDataFiles : Component
{
    public static UnuploadedDataFiles? instance;

    /// <summary>The queue itself: the sync walks this very list.</summary>
    public List<Activity> unuploadedActivities = new();

    Profile? subscribed;

    protected override void Awake() => PersistentSingleton.Claim(ref instance, this);

    protected override void Start()
    {
        if (instance != this || Profile.instance is not { } profile) return;
        subscribed = profile;
        profile.onLoginSuccessful += Load;
        profile.onSyncLocalDataSuccessful += Save;
        profile.onLogoutSuccessful += ClearList;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (subscribed == null) return;
        subscribed.onLoginSuccessful -= Load;
        subscribed.onSyncLocalDataSuccessful -= Save;
        subscribed.onLogoutSuccessful -= ClearList;
    }

    /// <summary>
    /// The user's queue file. The done marker is left to the calibration-file queue's own load: handed over from here,
    /// its save could write that queue's still empty record over the user's calibration files.
    /// </summary>
    public void Load()
    {
        if (SaveLoadManager.LoadUnuploadedFiles() is { } list) unuploadedActivities = list;
    }

    /// <summary>Drops what the server now holds and rewrites the file.</summary>
    public void Save()
    {
        unuploadedActivities.RemoveAll(a => a.uploadStatus == UploadStatus.Uploaded);
        SaveLoadManager.SaveUnuploadedFiles(unuploadedActivities);
    }

    public void AddToList(Activity record)
    {
        Log.Error("Adding activity to unuploaded list.");
        unuploadedActivities.Add(record);
        SaveLoadManager.SaveUnuploadedFiles(unuploadedActivities);
    }

    /// <summary>Queues the record unless this very record is queued already; true when it had to be added.</summary>
    public bool AddIfMissing(Activity record)
    {
        if (Contains(record)) return false;
        AddToList(record);
        return true;
    }

    /// <summary>Whether this very record object is queued.</summary>
    public bool Contains(Activity record) => unuploadedActivities.Exists(a => ReferenceEquals(a, record));

    /// <summary>Removes the first occurrence of this very record; the file is not written.</summary>
    public void RemoveFromList(Activity record)
    {
        var at = unuploadedActivities.FindIndex(a => ReferenceEquals(a, record));
        if (at >= 0) unuploadedActivities.RemoveAt(at);
    }

    public bool DoesActivityExists(int id) => unuploadedActivities.Exists(a => a.id == id);

    public void UpdateUploadStatus(Activity record)
    {
        if (unuploadedActivities.Find(a => a.id == record.id) is { } queued) queued.uploadStatus = UploadStatus.Uploaded;
    }

    public List<Activity> GetUnuploadedActivities() => unuploadedActivities;

    public void SetUnuploadedActivities(List<Activity> list) => unuploadedActivities = list;

    public void ClearList() => unuploadedActivities = new List<Activity>();
}
