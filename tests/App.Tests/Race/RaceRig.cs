using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Scenes;
using Vinto.Scenes.Race;
using Vinto.Training;
using Vinto.Training.Runner;

namespace Vinto.App.Tests.Race;

/// <summary>
/// The race as its play scene builds it (world, avatar, camera rig, game, display and countdown) under a play-session
/// controller whose only pausing panel is a plain object; attention is set on the controller by the test.
/// </summary>
internal sealed class RaceRig : GameRig
{
    public const string Scene = "Race";

    public GameMaster Master = null!;
    public RaceGame Game = null!;
    public SceneObject Options = null!;

    /// <param name="playSeconds">Play time through the build's override; 0 keeps the default ten minutes.</param>
    /// <param name="path">Name of the path resource the game reads.</param>
    public RaceRig(int playSeconds = 0, string path = RaceScene.PathName)
    {
        App = new AppFixture(new SceneCatalogue().Add(Scene, _ => Build(playSeconds, path)));
        App.Host.Load(Scene);
        Step();
    }

    void Build(int playSeconds, string path)
    {
        if (playSeconds > 0) new SceneObject("GlobalVariables").AddComponent(new GlobalVariables { overrideTotalPlayTime = true, timeInSeconds = playSeconds });
        var canvas = SceneKit.Canvas("PlayCanvas");
        Options = new SceneObject("Options", canvas);
        Options.SetActive(false);
        Game = RaceScene.Build(canvas);
        Game.WPFile = path;
        Master = new SceneObject("GameMaster").AddComponent(new GameMaster { OptionsPanel = Options, game = Game });
    }

    public AvatarManager Avatar => Game.theAvatar!.GetComponent<AvatarManager>()!;
    public Camera Camera => App.Engine.Find<Camera>()!;
    public UIDisplayCtrl Display => App.Engine.Find<UIDisplayCtrl>()!;

    /// <summary>Past the countdown into play, with the given attention.</summary>
    public RaceRig Playing(float attention)
    {
        Master.Speed = attention;
        RunUntil(() => Game.currentState == GameState.Move, timeoutSeconds: 5);
        return this;
    }

    public void Pause(bool paused)
    {
        // The controller sees the panel within the next frame; a second one runs wholly paused or playing.
        Options.SetActive(paused);
        Step();
        Step();
    }

    public string[] Log(string text)
    {
        lock (App.LogLines) return App.LogLines.Where(l => l.Contains(text, StringComparison.Ordinal)).ToArray();
    }
}
