using Vinto.Framework;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Scenes.Play;

namespace Vinto.Scenes.Race;

/// <summary>The race scene for a look from the command line: a short play time, and the first simulated headband
/// found is connected, since the scene has no devices page to pair one.</summary>
public static class RaceTestScene
{
    public const string Name = "Test/Race";
    public const int PlaySeconds = 30;

    public static void Build()
    {
        PlayScene.Build(ActivityRegistry.Race);
        new SceneObject("RaceTestAid").AddComponent<RaceTestAid>();
    }

    sealed class RaceTestAid : Component
    {
        bool asked;

        protected override void Awake()
        {
            if (GlobalVariables.instance is not { } settings) return;
            settings.overrideTotalPlayTime = true;
            settings.timeInSeconds = PlaySeconds;
        }

        protected override void Update()
        {
            if (asked || BLC_Manager.instance is not { bIsInitCompleted: true } manager) return;
            if (manager.GetScannedLumoCapList() is [var first, ..]) asked = manager.ConnectLC(first.a);
        }
    }
}
