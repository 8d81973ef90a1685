namespace Vinto.Platform.Rendering;

/// <summary>Something drawn each frame (a camera, a canvas); lower orders draw first.</summary>
public interface IRenderPass
{
    int RenderOrder { get; }
    void Render(IRenderer renderer);
}
