using Vinto.Platform.Engine;

namespace Vinto.Training;

/// <summary>The event flags of one activity, stored in its record joined by "|".</summary>
public sealed class GameEventFlag
{
    public List<string> eventFlags = new();

    public string eventFlag => GetEventFlag();

    public void AddToList(string flag) => eventFlags.Add(flag);

    public void RemoveLastItem()
    {
        if (eventFlags.Count > 0) eventFlags.RemoveAt(eventFlags.Count - 1);
    }

    public void Log()
    {
        foreach (var flag in eventFlags) Vinto.Platform.Engine.Log.Info(flag);
    }

    public string GetEventFlag() => string.Join("|", eventFlags);
}
