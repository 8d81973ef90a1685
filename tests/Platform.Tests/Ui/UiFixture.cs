using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

/// <summary>A headless window with one canvas named "Canvas" whose units are window pixels (reference resolution
/// equal to the window, match by width); <see cref="Build"/> fills it before the scene loads.</summary>
internal sealed class UiFixture
{
    public readonly HeadlessHost Host;
    public readonly RecordingRenderer Renderer = new();
    public Canvas Canvas = null!;

    public UiFixture(Action<SceneObject> build, int width = 800, int height = 600)
    {
        Log.ToConsole = false;
        var catalogue = new SceneCatalogue().Add("Ui", _ =>
        {
            var root = new SceneObject("Canvas", ui: true);
            Canvas = root.AddComponent<Canvas>();
            Canvas.referenceResolution = new Vector2(width, height);
            Canvas.matchWidthOrHeight = 0;
            build(root);
        });
        Host = new HeadlessHost(catalogue, width, height, Renderer) { RethrowFaults = true };
        Host.Load("Ui");
        Host.Step();
    }

    public Vinto.Platform.Engine.Engine Engine => Host.Engine;

    public Vector2 At(string path) => UiLocator.Locate(Engine, path) ?? throw new InvalidOperationException($"{path} is not shown");

    public void Click(string path) => Host.Click(At(path));

    /// <summary>Presses at one window position, moves to another in even steps (one frame each) and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Host.PointerDown(from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        Host.PointerUp(to);
        Host.Step();
    }

    /// <summary>A UI object at a place in its parent: bottom-left corner and size, in canvas units.</summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(width, height);
        return obj;
    }
}
