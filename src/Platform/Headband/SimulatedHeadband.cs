/*
 * Plays the headband's side of the plug-in calls from a list of timed actions on a virtual clock.
 * Plug-in and steering calls change fields under one lock and either schedule an action or put a
 * callback in the outbox. Advance runs the due actions one by one and, after each, delivers the
 * outbox with the lock released. Two repeating actions drive the rest: ScanTick reports devices,
 * and ValueTick moves the levels towards their targets and posts the connected device's readings.
 * bluetoothInitialization has to come first, as it registers the receivers and schedules the
 * moment from which scans and connections work.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Headband;

/// <summary>
/// The desktop stand-in of the headband plug-in: a virtual Bluetooth adapter with a few virtual devices.
/// Nothing is reported inside a call; every outcome is scheduled on the simulator's own timeline and
/// delivered by <see cref="Advance"/> on the thread that advances it (the simulator's own thread after
/// <see cref="Start"/>, or a test-owned thread on a manual clock). Callbacks never run under the simulator's lock.
/// </summary>
public sealed class SimulatedHeadband : IHeadbandPlugin, IDisposable
{
    public const string PluginVersion = "1.0.0-sim";
    /// <summary>
    /// One packet goes out per value tick, so this must equal EegSampleRate times ValueTickSeconds
    /// (1000 x 1.0) for the sample clock to keep pace with the timeline. The PPG pair follows the
    /// same rule: 100 = 100 x 1.0.
    /// </summary>
    public const int EegPacketSamples = 1000;
    public const int PpgPacketSamples = 100;
    public const double InitDelay = 0.3;
    public const double ConnectDelay = 0.8;
    public const double DisconnectDelay = 0.1;
    /// <summary>How long after a connection the chip id still answers empty.</summary>
    public const double ChipIdDelay = 1.2;
    /// <summary>A device is reported this long after scanning starts or the list is cleared, the next ones 0.2 s apart.</summary>
    public const double FirstReportDelay = 0.3;
    const double ReportSpacing = 0.2;
    const double ScanTickSeconds = 0.1;
    const double ValueTickSeconds = 1.0;
    /// <summary>
    /// Time constant of the exponential approach in ValueTick, not a fixed delay: a larger value
    /// makes the levels follow their targets more slowly.
    /// </summary>
    const double ValueLagSeconds = 1.5;
    const double ValueNoise = 0.04;
    const int BatteryPeriodSeconds = 30;
    const int EegSampleRate = 1000;
    const int PpgSampleRate = 100;

    /// <summary>
    /// Mutable state of one device beside its fixed description. It outlives connections, so a
    /// battery that ran down during one link is still down in the next.
    /// </summary>
    sealed class Device(SimulatedDevice spec, string chipId)
    {
        public readonly SimulatedDevice spec = spec;
        public readonly string chipId = chipId;
        public bool powered = true, inRange = true, reported;
        /// <summary>
        /// Timeline second at which the device last became visible again, through a broken link or
        /// a return to reach. ScanTick waits from this moment or from scanEpoch, whichever is
        /// later.
        /// </summary>
        public double visibleSince;
        public int battery = spec.Battery;
        public bool reachable => powered && inRange;
    }

    /// <summary>
    /// An action with its absolute due time. The order number settles ties, so actions due at the
    /// same instant run in the order they were scheduled.
    /// </summary>
    sealed record Scheduled(double due, long order, Action run);

    /// <summary>
    /// Guards the simulation state. Scheduled actions already run with it held, and the private
    /// helpers that touch this state expect their caller to hold it.
    /// </summary>
    readonly object gate = new();
    readonly Random random;
    readonly List<Device> devices = new();
    readonly List<Scheduled> schedule = new();
    /// <summary>
    /// Callbacks are collected in outbox under the lock. Advance swaps the two lists, so delivering
    /// is read only by the advancing thread and can be walked without the lock.
    /// </summary>
    List<Action> outbox = new(), delivering = new();
    long order;
    double now;
    int advancing;

    BLCFunctionsCallBackInterface? functions;
    scanCallBackInterface? scan;
    connectionCallBackInterface? connection;
    EEGDelegateInterface? eeg;
    PelsorDelegateInterface? pelsor;

    bool initialized, bluetoothOn = true, scanning, streaming, failNextConnect, worn = true, personalModel;
    readonly bool[] contact = [true, true, true, true];
    double scanEpoch;
    Device? connected, connecting;
    /// <summary>
    /// The first two are tickets held by scheduled actions: a changed connectAttempt voids a
    /// pending connect, and a changed linkGeneration voids a pending disconnect. secondsConnected
    /// counts value ticks during the link, not exact elapsed time.
    /// </summary>
    int connectAttempt, linkGeneration, secondsConnected;
    double connectedAt;
    /// <summary>
    /// Both arrays are indexed by SimulatedValue (0 attention, 1 relaxation, 2 workload), so
    /// reordering that enum would change which signals each level shapes.
    /// </summary>
    readonly float[] targets = [0.5f, 0.5f, 0.3f];
    readonly float[] levels = [0.5f, 0.5f, 0.3f];
    long eegSampleClock, ppgSampleClock;
    double distance, totalDistance;
    string environmentText = "", environmentThreshold = "";

    Thread? thread;
    volatile bool running;

    public SimulatedHeadband(int seed = 1, IEnumerable<SimulatedDevice>? deviceList = null)
    {
        // The one generator feeds all noise, so the same seed reproduces a run only if calls and
        // advances also come in the same sequence.
        random = new Random(seed);
        foreach (var spec in deviceList ?? SimulatedDevice.Defaults) devices.Add(new Device(spec, MakeChipId(seed, spec.Id)));
        ScheduleRepeating(ScanTickSeconds, ScanTick);
        // Ticks count from construction, not from a connection. A device that connects at second
        // 1.1 therefore gets its first readings at second 2.0.
        ScheduleRepeating(ValueTickSeconds, ValueTick);
    }

    // ---- what tests, the key handler and a help overlay read ----

    /// <summary>Seconds on the simulator's timeline.</summary>
    public double Now { get { lock (gate) return now; } }
    /// <summary>
    /// Needs no lock, because the list is filled in the constructor and each spec stays the same
    /// afterwards.
    /// </summary>
    public IReadOnlyList<SimulatedDevice> Devices => devices.Select(d => d.spec).ToArray();
    public bool BluetoothOn { get { lock (gate) return bluetoothOn; } }
    public bool IsStreaming { get { lock (gate) return streaming; } }
    public bool Worn { get { lock (gate) return worn; } }
    /// <summary>Scan id of the connected device, or null.</summary>
    public string? ConnectedDeviceId { get { lock (gate) return connected?.spec.Id; } }
    /// <summary>Contact of channels 1 to 4 as "1011".</summary>
    public string Contact { get { lock (gate) return string.Concat(contact.Select(c => c ? '1' : '0')); } }
    public string EnvironmentThreshold { get { lock (gate) return environmentThreshold; } }
    public bool HasPersonalModel { get { lock (gate) return personalModel; } }
    public float GetTarget(SimulatedValue value) { lock (gate) return targets[(int)value]; }

    // ---- running ----

    /// <summary>Runs the simulator on its own background thread against the real clock (the application's mode).</summary>
    public void Start()
    {
        Thread started;
        lock (gate)
        {
            // A second call while a thread is registered does nothing, so the timeline is not
            // driven twice.
            if (thread != null) return;
            running = true;
            started = thread = new Thread(RunOnRealClock) { IsBackground = true, Name = "Simulated headband" };
        }
        started.Start();
    }

    void RunOnRealClock()
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (running)
        {
            Thread.Sleep(10);
            double t = watch.Elapsed.TotalSeconds;
            // Advances by the measured time rather than the nominal 10 ms, so a late wake-up is
            // made good in the next step and the timeline keeps up with the clock.
            Advance(t - last);
            last = t;
        }
    }

    public void Dispose()
    {
        Thread? t;
        lock (gate)
        {
            running = false;
            t = thread;
            thread = null;
        }
        // Joins outside the lock, since the thread needs that lock to finish its current Advance.
        // A callback that disposes the simulator runs on this very thread and must not wait for
        // itself; the loop then ends on the cleared running flag.
        if (t != null && t != Thread.CurrentThread) t.Join(TimeSpan.FromSeconds(2));
    }

    /// <summary>Moves the timeline on and delivers every callback that falls due, on the calling thread, in order.</summary>
    public void Advance(double seconds)
    {
        // Also catches a callback that calls Advance again. The check stands before the try, so a
        // refused call does not clear the flag of the one in progress.
        if (Interlocked.Exchange(ref advancing, 1) == 1)
            throw new InvalidOperationException("The simulated headband is advanced by one thread at a time.");
        try
        {
            double end;
            // A negative step counts as zero. Advance(0) is still useful: it delivers callbacks
            // already posted, such as those of DropLink, and runs whatever is due now.
            lock (gate) end = now + Math.Max(0, seconds);
            bool more;
            do
            {
                lock (gate)
                {
                    // One action per pass, so what a callback requests can still fall due within
                    // the same call. With Advance(2) from zero, initialisation finishes at 0.3,
                    // and a connectBT made in that callback completes at 1.1. The last pass runs
                    // no action but still delivers what is left in the outbox.
                    more = RunNextDue(end);
                    (outbox, delivering) = (delivering, outbox);
                }
                Deliver();
            } while (more);
        }
        finally
        {
            Volatile.Write(ref advancing, 0);
        }
    }

    /// <summary>
    /// Picks the earliest action due by end, the lower order number winning a tie, by searching the
    /// whole unsorted list. When none is left the clock jumps to end and the result is false.
    /// </summary>
    bool RunNextDue(double end)
    {
        int next = -1;
        for (int i = 0; i < schedule.Count; i++)
        {
            var s = schedule[i];
            if (s.due > end) continue;
            if (next < 0 || s.due < schedule[next].due || (s.due == schedule[next].due && s.order < schedule[next].order)) next = i;
        }
        if (next < 0)
        {
            now = end;
            return false;
        }
        var due = schedule[next];
        schedule.RemoveAt(next);
        // The clock stands at the action's own due time while it runs, so delays it schedules
        // count from there and not from the end of the step.
        now = due.due;
        due.run();
        return true;
    }

    void Deliver()
    {
        foreach (var callback in delivering)
        {
            // A failing receiver is logged and the remaining callbacks still go out.
            try { callback(); }
            catch (Exception e) { Log.Error($"BLC simulated headband: a callback failed: {e}"); }
        }
        delivering.Clear();
    }

    void Schedule(double delay, Action run) => schedule.Add(new Scheduled(now + delay, order++, run));

    void ScheduleRepeating(double period, Action tick)
    {
        // The next run is scheduled after the tick, from the tick's due time. The period therefore
        // stays the same however large the steps passed to Advance are.
        Schedule(period, () =>
        {
            tick();
            ScheduleRepeating(period, tick);
        });
    }

    /// <summary>
    /// The three Post helpers drop the call when no receiver is registered, and bind the receiver
    /// known now, not the one registered at delivery. Values a callback needs must be copied to
    /// locals first, since it runs without the lock.
    /// </summary>
    void PostFunctions(Action<BLCFunctionsCallBackInterface> call) { if (functions is { } f) outbox.Add(() => call(f)); }
    void PostConnection(Action<connectionCallBackInterface> call) { if (connection is { } c) outbox.Add(() => call(c)); }
    void PostEeg(Action<EEGDelegateInterface> call) { if (eeg is { } e) outbox.Add(() => call(e)); }

    // ---- plug-in calls ----

    public void setReceiverName(string receiverName) { }

    public void bluetoothInitialization(BLCFunctionsCallBackInterface functions, scanCallBackInterface scan,
        connectionCallBackInterface connection, EEGDelegateInterface eeg, PelsorDelegateInterface pelsor)
    {
        lock (gate)
        {
            this.functions = functions;
            this.scan = scan;
            this.connection = connection;
            this.eeg = eeg;
            this.pelsor = pelsor;
            Schedule(InitDelay, () =>
            {
                initialized = true;
                // Copied here because the callback is delivered outside the lock, when the field
                // may have changed.
                bool on = bluetoothOn;
                PostFunctions(f => f.initializedFinished());
                PostFunctions(f => f.bluetoothStatusCallBack(on));
            });
        }
    }

    public void startStopScanning(bool on)
    {
        lock (gate)
        {
            // Starting again while already scanning does not restart the report delays. Devices
            // already reported stay so until the list is cleared or they become visible anew.
            if (on && !scanning) scanEpoch = now;
            scanning = on;
        }
    }

    public void clearBLEDeviceList()
    {
        lock (gate)
        {
            foreach (var d in devices) d.reported = false;
            scanEpoch = now;
        }
    }

    public void connectBT(string address, int kind)
    {
        lock (gate)
        {
            // A newer request replaces an older one: when the older one falls due it finds another
            // number and ends without any callback.
            int attempt = ++connectAttempt;
            var device = Find(address);
            connecting = device;
            Schedule(ConnectDelay, () => FinishConnect(attempt, address, kind, device));
        }
    }

    /// <summary>
    /// Decides the outcome when the delay is over, so Bluetooth, reach and link are judged as they
    /// are then, not as they were at the request. The first matching error wins. A request for the
    /// device already connected succeeds and starts a fresh link.
    /// </summary>
    void FinishConnect(int attempt, string address, int kind, Device? device)
    {
        if (attempt != connectAttempt) return;
        connecting = null;
        string? error =
            !initialized ? "Bluetooth is not initialised" :
            !bluetoothOn ? "Bluetooth is off" :
            device is null ? "Device not found" :
            !device.reachable ? "Device not reachable" :
            device.spec.Kind != kind ? "Wrong device kind" :
            connected != null && connected != device ? "Another device is connected" :
            failNextConnect ? "Connection timed out" : null;
        // Used up by any attempt that gets this far, even one that failed for another reason; a
        // superseded attempt leaves it set.
        failNextConnect = false;
        if (error != null)
        {
            PostConnection(c => c.connectionFail(address, error));
            return;
        }
        var d = device!;
        connected = d;
        connectedAt = now;
        secondsConnected = 0;
        // Makes a disconnect still pending from an earlier link miss this one.
        linkGeneration++;
        d.reported = false;
        // The environment text is there to be read from the first moment of a connection.
        environmentText = d.spec.Kind == 0 ? BuildEnvironmentText(ContactFlags()) : "";
        PostConnection(c => c.connectionSucceed(d.spec.Address, d.spec.Kind));
    }

    public void disconnectBT(string address)
    {
        lock (gate)
        {
            var device = Find(address);
            if (device is null) return;
            if (connected == device)
            {
                int generation = linkGeneration;
                // The generation check keeps a late disconnect off a newer link. If a disconnect
                // is due at 5.10, the link drops at 5.02 and a pending connect completes at 5.05,
                // the action at 5.10 does nothing.
                Schedule(DisconnectDelay, () => { if (generation == linkGeneration && connected == device) Break(); });
            }
            else if (connecting == device)
            {
                // Voids the scheduled FinishConnect, so the cancelled request is answered once, by
                // the failure below.
                connectAttempt++;
                connecting = null;
                Schedule(DisconnectDelay, () => PostConnection(c => c.connectionFail(device.spec.Address, "Connection cancelled")));
            }
        }
    }

    /// <summary>
    /// Ends the current link at once, for a requested disconnect, a lost link, Bluetooth going off
    /// or a device out of reach. Needs a connected device. Streaming stops with it and has to be
    /// requested again, and the device becomes due for a new scan report.
    /// </summary>
    void Break()
    {
        var d = connected!;
        connected = null;
        linkGeneration++;
        streaming = false;
        environmentText = "";
        d.visibleSince = now;
        d.reported = false;
        PostConnection(c => c.connectionBroken(d.spec.Address, d.spec.Kind));
    }

    public string grabMCUID(string deviceId)
    {
        lock (gate)
        {
            var d = Find(deviceId);
            // Answers empty for any device but the connected one and until the delay is over: with
            // a link made at 0.8 the id is there from 2.0. The tiny addend absorbs floating-point
            // rounding at that boundary.
            return d != null && d == connected && now - connectedAt + 1e-9 >= ChipIdDelay ? d.chipId : "";
        }
    }

    // The simulator takes no free-form commands from the bridge; it is steered through its own API.
    public void grabInputCommand(string command) { }

    public string getPluginVersion() => PluginVersion;

    public void startStopEEG(bool on)
    {
        // Accepted without a connection too; a flag set early takes effect once a headband is
        // connected, and Break clears it.
        lock (gate) streaming = on;
    }

    public void ChangeAttentionModel(double[] supportVectors, double[] alpha, double[] bias)
    {
        // Only the presence of support vectors is kept: an empty array means no personal model.
        // The numbers do not influence the simulated values.
        lock (gate) personalModel = supportVectors.Length > 0;
    }

    public string GetEnvironmentData(int headbandIndex)
    {
        lock (gate) return headbandIndex == 0 && connected != null ? environmentText : "";
    }

    public void SetEnvironmentThreshold(string threshold)
    {
        lock (gate) environmentThreshold = threshold;
    }

    // Samples sent to the headband have no effect on a simulated one.
    public void SetEEGData(int[] data) { }

    // ---- steering ----

    public void SetTarget(SimulatedValue value, float target)
    {
        // Moves only the target; the reported level follows over the next value ticks.
        lock (gate) targets[(int)value] = Math.Clamp(target, 0f, 1f);
    }

    public void AdjustTarget(SimulatedValue value, float delta)
    {
        lock (gate) targets[(int)value] = Math.Clamp(targets[(int)value] + delta, 0f, 1f);
    }

    /// <summary>Contact of channels 1 to 4 as four "0"/"1" characters, e.g. "1011".</summary>
    public void SetContact(string bits)
    {
        if (bits.Length != 4 || bits.Any(c => c is not ('0' or '1')))
            throw new ArgumentException($"Contact must be four characters of 0 and 1, not \"{bits}\".", nameof(bits));
        lock (gate)
            for (int i = 0; i < 4; i++) contact[i] = bits[i] == '1';
    }

    /// <summary>Flips the contact of channel 0 to 3.</summary>
    public void ToggleContact(int channel)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channel, 3);
        // Changes the stored contact even while the headband is not worn; the change shows once it
        // is worn again.
        lock (gate) contact[channel] = !contact[channel];
    }

    /// <summary>Not worn: no contact on any channel and an accelerometer reading of a headband lying upside down.</summary>
    public void SetWorn(bool on)
    {
        lock (gate) worn = on;
    }

    /// <summary>Breaks the current link, as a lost radio link would.</summary>
    public void DropLink()
    {
        lock (gate) if (connected != null) Break();
    }

    public void SetBluetooth(bool on)
    {
        lock (gate)
        {
            if (bluetoothOn == on) return;
            bluetoothOn = on;
            // Before initialisation has finished nothing is posted, because that step reports the
            // current state itself.
            if (initialized) PostFunctions(f => f.bluetoothStatusCallBack(on));
            if (on)
            {
                // Devices count as new after Bluetooth returns, so a scan still switched on
                // reports them again with the usual delays.
                scanEpoch = now;
                foreach (var d in devices) d.reported = false;
                return;
            }
            if (connecting is { } pending)
            {
                // A pending connect fails at once instead of at its due time, and the new number
                // keeps FinishConnect from answering a second time.
                connectAttempt++;
                connecting = null;
                PostConnection(c => c.connectionFail(pending.spec.Address, "Bluetooth is off"));
            }
            if (connected != null) Break();
        }
    }

    /// <summary>The next connect request fails, whatever the device.</summary>
    public void FailNextConnect()
    {
        lock (gate) failNextConnect = true;
    }

    /// <summary>Switches a device off or on; null means the connected device.</summary>
    public void SetDevicePowered(string? deviceId, bool on)
    {
        lock (gate)
        {
            var d = Resolve(deviceId);
            d.powered = on;
            Reachability(d);
        }
    }

    /// <summary>Takes a device out of range or back; null means the connected device.</summary>
    public void SetDeviceInRange(string? deviceId, bool inRange)
    {
        lock (gate)
        {
            var d = Resolve(deviceId);
            d.inRange = inRange;
            Reachability(d);
        }
    }

    /// <summary>
    /// Applies a changed power or range flag. Losing either breaks the link if this device holds
    /// it; only with both present does the device become due for a new scan report. Setting a flag
    /// to the value it already has goes through the same steps.
    /// </summary>
    void Reachability(Device d)
    {
        if (!d.reachable)
        {
            if (connected == d) Break();
            return;
        }
        d.visibleSince = now;
        d.reported = false;
    }

    Device Resolve(string? deviceId)
    {
        if (deviceId is null) return connected ?? throw new InvalidOperationException("No device is connected.");
        return Find(deviceId) ?? throw new ArgumentException($"No simulated device has the address {deviceId}.", nameof(deviceId));
    }

    Device? Find(string idOrAddress)
    {
        // Takes a full scan id or a bare address, in any letter case: what follows the first "_"
        // is ignored.
        var address = idOrAddress.Split('_')[0].Trim();
        return devices.Find(d => string.Equals(d.spec.Address, address, StringComparison.OrdinalIgnoreCase));
    }

    // ---- the timeline ----

    void ScanTick()
    {
        if (!initialized || !bluetoothOn || !scanning || scan is not { } s) return;
        for (int i = 0; i < devices.Count; i++)
        {
            var d = devices[i];
            if (d.reported || !d.reachable || d == connected) continue;
            // Each device has a slot by its list position, whether or not those before it are
            // reported: with scanning begun at 0 the first is due at 0.3, the second at 0.5, the
            // fourth at 0.9. The tiny addend keeps rounding in the summed tick times from costing
            // a whole tick.
            if (now + 1e-9 < Math.Max(scanEpoch, d.visibleSince) + FirstReportDelay + ReportSpacing * i) continue;
            d.reported = true;
            string id = d.spec.Id, name = d.spec.Name;
            outbox.Add(() => s.deviceFoundCB(id, name));
        }
    }

    void ValueTick()
    {
        // Share of the remaining gap closed per tick, 1 - exp(-1/1.5), about 0.49. A level of 0.5
        // with target 1 reads about 0.74 after one tick and 0.87 after two. Levels move even
        // without a connection.
        float blend = (float)(1 - Math.Exp(-ValueTickSeconds / ValueLagSeconds));
        for (int i = 0; i < levels.Length; i++) levels[i] += (targets[i] - levels[i]) * blend;
        if (connected is not { } d) return;
        secondsConnected++;
        if (d.spec.Kind == 1)
        {
            // The second brand sends only its own data line; the EEG receiver gets nothing from
            // it.
            SecondBrandTick();
            return;
        }
        var flags = ContactFlags();
        bool anyContact = flags.Any(f => f);
        environmentText = BuildEnvironmentText(flags);
        var acc = worn
            ? new[] { Noisy(-120, 20), Noisy(420, 20), Noisy(180, 20) }
            : new[] { Noisy(30, 5), Noisy(-980, 5), Noisy(40, 5) };
        PostEeg(e => e.EEG_ChannelStatus(flags));
        PostEeg(e => e.EEG_GetAccXYZ(acc));
        PostEeg(e => e.EEG_GetConnectionStatus(true));
        if (secondsConnected == 1)
        {
            string version = d.spec.Version;
            PostEeg(e => e.GetLumoCapVersion(version));
            PostEeg(e => e.EEG_GetCalibrationParameters([1f, 1f, 1f]));
        }
        if (secondsConnected == 1 || secondsConnected % BatteryPeriodSeconds == 0)
        {
            // The first report gives the level unchanged; later ones, at ticks 30, 60 and so on,
            // first take off one percent. The level stops falling at 5, and a device that starts
            // at or below 5 keeps its level.
            if (secondsConnected > 1 && d.battery > 5) d.battery--;
            string battery = d.battery.ToString(CultureInfo.InvariantCulture);
            PostEeg(e => e.EEG_GetBattery(battery));
        }
        if (streaming) StreamTick(flags, anyContact);
    }

    /// <summary>
    /// A channel has contact only when the headband is worn and the channel's own flag is set. Each
    /// call returns a new array, so a receiver can keep it.
    /// </summary>
    bool[] ContactFlags()
    {
        var flags = new bool[4];
        for (int c = 0; c < 4; c++) flags[c] = worn && contact[c];
        return flags;
    }

    void StreamTick(bool[] flags, bool anyContact)
    {
        float attention = MentalValue(SimulatedValue.Attention);
        float relaxation = MentalValue(SimulatedValue.Relaxation);
        float workload = MentalValue(SimulatedValue.Workload);
        PostEeg(e => e.EEG_GetAttention(attention));
        PostEeg(e => e.EEG_GetRelaxation(relaxation));
        PostEeg(e => e.EEG_GetMentalWorkload(workload));
        PostEeg(e => e.EEG_GetSignalReadyStatus(anyContact));

        var bands = BandPower(flags);
        PostEeg(e => e.EEG_GetABDT(bands));
        var (raw, filtered) = EegPacket(anyContact);
        PostEeg(e => e.EEG_GetRawDataFloat(raw));
        PostEeg(e => e.EEG_GetFilteredData(filtered));

        // With the starting levels this gives 70 + 15 x 0.3 - 5 x 0.5 = 72 before noise; workload
        // raises it and relaxation lowers it.
        int heartRate = (int)Math.Round(70 + 15 * levels[2] - 5 * levels[1] + Gauss());
        var ppg = PpgPacket(heartRate);
        PostEeg(e => e.PPG_GetRawData(ppg));
        int[] vitals = worn ? [Math.Clamp((int)Math.Round(97 + 0.5 * Gauss()), 94, 100), heartRate, 1] : [0, 0, 0];
        PostEeg(e => e.GetSPO2AndHeartRate(vitals));

        var impedance = new float[4];
        for (int c = 0; c < 4; c++) impedance[c] = flags[c] ? Noisy(12, 1.5) : Noisy(480, 20);
        PostEeg(e => e.EEG_GetImpedance(impedance));
        // Local copy, so the callback does not read the field after the lock is released.
        string environment = environmentText;
        PostEeg(e => e.EEG_GetEnvironmentData(environment));
    }

    // Lagged level plus noise; near a target of 1 the noise can take a reading above 1, as a real headband's can.
    float MentalValue(SimulatedValue value) => Math.Max(0f, levels[(int)value] + (float)(ValueNoise * Gauss()));

    float[] BandPower(bool[] flags)
    {
        ReadOnlySpan<float> bandBase = [18f, 9f, 7f, 4f, 1.5f];
        var bands = new float[20];
        for (int c = 0; c < 4; c++)
        {
            for (int b = 0; b < 5; b++)
            {
                float v = bandBase[b] * (1 + 0.08f * (float)Gauss());
                // Levels of 0 to 1 scale their band by 0.6 to 1.6: workload drives band 1,
                // relaxation band 2 and attention band 3. Bands 0 and 4 carry noise only.
                if (b == 1) v *= 0.6f + levels[2];
                if (b == 2) v *= 0.6f + levels[1];
                if (b == 3) v *= 0.6f + levels[0];
                if (!flags[c]) v *= 5f;
                // Five bands per channel, channel after channel: band 3 of channel index 1 lands
                // at 1 x 5 + 3 = 8.
                bands[c * 5 + b] = v;
            }
        }
        return bands;
    }

    (float[] raw, float[] filtered) EegPacket(bool anyContact)
    {
        var raw = new float[EegPacketSamples];
        var filtered = new float[EegPacketSamples];
        for (int i = 0; i < EegPacketSamples; i++)
        {
            // One channel with contact is enough for a real signal; with none the whole packet is
            // noise.
            if (!anyContact)
            {
                raw[i] = (float)(200 * Gauss());
                filtered[i] = (float)(50 * Gauss());
                continue;
            }
            // The sample clock runs on across packets, so the sine waves continue without a jump
            // at each packet border.
            double t = (double)(eegSampleClock + i) / EegSampleRate;
            double signal = 12 * (0.3 + levels[1]) * Math.Sin(2 * Math.PI * 10 * t)
                + 6 * (0.3 + levels[0]) * Math.Sin(2 * Math.PI * 20 * t + 0.5)
                + 8 * (0.3 + levels[2]) * Math.Sin(2 * Math.PI * 6 * t)
                + 3 * Gauss();
            filtered[i] = (float)signal;
            // The raw signal is the filtered one plus 50 Hz hum and a constant offset of 40, so
            // the two arrays match sample by sample.
            raw[i] = (float)(signal + 25 * Math.Sin(2 * Math.PI * 50 * t) + 40);
        }
        eegSampleClock += EegPacketSamples;
        return (raw, filtered);
    }

    int[] PpgPacket(int heartRate)
    {
        var ppg = new int[PpgPacketSamples];
        for (int i = 0; i < PpgPacketSamples; i++)
        {
            double t = (double)(ppgSampleClock + i) / PpgSampleRate;
            // Beats per minute become cycles per second: a heart rate of 72 gives a 1.2 Hz wave
            // around 2000. Not worn leaves only noise around zero.
            ppg[i] = worn ? (int)Math.Round(2000 + 300 * Math.Sin(2 * Math.PI * heartRate / 60.0 * t) + 10 * Gauss()) : (int)Math.Round(50 * Gauss());
        }
        ppgSampleClock += PpgPacketSamples;
        return ppg;
    }

    // Fields: 0 block number, 1-4 gamma, 5 block number, 6-9 mean, 10 block number, 11-14 50/60 Hz noise.
    string BuildEnvironmentText(bool[] flags)
    {
        var text = new StringBuilder("0");
        for (int c = 0; c < 4; c++) Field(text, flags[c] ? Noisy(0.04, 0.01) : Noisy(0.3, 0.05));
        text.Append(",1");
        for (int c = 0; c < 4; c++) Field(text, flags[c] ? Noisy(12, 1) : Noisy(150, 20));
        text.Append(",2");
        for (int c = 0; c < 4; c++) Field(text, flags[c] ? Noisy(0.03, 0.01) : Noisy(0.25, 0.05));
        return text.ToString();
    }

    /// <summary>
    /// The absolute value is written because the noise can push a small mean below zero. The
    /// invariant culture keeps the decimal point from turning into a comma, which would split the
    /// field.
    /// </summary>
    static void Field(StringBuilder text, float value) =>
        text.Append(',').Append(Math.Abs(value).ToString("0.0000", CultureInfo.InvariantCulture));

    void SecondBrandTick()
    {
        if (pelsor is not { } p) return;
        double speed = Math.Max(0, 2.5 + 0.2 * Gauss());
        // A tick lasts one second, so the speed is also the distance covered in it. Without noise
        // the first line reads "2.50>2.50>2.50>80.00".
        distance += speed;
        totalDistance += speed;
        double cadence = 80 + 3 * Gauss();
        string data = string.Join('>', new[] { speed, distance, totalDistance, cadence }.Select(v => v.ToString("0.00", CultureInfo.InvariantCulture)));
        outbox.Add(() => p.PEL_Data(data));
    }

    float Noisy(double mean, double sd) => (float)(mean + sd * Gauss());

    double Gauss()
    {
        // NextDouble can return 0 but not 1, so u1 lies above 0 and the logarithm stays finite.
        // This is the Box-Muller transform, giving mean 0 and standard deviation 1.
        double u1 = 1.0 - random.NextDouble();
        double u2 = random.NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
    }

    /// <summary>
    /// Derives 24 hex digits from the seed and the id alone, so a device keeps its chip id from run
    /// to run. string.GetHashCode would not do, as it differs between processes. The hash relies on
    /// unchecked integer wraparound.
    /// </summary>
    static string MakeChipId(int seed, string id)
    {
        uint hash = 2166136261;
        foreach (char c in id) hash = (hash ^ c) * 16777619;
        var bytes = new byte[12];
        new Random(seed ^ (int)hash).NextBytes(bytes);
        return Convert.ToHexString(bytes);
    }
}
