using System.Text;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Helpers;

/// <summary>Developer panel that collects every line it is given and shows them all.</summary>
public sealed class DebugScript : Component
{
    public static DebugScript? instance;

    public bool showDebug;
    public SceneObject? mainPanel;
    public Label? text;

    readonly StringBuilder buffer = new();

    protected override void Awake() => instance = this;

    protected override void Start() => mainPanel?.SetActive(showDebug);

    public void AddToLog(string log)
    {
        buffer.Append(log).Append('\n');
        if (text != null) text.text = buffer.ToString();
    }
}
