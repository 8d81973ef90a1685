using Vinto.Account;
using Vinto.Account.Net;
using Vinto.Exercises;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Training;

namespace Vinto.Scenes;

/// <summary>
/// What lives for the whole run, built once, when the first app scene opens, and kept across scene changes: the
/// account session, the headband manager with its fronts and the saved headbands, the sessions and schedules, the two
/// upload queues, the sound managers, the texts, the application object, the scene changer, the hidden modes, the exercise tracker and the
/// menu background. Scenes take these from here and build only their own objects.
/// </summary>
public sealed class AppServices : Component
{
    public static AppServices? instance;

    public Profile profile { get; private set; } = null!;
    public BLC_Manager headband { get; private set; } = null!;
    public SavedLCConnectionsManager savedHeadbands { get; private set; } = null!;
    public SessionsManager sessions { get; private set; } = null!;
    public SchedulesManager schedules { get; private set; } = null!;
    public UnuploadedDataFiles dataQueue { get; private set; } = null!;
    public UnuploadedStroopFiles stroopQueue { get; private set; } = null!;
    public SoundManager gameSounds { get; private set; } = null!;
    public SoundEnginePrefab.Managers soundEngine { get; private set; } = null!;
    public TextHandler texts { get; private set; } = null!;
    public ApplicationManager application { get; private set; } = null!;
    public ChangeSceneScript sceneChanger { get; private set; } = null!;
    public HiddenModeStatus hiddenModes { get; private set; } = null!;
    public ExerciseTracker exerciseTracker { get; private set; } = null!;
    public MainBackground background { get; private set; } = null!;

    /// <summary>The run's services, built by the first call of the engine's run.</summary>
    /// <param name="server">The account session's server choice, taken only by the call that builds them; by default the
    /// app's settings give it.</param>
    public static AppServices Open(Servers? server = null) => instance is { isAlive: true } open ? open : Build(server);

    static AppServices Build(Servers? server)
    {
        var holder = new SceneObject(nameof(AppServices));
        var services = holder.AddComponent<AppServices>();
        instance = services;
        services.DontDestroyOnLoad(holder);
        services.application = new SceneObject("ApplicationManager").AddComponent<ApplicationManager>();
        services.sceneChanger = new SceneObject("ChangeSceneScript").AddComponent<ChangeSceneScript>();
        services.hiddenModes = new SceneObject("HiddenModeStatus").AddComponent<HiddenModeStatus>();
        services.exerciseTracker = new SceneObject("ExerciseTracker").AddComponent<ExerciseTracker>();
        // The account session is built after the texts but wakes with them: the texts ask for it when they wake.
        var profile = new Profile();
        AccountSettings.ApplyTo(profile, AppConfig.Current);
        if (server is { } chosen) profile.currentServer = chosen;
        var texts = SceneKit.Texts();
        texts.accountSessionExists = () => profile.isAlive;
        texts.chineseServerChosen = () => profile.isChineseServer;
        services.texts = texts;
        services.headband = SceneKit.HeadbandManager();
        services.savedHeadbands = new SceneObject("SavedLCConnectionsManager").AddComponent(new SavedLCConnectionsManager { saveMultipleLCs = true });
        var sessions = new SceneObject("SessionsManager");
        services.sessions = sessions.AddComponent<SessionsManager>();
        services.schedules = sessions.AddComponent<SchedulesManager>();
        services.profile = new SceneObject("Profile").AddComponent(profile);
        services.dataQueue = new SceneObject("UnuploadedDataFiles").AddComponent<UnuploadedDataFiles>();
        services.stroopQueue = new SceneObject("UnuploadedStroopFiles").AddComponent<UnuploadedStroopFiles>();
        services.gameSounds = SoundManagerPrefab.Build();
        services.gameSounds.festiveEdition = () => profile.IsChineseNewYearEdition;
        services.gameSounds.freePlay = () => services.sessions.activeActivityID == -1;
        services.soundEngine = SoundEnginePrefab.Build();
        services.background = MenuBackground.Build();
        return services;
    }
}
