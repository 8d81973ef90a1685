using System.Collections;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Helpers;

/// <summary>Small behaviours of scene objects.</summary>
public static class Helper
{
    /// <summary>A click cooldown: after each click the button takes no clicks for <see cref="cooldownValue"/> seconds of game time.</summary>
    public sealed class ButtonCooldown : Component
    {
        public float cooldownValue = 1;
        public Button? targetButton;

        protected override void Start() => AddCooldownListener();

        Action? listener;

        /// <summary>Hooks the cooldown to the button's click, once however often it is called.</summary>
        public void AddCooldownListener()
        {
            targetButton ??= GetComponent<Button>();
            if (targetButton == null) return;
            listener ??= () => StartTask(BeginCooldown());
            targetButton.onClick.RemoveListener(listener);
            targetButton.onClick.AddListener(listener);
        }

        public IEnumerator BeginCooldown()
        {
            var button = targetButton!;
            button.interactable = false;
            yield return Wait.Seconds(cooldownValue);
            button.interactable = true;
        }
    }
}
