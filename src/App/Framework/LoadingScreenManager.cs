/*
 * Changes scenes in two stages joined by the static target name. LoadScene checks and stores the
 * name, then opens the loading scene, where Start reads it and runs LoadAsync as a task. LoadAsync
 * waits for StartOperation to fill the shared operation field, polls DoneLoading frame by frame,
 * and fades the overlay in before the target takes over.
 */
using System.Collections;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Framework;

/// <summary>
/// The scene changer. <see cref="LoadScene"/> remembers the target and opens the small "Loading" scene, whose copy of
/// this component loads the target behind a progress bar and a fade overlay, then lets it replace the loading scene.
/// </summary>
public sealed class LoadingScreenManager : Component
{
    public const string LoadingSceneName = "Loading";

    public bool changeBGImage = true;
    public Image? bgImage;
    public Image? loadingIcon;
    public Image? progressBar;
    public Image? fadeOverlay;
    public const float waitOnLoadEnd = 0.25f;
    public const float fadeDuration = 0.25f;
    public LoadSceneMode loadSceneMode = LoadSceneMode.Single;
    public ThreadPriority loadThreadPriority = ThreadPriority.Normal;
    public List<Color> bgColors = new();
    public List<Sprite> sprites = new();
    public List<Color> progressBarColors = new();

    public SceneLoadOperation? operation;
    public Scene? currentScene;

    /// <summary>The target of the pending change; kept after the change.</summary>
    public static string sceneToLoad = "";

    [EngineReset]
    static void ResetTarget() => sceneToLoad = "";

    /// <summary>The only scene change used by code.</summary>
    public static void LoadScene(string levelName)
    {
        var scenes = Engine.Current.Scenes;
        // An unknown name would leave the user on a loading screen with nothing to load.
        if (!scenes.Exists(levelName))
        {
            Log.Error(levelName + " scene cannot load");
            return;
        }
        scenes.backgroundLoadingPriority = ThreadPriority.Highest;
        // Stored before the loading scene opens, because Start there reads it; being static, it
        // outlives the component of the scene being left.
        sceneToLoad = levelName;
        scenes.LoadScene(LoadingSceneName);
    }

    protected override void Start()
    {
        ShowLoadingVisuals();
        if (string.IsNullOrEmpty(sceneToLoad))
        {
            Log.Error(sceneToLoad + " scene cannot load");
            return;
        }
        fadeOverlay?.sceneObject.SetActive(true);
        // Taken before the target starts loading, so an additive load later unloads this scene and
        // not the target.
        currentScene = engine.Scenes.ActiveScene;
        StartTask(LoadAsync(sceneToLoad));
        // Index 1 is for this one mode; every other mode, or no GlobalVariables instance, gives 0.
        int index = GlobalVariables.instance?.appMode == GlobalVariables.AppMode.RurarErazuv ? 1 : 0;
        if (loadingIcon != null && TryEntry(sprites, index, out var sprite)) loadingIcon.sprite = sprite;
        if (progressBar != null && TryEntry(progressBarColors, index, out var colour)) progressBar.color = colour;
    }

    // Scene data may hold a single entry for both modes.
    static bool TryEntry<T>(List<T> list, int index, out T entry)
    {
        // The index is capped at the last entry: with one entry, index 1 becomes Min(1, 0) = 0. An
        // empty list returns false, and the entry must then not be used.
        entry = list.Count == 0 ? default! : list[Math.Min(index, list.Count - 1)];
        return list.Count > 0;
    }

    IEnumerator LoadAsync(string levelName)
    {
        Time.timeScale = 1;
        ShowLoadingVisuals();
        yield return null;

        fadeOverlay?.CrossFadeAlpha(0, fadeDuration, ignoreTimeScale: true);
        // Waits until the operation field is set; if it is still null, the task ends here and the
        // loading scene stays.
        yield return StartTask(StartOperation(levelName));
        if (operation is null) yield break;

        float lastProgress = 0;
        if (progressBar != null) progressBar.fillAmount = 0;
        while (!DoneLoading())
        {
            yield return Wait.EndOfFrame;
            if (MathF.Abs(operation.progress - lastProgress) > 1e-6f)
            {
                if (progressBar != null) progressBar.fillAmount = operation.progress;
                lastProgress = operation.progress;
            }
        }
        Log.Error("Loading done");
        yield return Wait.RealSeconds(waitOnLoadEnd);
        fadeOverlay?.CrossFadeAlpha(1, fadeDuration, ignoreTimeScale: true);
        // Lasts as long as the fade, so the overlay has covered the screen before the scenes
        // change.
        yield return Wait.RealSeconds(fadeDuration);

        if (loadSceneMode == LoadSceneMode.Additive)
        {
            if (currentScene != null) engine.Scenes.UnloadSceneAsync(currentScene.name);
        }
        else operation.allowSceneActivation = true;
    }

    IEnumerator StartOperation(string levelName)
    {
        yield return null;
        engine.Scenes.backgroundLoadingPriority = loadThreadPriority;
        operation = engine.Scenes.LoadSceneAsync(levelName, loadSceneMode);
        // Holds a single load back so that it cannot replace the loading scene before LoadAsync
        // has finished the fade and allows activation.
        if (operation != null && loadSceneMode == LoadSceneMode.Single) operation.allowSceneActivation = false;
    }

    /// <summary>
    /// A single load, whose activation is held, counts as done from 0.9 progress: 0.89 keeps the
    /// loop waiting, 0.9 ends it. An additive load is not held and waits for isDone. The operation
    /// must not be null here, which LoadAsync checks first.
    /// </summary>
    bool DoneLoading() => loadSceneMode switch
    {
        LoadSceneMode.Additive => operation!.isDone,
        LoadSceneMode.Single => operation!.progress >= 0.9f,
        _ => false,
    };

    void ShowLoadingVisuals()
    {
        if (changeBGImage && bgImage != null && bgColors.Count > 0)
            bgImage.color = bgColors[new Random(Environment.TickCount).Next(bgColors.Count)];
        loadingIcon?.sceneObject.SetActive(true);
        if (progressBar != null) progressBar.fillAmount = 0;
    }
}
