namespace Vinto.Platform.Rendering;

/// <summary>Draws nothing: headless hosts and benchmarks.</summary>
public class NullRenderer : IRenderer
{
    public virtual void BeginFrame(Color clearColor) { }
    public virtual void EndFrame() { }
}
