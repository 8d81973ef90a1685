using Vinto.App.Tests.HeadbandManager;
using Vinto.App.Tests.Ui;
using Vinto.Headband;
using Vinto.Headband.Devices;
using Vinto.Platform.Headband;
using Vinto.Platform.Ui;
using Vinto.Scenes.Devices;

namespace Vinto.App.Tests.Devices;

/// <summary>The devices page as built for the headband tab, used by pointer in English, with the simulator.</summary>
public sealed class DevicesPanelTests : IDisposable
{
    const string Tab = "Canvas/DevicesTab", AddPage = Tab + "/AddDevicePage";
    readonly SimulatedHeadband sim = new(seed: 3);
    readonly SimulatorThread plugin = new();
    readonly UiFixture f;

    public DevicesPanelTests()
    {
        HeadbandPluginProvider.Current = sim;
        f = new UiFixture(DevicesTab.Build, withTexts: true);
    }

    void Run(double seconds, Func<bool>? until = null)
    {
        for (double t = 0; t < seconds && until?.Invoke() != true; t += DevicesRig.Frame)
        {
            plugin.Advance(sim, DevicesRig.Frame);
            f.Host.Step(DevicesRig.Frame);
        }
    }

    string Text(string path) => f.Engine.FindByPath(path)!.GetComponentInChildren<Label>()!.text;

    [Fact]
    public void A_user_adds_a_headband_finishes_and_forgets_it_by_pointer()
    {
        Run(1);
        f.Click(Tab + "/Devices/Actions/AddDeviceButton");
        Run(0.5);
        Assert.True(f.Shown(AddPage + "/Page1/SearchStatus"));
        Assert.Equal("Add a headband", Text(AddPage + "/Page1/Header/Title"));
        Run(6.2);
        Assert.True(f.Shown(AddPage + "/Page1/Header/RescanButton"));
        Assert.Equal("Brevant LumoCap", Text(AddPage + "/Page1/List/Found/ScannedCard/Name"));

        f.Click(AddPage + "/Page1/List/Found/ScannedCard");
        Run(0.2);
        Assert.True(f.Shown(AddPage + "/ConnectingPage"));
        Run(10, () => f.Shown(AddPage + "/Page2/DoneButton"));
        Run(0.5);
        var chipId = BLC_Manager.instance!.mcuid;
        Assert.Equal("LumoCap " + chipId[^8..], Text(AddPage + "/Page2/Name"));

        f.Click(AddPage + "/Page2/DoneButton");
        Run(1);
        Assert.False(f.Shown(AddPage));
        Assert.Equal("LC " + chipId[^8..], Text(Tab + "/Devices/Saved/RememberedCard/Name"));
        Assert.Equal("Connected", Text(Tab + "/Devices/Saved/RememberedCard/Status"));

        f.Click(Tab + "/Devices/Saved/RememberedCard/ForgetButton");
        Run(0.5);
        f.Click("PopUpCanvas/Panel/GroupPanel/TwoButtonOptions/YesButton");
        Run(1);
        Assert.Null(f.Engine.FindByPath(Tab + "/Devices/Saved/RememberedCard"));
        Assert.True(f.Shown(Tab + "/DisconnectedNotice"));
        f.Click(Tab + "/DisconnectedNotice/Panel/OkButton");
        Run(0.5);
        Assert.False(f.Shown(Tab + "/DisconnectedNotice"));
        Assert.False(SavedLCConnectionsManager.instance!.connectedLumocapDevices.savedDevices.Single().remembered);
    }

    public void Dispose()
    {
        plugin.Dispose();
        f.Dispose();
        sim.Dispose();
        HeadbandPluginProvider.Current = null;
    }
}
