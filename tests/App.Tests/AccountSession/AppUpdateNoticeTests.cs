using Vinto.App.Tests.Ui;
using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Scenes;

namespace Vinto.App.Tests.AccountSession;

/// <summary>The update notice offers an address from the server only when it is https.</summary>
public class AppUpdateNoticeTests
{
    [Theory]
    [InlineData("https://downloads.example.com/vinto.apk", true)]
    [InlineData("http://downloads.example.com/vinto.apk", false)]
    [InlineData("file:///tmp/vinto.apk", false)]
    public void Only_an_https_update_address_is_offered_and_opened(string url, bool offered)
    {
        OtherPopupPanelsManager? manager = null;
        using var ui = new UiFixture(() =>
        {
            PopUpPanelPrefab.Build();
            manager = new SceneObject("OtherPopupPanelsManager").AddComponent<OtherPopupPanelsManager>();
        }, withTexts: true);
        var opened = new List<Uri>();
        var launcher = UrlOpener.Launch;
        UrlOpener.Launch = opened.Add;
        try
        {
            manager!.ToggleAppUpdateAvailable(true, url);
            var popUp = PopUpPanel.instance!;
            Assert.True(popUp.GetPopupStatus());
            Assert.Equal(offered, popUp.urlButton!.sceneObject.activeInHierarchy);
            Assert.Equal(offered ? url : "", manager.appUpdateUrl);
            if (offered)
            {
                popUp.urlButton.onClick.Invoke();
                Assert.Equal([new Uri(url)], opened);
            }
        }
        finally
        {
            UrlOpener.Launch = launcher;
        }
    }
}
