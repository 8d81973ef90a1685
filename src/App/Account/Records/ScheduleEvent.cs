using Vinto.Framework.Helpers;

namespace Vinto.Account;

/// <summary>Raised by the account session with the user's schedule.</summary>
public sealed class ScheduleEvent : TypedEvent<Schedule> { }
