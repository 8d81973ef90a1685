using System.Text;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Helpers;

/// <summary>Developer panel that collects every line it is given.</summary>
public sealed class DebugScript : Component
{
    public static DebugScript? instance;

    public bool showDebug;
    public SceneObject? mainPanel;

    readonly StringBuilder buffer = new();

    /// <summary>Everything logged so far, one line each, as the panel shows it.</summary>
    public string bufferText => buffer.ToString();

    protected override void Awake() => instance = this;

    protected override void Start() => mainPanel?.SetActive(showDebug);

    public void AddToLog(string log) => buffer.Append(log).Append('\n');
}
