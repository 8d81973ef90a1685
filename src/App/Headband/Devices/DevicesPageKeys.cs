using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Headband.Devices;

/// <summary>
/// The desktop keys of the devices page: Up and Down pick a card of the shown list, Enter taps the picked card (or,
/// with none picked, the page's main button), Delete forgets a picked remembered card, and Escape closes a notice or
/// the add-device page. Enter also closes a notice and finishes the connected page. On the add-device page the QR
/// pairing offer, when shown, follows the found cards, and on the page itself "How to wear" follows the remembered ones. A panel with keys of its own (the QR scanner) has them.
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
    public Button? scanQrButton;
    public Button? howToWearButton;
    public Color pickedColor = Color.FromHex("#D7EEEC");
    /// <summary>A picked button (not a card) darkens, so that its white caption stays readable.</summary>
    public Color pickedButtonColor = Color.FromHex("#00695C");

    Button? picked;
    Image? pickedBackground;
    Color pickedWas;

    protected override void Update()
    {
        // Another tab, or the log-in menu over the main menu, has the keys.
        if (!menu.savedDeviceListParent.activeInHierarchy || ContentManager.instance is { isLoginMenuShown: true }) return;
        if (PopUpPanel.instance is { isAlive: true } popUp && popUp.GetPopupStatus()) return;
        if (KeyFocus.AnyShown) return;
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
        if (picked != null && !Pickables(list).Contains(picked)) Pick(null);
        if (enter)
        {
            if (picked != null) picked.onClick.Invoke();
            else if (!adding && addDeviceButton.IsInteractable()) addDeviceButton.onClick.Invoke();
        }
        else if (input.GetKeyDown(Key.Delete) && picked?.GetComponent<DeviceButton>()?.forgetButton is { } forget && forget.sceneObject.activeInHierarchy)
            forget.onClick.Invoke();
    }

    readonly List<Button> buttons = new();

    List<Button> Pickables(SceneObject list)
    {
        buttons.Clear();
        foreach (var child in list.Children)
            if (child.activeInHierarchy && child.GetComponent<DeviceButton>() is { isAlive: true } card) buttons.Add(card.button);
        var extra = list == pages.scannedDeviceListParent ? scanQrButton : howToWearButton;
        if (extra is { isAlive: true } && extra.sceneObject.activeInHierarchy) buttons.Add(extra);
        return buttons;
    }

    void Move(SceneObject list, int step)
    {
        var cards = Pickables(list);
        if (cards.Count == 0) return;
        int at = picked == null ? -1 : cards.IndexOf(picked);
        at = at < 0 ? (step > 0 ? 0 : cards.Count - 1) : Math.Clamp(at + step, 0, cards.Count - 1);
        Pick(cards[at]);
    }

    void Pick(Button? card)
    {
        if (pickedBackground is { isAlive: true }) pickedBackground.color = pickedWas;
        picked = card;
        pickedBackground = card?.GetComponent<Image>();
        if (pickedBackground == null) return;
        pickedWas = pickedBackground.color;
        pickedBackground.color = card!.GetComponent<DeviceButton>() != null ? pickedColor : pickedButtonColor;
    }
}
