using Vinto.Framework.Helpers;

namespace Vinto.Account;

/// <summary>Raised by the account session with the current session, or null when there is none.</summary>
public sealed class CurrentSessionEvent : TypedEvent<Session?> { }
