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

        public void AddCooldownListener()
        {
            targetButton ??= GetComponent<Button>();
            targetButton?.onClick.AddListener(() => StartTask(BeginCooldown()));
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
