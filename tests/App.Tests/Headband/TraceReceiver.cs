/*
 * Start registers the callbacks, and Connect passes the three outcome handlers to the bridge. An
 * outcome arriving off the main thread writes a "queue" line and queues its own handler; Update
 * then drains the queue, and the same handler runs again and writes the plain line. Status, scan
 * and bluetooth lines are written directly on the thread they arrive on.
 */
using Vinto.Headband;

namespace Vinto.App.Tests.Headband;

/// <summary>
/// Stands where the headband manager will: registers with both fronts, moves connection outcomes to the main
/// thread through the queue, and writes each handler call as a line tagged with the thread it ran on.
/// </summary>
internal sealed class TraceReceiver : CallbackReceiver
{
    readonly List<string> trace = new();
    public readonly List<float> attention = new();
    public readonly List<float[,]> bands = new();
    int mainThread;
    /// <summary>
    /// No thread has the id -1, so plug-in calls are tagged "other" until the owner sets this.
    /// </summary>
    public int pluginThread = -1;
    public string connecting = "";

    public string[] Trace
    {
        get { lock (trace) return trace.ToArray(); }
    }

    public void ClearTrace()
    {
        lock (trace) trace.Clear();
    }

    void Add(string line)
    {
        int thread = Environment.CurrentManagedThreadId;
        string where = thread == mainThread ? "main" : thread == pluginThread ? "plugin" : "other";
        lock (trace) trace.Add($"{line} @{where}");
    }

    protected override void Start()
    {
        // Both thread records come before registration, so that the first callbacks are already
        // tagged correctly.
        RecordMainThread();
        mainThread = Environment.CurrentManagedThreadId;
        var ble = BLC_BLE.instance!;
        ble.assignErrorLogDelegate(text => Add("error " + text));
        ble.initializeBT(() => Add("init"), GetDeviceStatus, on => Add("bluetooth " + on));
        ble.assignScanCallBack((id, name) => Add($"found {id} {name}"));
        var eeg = BLC_EEG.instance!;
        eeg.assignAttentionDelegate(v => { lock (attention) attention.Add(v); });
        // The clone keeps a recorded packet unchanged whatever later happens to the array passed
        // in.
        eeg.assignABDTDelegate(b => { lock (bands) bands.Add((float[,])b.Clone()); });
    }

    protected override void Update() => DrainQueue();

    public bool Connect(string id)
    {
        // Set before the call because the status text carries no id, and GetDeviceStatus takes it
        // from here. A refused connect overwrites it too.
        connecting = id;
        return BLC_BLE.instance!.connectBT(id, ConnectionSucceed, ConnectionBroken, ConnectionFailed);
    }

    void GetDeviceStatus(string text)
    {
        Add("status " + text);
        if (text == BLC_BLE.getConnectedString()) ConnectionSucceed(connecting);
    }

    void ConnectionSucceed(string id) => OnMainThread(ConnectionSucceed, "succeed", id);
    void ConnectionBroken(string id) => OnMainThread(ConnectionBroken, "broken", id);
    void ConnectionFailed(string id) => OnMainThread(ConnectionFailed, "failed", id);

    void OnMainThread(Action<string> handler, string what, string id)
    {
        if (SeparateThread)
        {
            Add($"queue {what} {id}");
            QueueInvoke(handler, id);
            return;
        }
        Add($"{what} {id}");
    }
}
