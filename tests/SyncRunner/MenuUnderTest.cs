/*
 * Builds the menu scene in code: Program registers Build under the name "Menu", and the later
 * steps reach the resulting objects through static instances or an engine search.
 */
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Scenes;
using Vinto.Scenes.Menu;
using Vinto.Training;
using Vinto.Navigation;

namespace Vinto.SyncRunner;

/// <summary>The app's menu scene as the account tests need it: texts, pop-up panel, navigation, keepers, account session and queues.</summary>
public static class MenuUnderTest
{
    public static void Build(Profile profile)
    {
        new SceneObject("TextHandler").AddComponent(new TextHandler { TextList = BuiltInTextTables.Create() });
        SceneKit.BuildSettings(GlobalVariables.AppMode.Selection);
        // Program answers upload failures by clicking this panel's buttons, so it must exist
        // before the run starts.
        PopUpPanelPrefab.Build();
        new SceneObject("ContentManager").AddComponent<ContentManager>();
        SpecialPopUpsPrefab.Build();
        var keepers = new SceneObject("SessionsManager");
        keepers.AddComponent<SessionsManager>();
        keepers.AddComponent<SchedulesManager>();
        // Passed as an instance because the caller has already set its server settings, key store
        // and log-in fields.
        new SceneObject("Profile").AddComponent(profile);
        new SceneObject("UnuploadedDataFiles").AddComponent<UnuploadedDataFiles>();
        new SceneObject("UnuploadedStroopFiles").AddComponent<UnuploadedStroopFiles>();
    }
}
