namespace Vinto.Platform.Rendering;

/// <summary>Draws one frame. The window host's renderer uses raylib; headless runs use <see cref="NullRenderer"/>.</summary>
public interface IRenderer
{
    void BeginFrame(Color clearColor);
    void EndFrame();
}
