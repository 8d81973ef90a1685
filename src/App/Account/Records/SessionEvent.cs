using Vinto.Framework.Helpers;

namespace Vinto.Account;

/// <summary>Raised by the account session with the schedule's sessions; the list is the sender's own.</summary>
public sealed class SessionEvent : TypedEvent<List<Session>> { }
