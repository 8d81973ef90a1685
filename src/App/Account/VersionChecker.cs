/*
 * Fills a label with the version text when the component starts and hides the panel again after
 * aliveTime seconds, unless keepAlive holds it open. The isDisplaying flag gates DisplayVersion,
 * so that a call made during a showing starts no second task.
 */
using System.Collections;
using Vinto.Account.Net;
using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Account;

/// <summary>Shows the application version for a few seconds when its scene starts, marked " CN" on a China-region server.</summary>
public sealed class VersionChecker : Component
{
    public SceneObject? displayPanel;
    public Label? versionText;
    public bool keepAlive;
    public float aliveTime = 5;
    public bool isDisplaying;

    protected override void Start() => DisplayVersion();

    public void DisplayVersion()
    {
        if (!isDisplaying) StartTask(Display());
    }

    IEnumerator Display()
    {
        isDisplaying = true;
        if (versionText != null) versionText.text = Text(GlobalVariables.instance?.appVersion ?? "", Profile.current?.CurrentServer ?? Servers.Development);
        displayPanel?.SetActive(true);
        // Ends the task with isDisplaying still true: the panel stays up and later DisplayVersion
        // calls do nothing.
        if (keepAlive) yield break;
        yield return Wait.Seconds(aliveTime);
        displayPanel?.SetActive(false);
        isDisplaying = false;
    }

    public static string Text(string version, Servers server) =>
        " Version " + version + (server is Servers.Chinese_Development or Servers.Chinese_Production ? " CN" : "");
}
