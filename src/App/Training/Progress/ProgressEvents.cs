using Vinto.Account;
using Vinto.Framework.Helpers;

namespace Vinto.Training.Progress;

/// <summary>Raised with the number of the session chosen in the progress picker.</summary>
public sealed class SelectSessionEvent : TypedEvent<int>;

/// <summary>Raised by the picker's review button with the session to review.</summary>
public sealed class ReviewGraphEvent : TypedEvent<Session>;
