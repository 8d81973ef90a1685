using Vinto.Platform.Ui;

namespace Vinto.Scenes.Menu;

/// <summary>The small pictures of the menu and play screens.</summary>
public static class Pictures
{
    public static readonly Sprite EyeShow = Sprite.FromAsset("Pictures/EyeShow.png");
    public static readonly Sprite EyeHide = Sprite.FromAsset("Pictures/EyeHide.png");
    public static readonly Sprite Lock = Sprite.FromAsset("Pictures/Lock.png");
    public static readonly Sprite Chevron = Sprite.FromAsset("Pictures/Chevron.png");
    /// <summary>White marks of a right and a wrong answer, tinted where they are shown.</summary>
    public static readonly Sprite Tick = Sprite.FromAsset("Pictures/Tick.png");
    public static readonly Sprite Cross = Sprite.FromAsset("Pictures/Cross.png");
}
