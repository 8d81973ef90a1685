using Vinto.Account;
using Vinto.App.Tests.HeadbandManager;
using Vinto.App.Tests.Store;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Calibration;
using Vinto.Training.Calibration;

namespace Vinto.App.Tests.Calibration;

/// <summary>
/// A signed-in trainee on a temporary data folder, the headband manager over the simulated headband, the calibration
/// queue, and the calibration scene's own content. Each frame advances the simulator, then the engine.
/// </summary>
internal sealed class CalibrationRig : IDisposable
{
    public const string Email = "trainee@example.com";
    public const string Menu = "RurarErazuvMain";
    const float Frame = 1f / 30f;

    public readonly StoreFixture Store = new();
    public readonly SimulatedHeadband Sim = new(seed: 5);
    readonly SimulatorThread plugin = new();
    public readonly AppFixture App;
    public CalibrationManager M = null!;
    /// <summary>How long after a question appears it is answered; null leaves it to time out.</summary>
    public Func<int, float?> answerDelay = _ => 1.5f;
    /// <summary>Whether the n-th answer of the run (from 0) is the right one.</summary>
    public Func<int, bool> answerRight = _ => true;
    public int answers;

    public CalibrationRig(int maxTrials, string? sessionLog = null, Language language = Language.EN)
    {
        StoreFixture.SignIn(Email);
        if (sessionLog != null)
        {
            Directory.CreateDirectory(Store.UserFolder(Email));
            File.WriteAllText(Store.UserFile(Email, CalibrationSessionLog.FileName), sessionLog);
        }
        HeadbandPluginProvider.Current = Sim;
        App = new AppFixture(new SceneCatalogue()
            .Add(Menu, _ => Persistent(maxTrials))
            .Add(CalibrationManager.SelectionScene, _ => Persistent(maxTrials))
            .Add(LoadingScreenManager.LoadingSceneName, _ => { })
            .Add(CalibrationScene.Name, _ =>
            {
                Persistent(maxTrials);
                M = CalibrationScene.Content();
            }));
        App.Host.Load(Menu);
        RunUntil(() => Manager.bIsInitCompleted && Manager.listAvailableDevices.Count == Sim.Devices.Count);
        Assert.True(Manager.ConnectLC(HeadbandRig.NorthId));
        RunUntil(() => Manager.GetConnectionState() == 4);
        TextHandler.instance!.SetLanguage(language);
        App.Host.Load(CalibrationScene.Name);
        Step();
    }

    static void Persistent(int maxTrials)
    {
        new SceneObject("GlobalVariables").AddComponent(new GlobalVariables { appMode = GlobalVariables.AppMode.RurarErazuv, maxTrials = maxTrials });
        SceneKit.Texts();
        SceneKit.HeadbandManager().account = new FakeAccount();
        new SceneObject("UnuploadedStroopFiles").AddComponent<UnuploadedStroopFiles>();
    }

    public BLC_Manager Manager => BLC_Manager.instance!;
    public UnuploadedStroopFiles Queue => UnuploadedStroopFiles.instance!;
    public double Now => App.Engine.Clock.UnscaledTime;
    public string UserFolder => Store.UserFolder(Email);

    public string? SessionLog()
    {
        var path = Store.UserFile(Email, CalibrationSessionLog.FileName);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public void Step()
    {
        plugin.Advance(Sim, Frame);
        App.Host.Step(Frame);
        Answer();
    }

    /// <summary>Answers the question on screen once its delay has passed, with the right or the wrong option.</summary>
    void Answer()
    {
        if (M == null || !M.isAlive || !M.isAnswering || M.AOption_OBJ?.activeSelf != true) return;
        var delay = answerDelay(answers);
        if (delay is not { } seconds || Time.time - M.startingAnswerTime < seconds - 1e-4f) return;
        var right = answerRight(answers++);
        var aIsRight = M.AOption!.text.Trim() == M.correctAnswer.Trim();
        if (aIsRight == right) M.ButtonA();
        else M.ButtonB();
    }

    public void RunFor(double seconds)
    {
        double end = Now + seconds - 1e-6;
        while (Now < end) Step();
    }

    public void RunUntil(Func<bool> condition, double timeoutSeconds = 60)
    {
        double end = Now + timeoutSeconds;
        while (!condition())
        {
            if (Now >= end) throw new TimeoutException("The condition did not hold in time.");
            Step();
        }
    }

    /// <summary>Confirms the opening contact pop-up, waits out the practice and begins session 1.</summary>
    public void PassPractice()
    {
        M.Resume();
        RunUntil(() => M.PracticeComplete_Popup!.activeSelf);
        M.BeginCalibration_Button();
    }

    /// <summary>Runs until the session's result is shown and its save has finished.</summary>
    public void FinishSession(double timeoutSeconds = 600)
    {
        RunUntil(() => M.timeOut && !M.tracking && (M.TimeOut_Popup!.activeSelf || M.TimeOut_Popup2!.activeSelf), timeoutSeconds);
        // The frame that sees the save finished ends the session-end step.
        Step();
    }

    /// <summary>Taps the shown control at the path as a user would, then lets a frame pass.</summary>
    public void Click(string path)
    {
        var at = UiLocator.Locate(App.Engine, path);
        Assert.True(at.HasValue, path + " is not shown");
        App.Host.Click(at.Value);
        Step();
    }

    public string Scene => App.Engine.Scenes.ActiveScene?.name ?? "";

    public string[] FilesIn(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder).Select(Path.GetFileName).OfType<string>().Order().ToArray() : [];

    public string DatedFolder => Path.Combine(UserFolder, CalibrationManager.LocalDate());

    public void Dispose()
    {
        App.Dispose();
        Store.Dispose();
    }
}
