/*
 * Assembles a scene in order: the headband components on one object, a store told to keep several
 * headbands, the pop-up panel, then a canvas with a titled column. The column's nodes are
 * instantiated first, and DevicesPanel.Build then works on the finished tab.
 */
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

using Vinto.Scenes;
using Vinto.Scenes.Devices;

namespace Vinto.App.Tests.Devices;

/// <summary>The devices page alone in a tab-like panel, over the headband manager and the saved-headband store.</summary>
internal static class DevicesTab
{
    public static void Build()
    {
        var headband = new SceneObject("BLC_Manager");
        headband.AddComponent<BLC_BLE>();
        headband.AddComponent<BLC_EEG>();
        headband.AddComponent<BLC_Manager>();
        // The initializer sets the flag before AddComponent runs, so the store joins its object
        // already in multi-headband mode.
        new SceneObject("SavedLCConnectionsManager").AddComponent(new SavedLCConnectionsManager { saveMultipleLCs = true });
        PopUpPanelPrefab.Build();
        var canvas = SceneKit.Canvas("Canvas");
        var tab = new UiNode("DevicesTab", Pin.Fill, layout: Layout.Column(Theme.SpacingLarge, Padding.All(Theme.ScreenMargin * 2)))
        {
            Widgets.Text("Title", "UI_LumoCapText", Theme.Heading, out _, height: 70),
            DevicesPanel.Content(),
        }.Instantiate(canvas);
        DevicesPanel.Build(tab);
    }
}
