/*
 * Checks how simulated devices are read from a JSON file: a valid file replaces the defaults, a
 * missing one leaves them, and an unusable one is refused with an error. The first test also
 * passes the loaded devices to a simulator, to show that scanning and connecting use them. The
 * refusal cases all go through AssertRefused(), which writes the content to a temporary folder.
 */
using System.Text;
using Vinto.Platform.Headband;
using Vinto.Platform.Tests.Serialization;
using Vinto.Platform.Tests.Storage;

namespace Vinto.Platform.Tests.Headband;

public class SimulatedDeviceFileTests
{
    [Fact]
    public void A_device_file_replaces_the_default_devices()
    {
        using var folder = new TempFolder();
        string path = folder.File(SimulatedDevice.FileName);
        // The second entry spells its keys with capitals and leaves out version and battery, so
        // key case must not matter and those two are optional.
        File.WriteAllText(path, """
            [
              { "id": "11:22:33:44:55:66_BREVANT", "name": "Desk v2", "version": "2.4.0", "battery": 40 },
              { "Id": "11:22:33:44:55:67_PELSOR", "Name": "Track v1" }
            ]
            """);
        var devices = SimulatedDevice.LoadOrDefaults(path);
        Assert.Equal(["11:22:33:44:55:66_BREVANT", "11:22:33:44:55:67_PELSOR"], devices.Select(d => d.Id));
        // The kind follows from the id's suffix: _BREVANT gives 0 and _PELSOR gives 1.
        Assert.Equal([0, 1], devices.Select(d => d.Kind));
        Assert.Equal("2.4.0", devices[0].Version);
        Assert.Equal(40, devices[0].Battery);

        var sim = new SimulatedHeadband(1, devices);
        var rec = new RecordingCallbacks();
        rec.Start(sim);
        sim.Advance(SimulatedHeadband.InitDelay);
        sim.startStopScanning(true);
        // The connect uses the address without the suffix, which is also how the success is
        // reported.
        sim.connectBT("11:22:33:44:55:66", 0);
        // Long enough for both devices to be found, for the connect to finish and for the version
        // to arrive.
        sim.Advance(3);
        Assert.Equal(["found 11:22:33:44:55:66_BREVANT Desk v2", "found 11:22:33:44:55:67_PELSOR Track v1"], rec.Lines("found"));
        Assert.Equal(["succeed 11:22:33:44:55:66 0"], rec.Lines("succeed"));
        Assert.Equal(["version 2.4.0"], rec.Lines("version"));
    }

    [Fact]
    public void Without_a_device_file_the_defaults_are_used()
    {
        using var folder = new TempFolder();
        // The same instance, not just equal content; a missing file is no error.
        Assert.Same(SimulatedDevice.Defaults, SimulatedDevice.LoadOrDefaults(folder.File(SimulatedDevice.FileName)));
    }

    /// <summary>
    /// Beyond broken syntax, the rows cover a wrong outer type, an empty list, missing or null
    /// fields, wrong value types, a battery above 100, not whole or too large, and a name with an
    /// unpaired surrogate. One row gives two devices the same address with different suffixes,
    /// which connecting by address could not tell apart.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{ \"id\": \"11:22:33:44:55:66_BREVANT\", \"name\": \"v2\" }")]
    [InlineData("[]")]
    [InlineData("[{ \"name\": \"Desk v2\" }]")]
    [InlineData("[{ \"id\": \"11:22 33_BREVANT\", \"name\": \"Desk v2\" }]")]
    [InlineData("[{ \"id\": \"11:22:33:44:55:66_BREVANT\" }]")]
    [InlineData("[{ \"id\": \"11:22:33:44:55:66_BREVANT\", \"name\": \"Desk v2\", \"battery\": 140 }]")]
    [InlineData("[{ \"id\": \"11:22:33:44:55:66_BREVANT\", \"name\": \"A v2\" }, { \"id\": \"11:22:33:44:55:66_PELSOR\", \"name\": \"B v1\" }]")]
    [InlineData("[null]")]
    [InlineData("[1, \"x\"]")]
    [InlineData("null")]
    [InlineData("[{ \"id\": null, \"name\": \"Desk v2\" }]")]
    [InlineData("[{ \"id\": 5, \"name\": \"Desk v2\" }]")]
    [InlineData("[{ \"id\": \"11:22:33:44:55:66_BREVANT\", \"name\": [\"Desk v2\"] }]")]
    [InlineData("[{ \"id\": \"11:22:33:44:55:66_BREVANT\", \"name\": \"Desk v2\", \"version\": 2 }]")]
    [InlineData("[{ \"id\": \"11:22:33:44:55:66_BREVANT\", \"name\": \"Desk v2\", \"battery\": \"90\" }]")]
    [InlineData("[{ \"id\": \"11:22:33:44:55:66_BREVANT\", \"name\": \"Desk v2\", \"battery\": 1e12 }]")]
    [InlineData("[{ \"id\": \"11:22:33:44:55:66_BREVANT\", \"name\": \"Desk v2\", \"battery\": 50.5 }]")]
    [InlineData("[{ \"id\": \"11:22:33:44:55:66_BREVANT\", \"name\": \"\\ud800 v2\" }]")]
    public void An_unusable_device_file_is_refused_with_a_message_naming_the_file(string json) =>
        AssertRefused(Encoding.UTF8.GetBytes(json));

    [Theory]
    [MemberData(nameof(DamagedJson.Names), MemberType = typeof(DamagedJson))]
    public void A_device_file_of_damaged_JSON_is_refused(string damage) => AssertRefused(DamagedJson.Texts[damage]);

    /// <summary>
    /// Takes bytes rather than text, so that damaged content reaches the file without being encoded
    /// again.
    /// </summary>
    static void AssertRefused(byte[] content)
    {
        using var folder = new TempFolder();
        string path = folder.File(SimulatedDevice.FileName);
        File.WriteAllBytes(path, content);
        // Assert.Throws accepts only this exact exception type, so a JSON parser's own exception
        // getting through would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => SimulatedDevice.LoadOrDefaults(path));
        // The full path has to be in the message, so that a user can find the file to correct.
        Assert.Contains(path, e.Message);
    }
}
