/*
 * Builds the special pop-ups headlessly, hands the manager an update address and clicks the
 * panel's button, with a list standing in for the launcher so that nothing is really opened.
 */
using Vinto.App.Tests.Ui;
using Vinto.Framework;
using Vinto.Platform.Devices;
using Vinto.Scenes.Menu;
using Vinto.Navigation;

namespace Vinto.App.Tests.AccountSession;

/// <summary>The update panel keeps and opens an address from the server only when it is https.</summary>
public class AppUpdateNoticeTests
{
    [Theory]
    [InlineData("https://downloads.example.com/vinto.apk", true)]
    [InlineData("http://downloads.example.com/vinto.apk", false)]
    [InlineData("file:///tmp/vinto.apk", false)]
    public void Only_an_https_update_address_is_kept_and_opened(string url, bool offered)
    {
        using var ui = new UiFixture(() => SpecialPopUpsPrefab.Build(), withTexts: true);
        var manager = ui.Engine.Find<OtherPopupPanelsManager>()!;
        var opened = new List<Uri>();
        // The launcher is static, so the one in place is saved here and restored in the finally
        // block; otherwise later tests would add to this list.
        var launcher = UrlOpener.Launch;
        UrlOpener.Launch = opened.Add;
        try
        {
            manager.ToggleAppUpdateAvailable(true, url);
            Assert.True(manager.appUpdatePopupPanel!.activeSelf);
            // The panel is shown for each address; only what it keeps differs. An http or file
            // address is dropped here, so the click below must leave the list empty.
            Assert.Equal(offered ? url : "", manager.appUpdateUrl);
            ui.Host.Step();
            ui.Click(SpecialPopUpsPrefab.CanvasName + "/Panels/AppUpdatePopup/Card/Buttons/UpdateButton");
            Assert.Equal(offered ? [new Uri(url)] : [], opened);

            // Hiding with an address, or showing with none, keeps the address it has.
            manager.ToggleAppUpdateAvailable(false, "https://other.example.com/");
            manager.ToggleAppUpdateAvailable(true, "");
            Assert.Equal(offered ? url : "", manager.appUpdateUrl);
        }
        finally
        {
            UrlOpener.Launch = launcher;
        }
    }
}
