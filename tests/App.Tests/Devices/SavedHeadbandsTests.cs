/*
 * Checks the store of saved headbands directly, then through the page that shows them. Updates go
 * through UpdateConnectedLumocapDevicesList, given either one record to add or merge or a whole
 * list to save, and the results are compared in memory and on disk. The tests that begin with an
 * existing device file write it through prepareFolder, so that it is in place when the rig's store
 * loads.
 */
using Vinto.Account;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Serialization;

namespace Vinto.App.Tests.Devices;

/// <summary>The saved-headband store over the device file, and the file itself.</summary>
public class SavedHeadbandsTests
{
    /// <summary>
    /// Each text field is built from the address, so mixed-up records show: "A" gives the id
    /// "CHIPA" and the short id "SA".
    /// </summary>
    static LumocapProperty Record(string address, bool remembered = true) =>
        new() { address = address, lcType = "LumoCap v2 " + address, id = "CHIP" + address, shortenedId = "S" + address, remembered = remembered };

    static string[] Addresses(SavedLCConnectionsManager store) => store.connectedLumocapDevices.savedDevices.Select(r => r.address!).ToArray();

    /// <summary>
    /// In single mode a new address replaces the one held, so "A B" leaves "B". In multiple mode a
    /// known address keeps its place, so "A B A" leaves "A B" and not "B A".
    /// </summary>
    [Theory]
    [InlineData(false, "A B", "B")]
    [InlineData(false, "A B A", "A")]
    [InlineData(true, "A B A", "A B")]
    [InlineData(true, "A B C B", "A B C")]
    public void Connections_add_or_replace_records_and_the_file_holds_what_the_store_holds(bool saveMultiple, string connected, string expected)
    {
        using var rig = new DevicesRig(saveMultiple);
        var store = rig.Store;
        foreach (var address in connected.Split(' ')) store.UpdateConnectedLumocapDevicesList(Record(address));

        Assert.Equal(expected.Split(' '), Addresses(store));
        Assert.All(store.connectedLumocapDevices.savedDevices, r => Assert.True(r.remembered));
        var onDisk = NrbfFields.TryDeserialize<ConnectedLumocapDevices>(File.ReadAllBytes(rig.DeviceFile), out var file, "test") ? file! : null;
        // The two lists are different objects, so they are compared by their content as JSON.
        Assert.Equal(JsonUtility.ToJson(store.connectedLumocapDevices), JsonUtility.ToJson(onDisk!));
    }

    [Fact]
    public void A_saved_headband_keeps_its_first_type_and_ids_forgetting_keeps_the_record_and_a_save_makes_fetched_records_stale()
    {
        using var rig = new DevicesRig(saveMultiple: true);
        var store = rig.Store;
        store.UpdateConnectedLumocapDevicesList(Record("A"));
        var fetched = store.connectedLumocapDevices.savedDevices[0];

        store.UpdateConnectedLumocapDevicesList(new LumocapProperty { address = "A", lcType = "other", id = "other", shortenedId = "other", remembered = true });
        var kept = store.connectedLumocapDevices.savedDevices.Single();
        // The save put a new object in the list. Code that keeps a record across a save would be
        // changing one that the store no longer holds, so it must fetch the record again.
        Assert.NotSame(fetched, kept);
        Assert.Equal(("LumoCap v2 A", "CHIPA", "SA"), (kept.lcType, kept.id, kept.shortenedId));

        kept.remembered = false;
        // Passing the whole list saves it as it stands, including the cleared flag; the
        // single-record call below sets the flag again.
        store.UpdateConnectedLumocapDevicesList(store.connectedLumocapDevices);
        Assert.False(store.connectedLumocapDevices.savedDevices.Single().remembered);

        store.UpdateConnectedLumocapDevicesList(Record("A"));
        Assert.True(store.connectedLumocapDevices.savedDevices.Single().remembered);
    }

    public static TheoryData<string> Damage() => new() { "empty", "truncated", "another kind", "a missing record" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_device_file_reads_as_no_headbands_with_a_log_line_and_stays_until_a_headband_is_saved(string damage)
    {
        var good = NrbfFields.Serialize(new ConnectedLumocapDevices { savedDevices = [Record(DevicesRig.NorthId)] });
        // Half a file and an empty one cannot be decoded, and another type decodes to the wrong
        // kind. In the last case "A" is intact, yet the null beside it makes the whole file count
        // as unreadable.
        byte[] bad = damage switch
        {
            "empty" => [],
            "truncated" => good[..(good.Length / 2)],
            "another kind" => NrbfFields.Serialize(new EnvironmentCheck()),
            _ => NrbfFields.Serialize(new ConnectedLumocapDevices { savedDevices = [Record("A"), null!] }),
        };
        using var rig = new DevicesRig(prepareFolder: folder => File.WriteAllBytes(Path.Combine(folder, SaveLoadManager.DevicesFileName), bad));
        rig.Open();
        rig.RunFor(0.5);

        Assert.Empty(rig.Store.connectedLumocapDevices.savedDevices);
        Assert.Empty(rig.RememberedCards);
        Assert.NotEmpty(rig.LogLines("Could not read " + SaveLoadManager.DevicesFileName));
        // Loading must not overwrite a file it could not read; the bytes change only when the
        // pairing below saves a headband.
        Assert.Equal(bad, File.ReadAllBytes(rig.DeviceFile));

        rig.PairFromScan(DevicesRig.NorthId);
        Assert.Equal([DevicesRig.NorthId], Addresses(rig.Store));
        Assert.NotEqual(bad, File.ReadAllBytes(rig.DeviceFile));
    }

    [Fact]
    public void Headbands_in_the_device_file_come_back_as_remembered_cards_and_forgotten_ones_do_not()
    {
        var devices = new ConnectedLumocapDevices
        {
            savedDevices = [Record(DevicesRig.SouthId), Record(DevicesRig.ClassicId, remembered: false), Record(DevicesRig.NorthId)],
        };
        using var rig = new DevicesRig(prepareFolder: folder =>
            File.WriteAllBytes(Path.Combine(folder, SaveLoadManager.DevicesFileName), NrbfFields.Serialize(devices)));
        rig.Open();
        rig.RunFor(0.5);

        // The cards follow the order of the file, South before North, and the record between them
        // is skipped because its remembered flag is false.
        Assert.Equal(["LC S" + DevicesRig.SouthId, "LC S" + DevicesRig.NorthId], rig.RememberedCards.Select(DevicesRig.Name));
        // Both are in range: the per-frame refresh shows them detected.
        Assert.All(rig.RememberedCards, card => Assert.Equal("UI_Detected", DevicesRig.Status(card)));
        Assert.All(rig.RememberedCards, card => Assert.True(card.forgetButton!.sceneObject.activeSelf));
    }
}
