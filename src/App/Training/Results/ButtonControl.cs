/*
 * Passes the settings, exit-program and exit-game clicks to whichever GameMaster.instance exists
 * at the moment of the click; with none, those clicks do nothing.
 */
using Vinto.Platform.Engine;

namespace Vinto.Training.Results;

/// <summary>The in-game menu buttons, forwarding to the play-session controller.</summary>
public sealed class ButtonControl : Component
{
    public void OnBeginClick() => Log.Info("Start game");
    public void OnSettingsClick() => GameMaster.instance?.OnOptionsClick();
    public void OnCreditsClick() { }
    public void OnExitProgramClick() => GameMaster.instance?.ExitProgram();
    public void OnExitGameClick() => GameMaster.instance?.ToMenu();
}
