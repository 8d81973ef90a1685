/*
 * Keeps an ordered list of scene names, each with the delegate that fills the scene; the position
 * in the list serves as the build index.
 */
namespace Vinto.Platform.Engine;

/// <summary>The named scene builders of an application, in build order.</summary>
public sealed class SceneCatalogue
{
    readonly List<(string name, Action<Scene> build)> scenes = new();

    public SceneCatalogue Add(string name, Action<Scene> build)
    {
        // Unique names keep the name-to-index lookup unambiguous; IndexOf gives -1 when nothing
        // matches.
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene {name} is already in the catalogue.");
        scenes.Add((name, build));
        return this;
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.name == name);
    public bool Contains(string? name) => !string.IsNullOrEmpty(name) && IndexOf(name) >= 0;
    public IEnumerable<string> Names => scenes.Select(s => s.name);
    public string NameAt(int index) => scenes[index].name;
    internal Action<Scene> BuilderAt(int index) => scenes[index].build;
}
