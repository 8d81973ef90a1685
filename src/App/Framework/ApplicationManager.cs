using Vinto.Platform.Devices;
using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>The persistent application object: keeps the screen awake, quits on a second back press within a second, carries the build switches.</summary>
public sealed class ApplicationManager : Component
{
    public static ApplicationManager? instance;

    public bool add1MinBreatheTestTimer;
    public bool add1MinListenTestTimer;
    public bool add1MinMoveTestTimer;
    public bool showBreatheDebugDisplay;
    public bool showListenDebugDisplay;
    public bool showMoveDebugDisplay;
    public bool showSummaryPanelDebugDisplay;
    public bool showListenRawDataDebugDisplay;
    public bool enableExerciseMenuSFX;

    public int clickCounter;
    public float timer = 1f;
    public float countdownTimer = 1f;
    public bool isCountingDown;

    public bool Is1MinBreatheTimerAdded() => add1MinBreatheTestTimer;
    public bool Is1MinListenTimerAdded() => add1MinListenTestTimer;
    public bool Is1MinMoveTimerAdded() => add1MinMoveTestTimer;
    public bool IsBreatheDebugDisplayShown() => showBreatheDebugDisplay;
    public bool IsListenDebugDisplayShown() => showListenDebugDisplay;
    public bool IsMoveDebugDisplayShown() => showMoveDebugDisplay;
    public bool IsSummaryDebugDisplayShown() => showSummaryPanelDebugDisplay;
    public bool IsListenRawDataDebugDisplayShown() => showListenRawDataDebugDisplay;
    public bool IsExerciseMenuSFXEnabled() => enableExerciseMenuSFX;

    protected override void Awake() => PersistentSingleton.Claim(ref instance, this);

    protected override void OnEnable() => engine.Scenes.sceneLoaded += OnSceneLoaded;

    protected override void Start()
    {
        Screen.sleepTimeout = Screen.NeverSleep;
        clickCounter = 0;
    }

    protected override void OnDisable() => engine.Scenes.sceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Log.Info("SCENE CHANGED");
        clickCounter = 0;
    }

    protected override void Update()
    {
        if (Input.backPressed)
        {
            isCountingDown = true;
            countdownTimer = timer;
            clickCounter++;
        }
        else if (!isCountingDown) return;

        if (countdownTimer >= 0)
        {
            if (clickCounter > 1)
            {
                clickCounter = 0;
                isCountingDown = false;
                Application.Quit();
            }
            else countdownTimer -= Time.unscaledDeltaTime;
        }
        else
        {
            clickCounter = 0;
            countdownTimer = timer;
            isCountingDown = false;
        }
    }

    public void CheckBluetoothConnection(bool connectAfterChecking)
    {
        if (connectAfterChecking) EnableBluetooth();
    }

    public void EnableBluetooth()
    {
        try
        {
            BluetoothSwitch.Enable();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }
}
