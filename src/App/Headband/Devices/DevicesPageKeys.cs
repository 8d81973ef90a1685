using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Navigation;

namespace Vinto.Headband.Devices;

/// <summary>
/// The desktop keys of the devices page: Up and Down pick a card of the shown list, Enter taps the picked card (or,
/// with none picked, the page's main button), Delete forgets a picked remembered card, and Escape closes a notice or
/// the add-device page. Enter also closes a notice and finishes the connected page.
/// </summary>
public sealed class DevicesPageKeys : Component
{
    public LumocapMenu menu = null!;
    public LumocapAddDevice pages = null!;
    /// <summary>The notices with the button that closes each.</summary>
    public List<(SceneObject notice, Button ok)> notices = new();
    public Button addDeviceButton = null!;
    public Button closeButton = null!;
    public Button doneButton = null!;
    public Color pickedColor = Color.FromHex("#D7EEEC");

    DeviceButton? picked;
    Image? pickedBackground;
    Color pickedWas;

    protected override void Update()
    {
        // Another tab, or the log-in menu over the main menu, has the keys.
        if (!menu.savedDeviceListParent.activeInHierarchy || ContentManager.instance is { isLoginMenuShown: true }) return;
        if (PopUpPanel.instance is { isAlive: true } popUp && popUp.GetPopupStatus()) return;
        var input = engine.Input;
        bool enter = input.GetKeyDown(Key.Enter), escape = input.GetKeyDown(Key.Escape);
        foreach (var (notice, ok) in notices)
        {
            if (!notice.activeInHierarchy) continue;
            if (enter || escape) ok.onClick.Invoke();
            return;
        }
        if (pages.page2.activeInHierarchy)
        {
            if (enter || escape) doneButton.onClick.Invoke();
            return;
        }
        bool adding = pages.addNewDevicePage.sceneObject.activeInHierarchy;
        if (adding && escape)
        {
            Pick(null);
            closeButton.onClick.Invoke();
            return;
        }
        var list = adding ? pages.scannedDeviceListParent : menu.savedDeviceListParent;
        if (input.GetKeyDown(Key.Down)) Move(list, 1);
        else if (input.GetKeyDown(Key.Up)) Move(list, -1);
        if (picked is { isAlive: false } || (picked != null && picked.sceneObject.parent != list)) Pick(null);
        if (enter)
        {
            if (picked != null) picked.button.onClick.Invoke();
            else if (!adding && addDeviceButton.IsInteractable()) addDeviceButton.onClick.Invoke();
        }
        else if (input.GetKeyDown(Key.Delete) && picked?.forgetButton is { } forget && forget.sceneObject.activeInHierarchy)
            forget.onClick.Invoke();
    }

    void Move(SceneObject list, int step)
    {
        var cards = new List<DeviceButton>();
        foreach (var child in list.Children)
            if (child.activeInHierarchy && child.GetComponent<DeviceButton>() is { isAlive: true } card) cards.Add(card);
        if (cards.Count == 0) return;
        int at = picked == null ? -1 : cards.IndexOf(picked);
        at = at < 0 ? (step > 0 ? 0 : cards.Count - 1) : Math.Clamp(at + step, 0, cards.Count - 1);
        Pick(cards[at]);
    }

    void Pick(DeviceButton? card)
    {
        if (pickedBackground is { isAlive: true }) pickedBackground.color = pickedWas;
        picked = card;
        pickedBackground = card?.GetComponent<Image>();
        if (pickedBackground == null) return;
        pickedWas = pickedBackground.color;
        pickedBackground.color = pickedColor;
    }
}
