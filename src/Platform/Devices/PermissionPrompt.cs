namespace Vinto.Platform.Devices;

/// <summary>A permission waiting for the user's answer: the app shows its dialog and calls <see cref="Answer"/> once.</summary>
public sealed class PermissionPrompt(string permission, Action<bool> answer)
{
    public string permission { get; } = permission;
    bool answered;

    public void Answer(bool allow)
    {
        if (answered) return;
        answered = true;
        answer(allow);
    }
}
