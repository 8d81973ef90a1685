using System.Text.Json.Nodes;

namespace Vinto.StandIn.Training;

/// <summary>The current-session answer: the open (or, after the last one, the final) session, or the next unlock time.</summary>
internal sealed record CurrentSession(bool HasSchedule, JsonObject? Session, string? NextUnlock);
