/*
 * Starts a minimal scene on a chosen server and checks which language the texts pick when no
 * language file exists yet. The scene builder opens the account services with that server, and
 * loading the scene makes the choice. A new data folder for each test makes every run a first
 * start.
 */
using Vinto.Account.Net;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Storage;
using Vinto.Scenes;

namespace Vinto.App.Tests.Menu;

/// <summary>The texts of the app's scenes ask the account session for the server choice: a first start on a Chinese server is in Chinese.</summary>
public sealed class ServerLanguageTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vinto-server-language-").FullName;
    readonly SimulatedHeadband headband = new(seed: 3);

    public ServerLanguageTests()
    {
        DataFolder.Set(folder);
        // Static like the data folder, so both are set before the scene loads and cleared in
        // Dispose.
        HeadbandPluginProvider.Current = headband;
        Log.ToConsole = false;
    }

    public void Dispose()
    {
        HeadbandPluginProvider.Current = null;
        headband.Dispose();
        DataFolder.Set(null);
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(Servers.Chinese_Development, Language.CN, true)]
    [InlineData(Servers.Development, Language.EN, false)]
    public void A_first_start_takes_the_server_language_and_saves_it_only_for_a_Chinese_server(Servers server, Language language, bool saved)
    {
        // The system language is fixed to US English, so the English row does not depend on the
        // machine running the test. The old culture returns in the finally block.
        var culture = System.Globalization.CultureInfo.CurrentUICulture;
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        try
        {
            var host = new HeadlessHost(new SceneCatalogue().Add("Menu", _ =>
            {
                SceneKit.BuildSettings(Vinto.Framework.GlobalVariables.AppMode.Selection);
                AppServices.Open(server);
            }));
            host.Load("Menu");
            Assert.Equal(language, TextHandler.prefLanguage);
            // Only the Chinese server's choice is written to disk; the English one leaves no file
            // behind.
            Assert.Equal(saved, File.Exists(Path.Combine(folder, LanguageFile.FileName)));
            host.Engine.Shutdown();
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentUICulture = culture;
        }
    }
}
