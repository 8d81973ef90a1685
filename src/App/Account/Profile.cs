using System.Collections;
using Vinto.Account.Net;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Account;

/// <summary>
/// The account session: which server is used, who is signed in, and the start-up, log-in and log-out flows (see the
/// other parts of this class). One object, kept across scene changes; a later copy removes itself.
/// </summary>
public sealed partial class Profile : Component, IAccountSession, IHeadbandAccount
{
    public enum ConnectionStatus { GOOD = 0, TIMEOUT_REQUEST = 1, NO_INTERNET = 2 }

    static Profile? Instance;

    public Servers currentServer = Servers.Development;
    public string url = "";
    /// <summary>Development run: logging stays on and the outdated-version notice does not quit.</summary>
    public bool isInEditor;
    public UserInfo userInfo = new();
    public PlayerData? playerData;
    public bool isLoggedIn;
    public ConnectionStatus connectionStatus = ConnectionStatus.GOOD;
    public bool wrongAppVersion;
    public bool isNotInStore;
    public string appUpdateUrl = "";
    /// <summary>Seconds both log-in timers wait for the server.</summary>
    public float loginTimeoutDuration = 60;
    public ISessionsHolder? sessionsManager;
    public TaskHandle? autologinTask;
    public TaskHandle? autoLoginTimerTask;
    public TaskHandle? loginTask;
    public TaskHandle? loginTimerTask;
    /// <summary>The account call in flight of the start-up and log-in flows.</summary>
    public ApiCall? response;
    /// <summary>Network time read at start-up and before the account-lock count-down.</summary>
    public static DateTime dateToday = DateTime.Today;
    /// <summary>The audio bundle's download folder, ending in "/".</summary>
    public static string url_assetBundle = "";
    public DateTime stroopTestUploadDate;
    public bool isLowSensitivityMode;
    public bool isChineseNewYearEdition;
    public bool isSyncing;

    /// <summary>The server settings; null reads them from the app's settings when the session is created.</summary>
    public ServerSettings? serverSettings;
    /// <summary>Keeps the key of the token file; null uses the user's key store.</summary>
    public IKeyStore? keyStore;
    /// <summary>The fields the log-in reads; null reads the log-in panel of the open scene.</summary>
    public ILoginFields? loginFields;

    public event Action? onLoginSuccessful;
    public event Action? onLogoutSuccessful;
    public event Action? onDelayedLogoutSuccessful;
    /// <summary>Raised by the language page once a new interface language is applied.</summary>
    public event Action? onUpdateLanguage;

    ServerSettings settings = null!;
    TokenFile tokenFile = null!;

    /// <summary>The live account session; logs and gives null when there is none.</summary>
    public static Profile? instance
    {
        get
        {
            if (Instance is { isAlive: true }) return Instance;
            Log.Error("An instance of " + nameof(Profile) + " is needed in the scene, but there is none.");
            return null;
        }
    }

    /// <summary>
    /// The live account session, or null when there is none, without a log line. A scene's own copy, which removes
    /// itself, is never it.
    /// </summary>
    public static Profile? current => Instance is { isAlive: true } session ? session : null;

    /// <summary>The REST client of this session's server.</summary>
    public ApiClient api { get; private set; } = null!;

    public Servers CurrentServer => currentServer;
    public string? ActiveScene { get; set; }
    public bool IsLoggedIn => isLoggedIn;
    public bool IsLowSensitivityMode => isLowSensitivityMode;
    bool IHeadbandAccount.isLoggedIn => isLoggedIn;
    AttentionModelText? IHeadbandAccount.personalModel =>
        pam is { usePersonalModel: true } model ? new AttentionModelText(model.svData, model.alpha, model.bias) : null;
    public bool IsChineseNewYearEdition => isChineseNewYearEdition;
    public bool isChineseServer => currentServer is Servers.Chinese_Development or Servers.Chinese_Production;

    protected override void Awake()
    {
        if (!isInEditor && currentServer is Servers.Production or Servers.Chinese_Production) Log.Enabled = false;
        if (!PersistentSingleton.Claim(ref Instance, this)) return;
        settings = serverSettings ?? new ServerSettings(AppConfig.Current);
        url = settings.UrlFor(currentServer);
        url_assetBundle = settings.url_assetBundle;
        CheckInternetConnection.serverAddress = url;
        tokenFile = new TokenFile(DataFolder.Current, keyStore ?? new FileKeyStore());
        api = new ApiClient(sceneObject, url, settings.vovevudidAPIKey, () => userInfo.accessToken) { loginTimeout = loginTimeoutDuration };
        SaveLoadManager.Initialize();
        SaveLoadManager.SetAccountSession(this);
        Screen.sleepTimeout = Screen.NeverSleep;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        if (BLC_Manager.instance is { } headband) headband.account = this;
        StartUp();
    }

    /// <summary>Starts <see cref="StartUpTask"/> with the failure road of the account flows.</summary>
    public TaskHandle StartUp() => StartTask(StartUpTask(), FlowFailed);

    /// <summary>
    /// A start-up or log-in flow that ended by an exception: its timers and its call end, nobody stays half signed in
    /// (the saved log-in is kept for the next try), and the user gets the failure pop-up, then the log-in menu.
    /// </summary>
    void FlowFailed(Exception failure)
    {
        StopTask(loginTimerTask);
        StopTask(autoLoginTimerTask);
        DisposeResponse();
        isLoggedIn = false;
        userInfo = new UserInfo();
        Log.Error($"The account flow ended by {failure.GetType().Name}; back to the log-in menu");
        popUp?.ShowPopUp(ServerBusyKey, true);
        StartTask(LoginMenuAfterPopUp());
    }

    IEnumerator LoginMenuAfterPopUp()
    {
        yield return WhilePopUpShown();
        ToggleLoginMenu(true);
    }

    protected override void Update()
    {
        if (Instance != this) return;
        ActiveScene = engine.Scenes.ActiveScene?.name;
        SaveLoadManager.FindSessionsManager();
    }

    protected override void OnApplicationQuit()
    {
        if (Instance != this) return;
        SaveLoadManager.Shutdown();
        Log.Info("Save Load Thread Destroyed");
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        SaveLoadManager.SetAccountSession(null);
        response?.Dispose();
    }

    public void RaiseUpdateLanguage() => onUpdateLanguage?.Invoke();

    public void SetPlayerData(PlayerData data) => playerData = data;
    public PlayerData? GetPlayerData() => playerData;

    /// <summary>Writes the signed-in record to the sealed token file; false when it could not be written.</summary>
    public bool SaveToken() => Instance != null && tokenFile.Save(userInfo);

    /// <summary>Reads the token file into <see cref="userInfo"/>; false when it is missing or cannot be opened.</summary>
    public bool LoadToken()
    {
        if (Instance == null || !tokenFile.TryLoad(out var record)) return false;
        userInfo = record!;
        return true;
    }

    public void DeleteToken() => tokenFile.Delete();

    static PopUpPanel? popUp => PopUpPanel.instance is { isAlive: true } panel ? panel : null;

    static string Localized(string key) => TextHandler.Localize(key);

    static void ToggleLoginMenu(bool status) => MenuNavigation.current?.ToggleLoginMenu(status);

    MenuPopUps? otherPopups => FindAnyObjectByType<MenuPopUps>();
}
