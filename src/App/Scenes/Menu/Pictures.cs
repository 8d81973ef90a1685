using Vinto.Platform.Ui;

namespace Vinto.Scenes.Menu;

/// <summary>The pictures of the account screens.</summary>
public static class Pictures
{
    public static readonly Sprite EyeShow = Sprite.FromAsset("Pictures/EyeShow.png");
    public static readonly Sprite EyeHide = Sprite.FromAsset("Pictures/EyeHide.png");
}
