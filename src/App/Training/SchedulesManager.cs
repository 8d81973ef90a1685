using Vinto.Account;
using Vinto.Platform.Engine;

namespace Vinto.Training;

/// <summary>Holder of the user's schedule record.</summary>
public sealed class SchedulesManager : Component
{
    public Schedule schedule = new();

    Profile? profile;

    protected override void Start()
    {
        profile = FindAnyObjectByType<Profile>();
        if (profile == null) return;
        profile.onUpdateSchedule.AddListener(UpdateSchedule);
        profile.onLogoutSuccessful += ClearSchedule;
    }

    protected override void OnDestroy()
    {
        if (profile == null) return;
        profile.onUpdateSchedule.RemoveListener(UpdateSchedule);
        profile.onLogoutSuccessful -= ClearSchedule;
    }

    /// <summary>Listener of the account session's schedule update.</summary>
    public void UpdateSchedule(Schedule value) => schedule = value;

    /// <summary>Listener of the log-out: an empty schedule, without an id.</summary>
    public void ClearSchedule() => schedule = new Schedule();
}
