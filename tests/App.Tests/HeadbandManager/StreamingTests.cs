/*
 * Follows contact flags, EEG packets and PPG packets from the plug-in side to the manager's
 * getters, events and log file. Data comes either from the simulator, advanced with the frames, or
 * straight through EEGController on the plug-in thread. Where an exact count matters, the test
 * holds the simulator and steps the engine alone, so that no simulated packet mixes in.
 */
using System.Globalization;
using Vinto.Headband;
using Vinto.Platform.Storage;
using Vinto.Training;

namespace Vinto.App.Tests.HeadbandManager;

public class StreamingTests
{
    /// <summary>
    /// Gives the four contact flags in channel order in the form SetContact takes, such as "1010".
    /// </summary>
    static string Flags(BLC_Manager m) => string.Concat(Enumerable.Range(0, 4).Select(c => m.GetChannelStatus(c) ? '1' : '0'));

    [Fact]
    public void In_a_game_contact_counts_only_while_it_runs_with_eeg_streaming_and_a_ready_headband()
    {
        using var rig = new HeadbandRig().Ready();
        rig.ConnectAndWaitForReady();
        rig.RunFor(1.5);
        Assert.Equal("1111", Flags(rig.Manager));

        rig.App.Engine.Scenes.LoadScene(HeadbandRig.GameScene);
        rig.RunUntil(() => GameMaster.instance != null && rig.Manager.activeScene == HeadbandRig.GameScene);
        // One more frame after the scene change, so that the second manager brought by the game
        // scene has removed itself before the count.
        rig.Step();
        Assert.Single(rig.App.Engine.FindAll<BLC_Manager>());
        Assert.Equal(4, rig.Manager.GetConnectionState());
        // The play-session controller streams from its scene's start; without streaming the flags stay.
        Assert.True(rig.Manager.bEegStarted);
        // Each condition is tested the same way: switch it off, change the simulated contact and
        // see the old flags stay, then switch it on and see the new ones arrive.
        rig.Manager.SetReceiveEEG(false);
        rig.Sim.SetContact("1010");
        rig.RunFor(1.5);
        Assert.Equal("1111", Flags(rig.Manager));

        rig.Manager.SetReceiveEEG(true);
        rig.RunFor(1.5);
        Assert.Equal("1010", Flags(rig.Manager));
        Assert.Contains("Received channel status: Game True False True False", rig.LogLines("Received channel status"));

        GameMaster.instance!.isDone = true;
        rig.Sim.SetContact("0101");
        rig.RunFor(1.5);
        Assert.Equal("1010", Flags(rig.Manager));

        GameMaster.instance.isDone = false;
        rig.RunFor(1.5);
        Assert.Equal("0101", Flags(rig.Manager));
    }

    [Fact]
    public void Packets_reach_the_main_thread_and_the_eeg_log_is_written_in_the_invariant_culture()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vinto-eeg-" + Guid.NewGuid().ToString("N"));
        var savedCulture = CultureInfo.CurrentCulture;
        DataFolder.Set(folder);
        try
        {
            // Turkish writes a decimal comma, which is also the field separator here: 1.5 written
            // in that culture would split into two fields.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            // Declared inside the try, so the rig is disposed before the finally block deletes the
            // folder.
            using var rig = new HeadbandRig(m => m.WriteEEGToFile = true).Ready();
            int mainThread = Environment.CurrentManagedThreadId;
            var raised = new List<(string name, int thread)>();
            rig.Manager.rawEegGrabbed += () => raised.Add(("raw", Environment.CurrentManagedThreadId));
            rig.Manager.filteredEegGrabbed += () => raised.Add(("filtered", Environment.CurrentManagedThreadId));
            rig.ConnectAndWaitForReady();
            rig.Manager.SetReceiveEEG(true);
            rig.RunFor(2.5);

            Assert.True(raised.Count(r => r.name == "raw") >= 2);
            Assert.True(raised.Count(r => r.name == "filtered") >= 2);
            Assert.All(raised, r => Assert.Equal(mainThread, r.thread));
            Assert.Contains(rig.Manager.GetRawEEG(), s => s != 0);

            // A packet of another length is not kept; its event still follows.
            var kept = (float[])rig.Manager.GetRawEEG().Clone();
            int rawEvents = raised.Count(r => r.name == "raw");
            // These two samples are refused by the buffer but still logged, as the check of the
            // last line of the file shows.
            rig.Plugin.Run(() => EEGController.getInstance().EEG_GetRawDataFloat([1.5f, 2.5f]));
            // With the simulator held, the short packet is the only new one, so exactly one more
            // raw event is due.
            rig.Step(advancePlugin: false);
            Assert.Equal(kept, rig.Manager.GetRawEEG());
            Assert.Equal(rawEvents + 1, raised.Count(r => r.name == "raw"));

            // The manager is destroyed first, so the log is read only once its writer is gone.
            rig.App.Engine.DestroyImmediate(rig.Manager.sceneObject);
            var lines = File.ReadAllLines(Path.Combine(folder, "App", "eeg.csv"));
            Assert.True(lines.Length >= 3);
            foreach (var line in lines)
            {
                var fields = line.Split(',');
                // Lines end with a comma, so Split yields an empty last field; the samples lie
                // between it and the time.
                Assert.Equal("", fields[^1]);
                Assert.Matches(@"^\d\d:\d\d:\d\d$", fields[0]);
                Assert.All(fields[1..^1], f => Assert.True(float.TryParse(f, NumberStyles.Float, CultureInfo.InvariantCulture, out _), f));
            }
            // A full packet makes 1002 fields: the time, 1000 samples and the empty last one.
            Assert.Equal(1000, lines[0].Split(',').Length - 2);
            Assert.EndsWith(",1.5,2.5,", lines[^1]);
        }
        finally
        {
            CultureInfo.CurrentCulture = savedCulture;
            DataFolder.Set(null);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Only_the_newest_ppg_packet_is_held_and_handed_out_once()
    {
        using var rig = new HeadbandRig();
        rig.Step(advancePlugin: false);
        int events = 0;
        rig.Manager.rawPpgGrabbed += () => events++;
        var eeg = EEGController.getInstance();
        // Both packets arrive before the next engine frame, so the second replaces the first. PPG
        // reception is still off, so the packet is held but raises no event.
        rig.Plugin.Run(() => { eeg.PPG_GetRawData([1, 2]); eeg.PPG_GetRawData([3]); });
        rig.Step(advancePlugin: false);
        Assert.Equal(0, events);
        Assert.Equal([[3]], rig.Manager.GetRawPPG());
        // The first read took the packet away, so a second read finds nothing.
        Assert.Empty(rig.Manager.GetRawPPG());

        rig.Manager.SetReceivePPG(true);
        rig.Plugin.Run(() => eeg.PPG_GetRawData([4, 5]));
        rig.Step(advancePlugin: false);
        Assert.Equal(1, events);
    }
}
