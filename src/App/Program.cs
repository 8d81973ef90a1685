/*
 * Starts the app from the command line and returns its exit code. All input that can be refused
 * (options, automation script, scene name, saved devices, camera) is checked before the window
 * opens, and each refusal prints to standard error and returns 2. The simulated headband is then
 * published and started, the window host opened, and the first scene loaded next to a steering
 * object that outlives scene changes. A parsed script is started just before the host's loop, and
 * its outcome decides between 0 and 1.
 */
using Vinto.Framework;
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Menu;
using Vinto.Startup;

namespace Vinto;

public static class Program
{
    public const string Title = "Vinto";

    /// <summary>Environment variables whose values scripts read as placeholders: VINTO_SCRIPT_NAME is $NAME.</summary>
    public const string PlaceholderPrefix = "VINTO_SCRIPT_";

    static Dictionary<string, string> ScriptPlaceholders()
    {
        // The prefix is cut off to form the key: VINTO_SCRIPT_USER=abc gives USER with the value
        // abc. The match is ordinal, so a name in lower case is passed over.
        var values = new Dictionary<string, string>();
        foreach (System.Collections.DictionaryEntry variable in Environment.GetEnvironmentVariables())
            if (variable.Key is string name && name.StartsWith(PlaceholderPrefix, StringComparison.Ordinal))
                values[name[PlaceholderPrefix.Length..]] = variable.Value as string ?? "";
        return values;
    }

    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        // Stays null when no script file is given, which later means that no script is built or
        // started.
        AutomationScript.Step[]? steps = null;
        if (options.AutomateFile is { } file)
        {
            string text;
            // A missing or unreadable file is reported with its path and ends the run with 2;
            // other exceptions pass through.
            try { text = File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{file}: {e.Message}");
                return 2;
            }
            var (parsed, scriptError) = AutomationScript.Parse(text, ScriptPlaceholders());
            if (parsed is null)
            {
                Console.Error.WriteLine($"{file}: {scriptError}");
                return 2;
            }
            steps = parsed.ToArray();
        }
        var catalogue = VintoScenes.Build();
        string first = options.Scene ?? VintoScenes.First;
        if (!catalogue.Contains(first))
        {
            Console.Error.WriteLine($"There is no scene '{first}'. Scenes: {string.Join(", ", catalogue.Names)}");
            return 2;
        }

        // The folder must be set before the first Ensure, since both the log and the device file
        // are placed in the folder Ensure returns.
        DataFolder.Set(options.DataDir);
        Log.OpenFile(Path.Combine(DataFolder.Ensure(), "vinto.log"));
        IReadOnlyList<SimulatedDevice> devices;
        try { devices = SimulatedDevice.LoadOrDefaults(Path.Combine(DataFolder.Ensure(), SimulatedDevice.FileName)); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        CameraSource? camera = null;
        // Parsed only now because the camera text is read against the loaded devices.
        if (options.Camera is { } cameraText)
        {
            (camera, var cameraError) = CameraSource.Parse(cameraText, devices);
            if (camera is null)
            {
                Console.Error.WriteLine($"--camera: {cameraError}");
                return 2;
            }
        }
        using var headband = new SimulatedHeadband(Environment.TickCount, devices);
        // Published before any scene loads, so that code reading Current during a load finds this
        // headband.
        HeadbandPluginProvider.Current = headband;
        BluetoothSwitch.EnableAdapter = () =>
        {
            headband.SetBluetooth(true);
            return true;
        };
        headband.Start();

        var host = WindowHost.Open(catalogue, Title, options.Width, options.Height, AppFonts.FacesByWeight(), AppFonts.StartCodepoints(),
            options.Frames, options.Screenshot, options.ReportFrames);
        var engine = host.Engine;
        if (camera != null) VirtualCamera.Source = camera;
        engine.ClearColor = MenuBackground.Sky;
        var steering = new SceneObject("SimulatedHeadband");
        var keyboard = steering.AddComponent(new HeadbandKeyboard { headband = headband });
        var overlay = HeadbandHelpOverlay.Build(steering, keyboard);
        overlay.appReadout = HeadbandAutomation.Readout;
        steering.AddComponent(new SimulatorHintText { hint = overlay.hint });
        // Marked before the first load, so that the keyboard control and the help overlay survive
        // that load and later ones.
        engine.Scenes.DontDestroyOnLoad(steering);
        engine.Scenes.LoadNow(first);

        AutomationScript? script = null;
        if (steps != null)
        {
            // The script reaches the app only through these delegates. The last one gives the name
            // of the first object in transition, or null when there is none.
            script = AutomationScript.FromSteps(steps,
                path => UiLocator.Locate(engine, path),
                host.RequestScreenshot,
                command => HeadbandAutomation.Run(headband, command),
                new LoginFormPaths(LoginPanelPrefab.EmailPath, LoginPanelPrefab.PasswordPath, LoginPanelPrefab.ButtonPath),
                CalibrationAutomation.Screen,
                source => VirtualCamera.SetSource(source, devices),
                () => Framework.Ui.UIObject.FirstInTransition(engine)?.sceneObject.name);
            script.Start(engine);
        }
        try
        {
            host.Run();
        }
        finally
        {
            Log.CloseFile();
        }
        // Without a script the comparison is null == false, which is false, so the run returns 0.
        return script?.Succeeded == false ? 1 : 0;
    }
}
