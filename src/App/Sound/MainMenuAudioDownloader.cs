using Vinto.Platform.Engine;

namespace Vinto.Sound;

/// <summary>Starts the audio bundle download whenever the main menu is shown.</summary>
public sealed class MainMenuAudioDownloader : Component
{
    protected override void OnEnable() => FindAnyObjectByType<AssetBundleLoader>()?.DownloadAudioFiles();
}
