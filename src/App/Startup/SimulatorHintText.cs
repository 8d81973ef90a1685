using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Startup;

/// <summary>Gives the simulator's key hint its text in the interface language, once per scene's text tables and
/// language.</summary>
public sealed class SimulatorHintText : Component
{
    public const string Key = "UI_SimulatorKeysHint";

    public Label? hint;
    TextHandler? shownBy;
    Language shownLanguage;

    protected override void Update()
    {
        if (hint is null || TextHandler.instance is not { isAlive: true } texts) return;
        if (texts == shownBy && TextHandler.prefLanguage == shownLanguage) return;
        (shownBy, shownLanguage) = (texts, TextHandler.prefLanguage);
        hint.text = texts.GetLocalizedText(Key, MessageText.All);
    }
}
