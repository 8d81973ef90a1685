namespace Vinto.StandIn.Faults;

/// <summary>
/// The test switch that makes chosen endpoints slow, failing, malformed, silent or dropped.
/// Off unless the server was started with it; endpoints are named by their path without the leading "/", as in "api/login".
/// </summary>
public sealed class FaultSwitch
{
    readonly Dictionary<string, FaultRule> rules = new(StringComparer.OrdinalIgnoreCase);
    readonly Lock gate = new();

    public FaultSwitch(bool enabled) => Enabled = enabled;

    public bool Enabled { get; }

    public void Set(string path, FaultRule rule)
    {
        if (!Enabled) throw new InvalidOperationException("The fault switch is off for this server.");
        if (rule.Times is <= 0) throw new ArgumentOutOfRangeException(nameof(rule), "A fault must hit at least one request.");
        lock (gate) rules[Key(path)] = rule;
    }

    public void Clear(string path)
    {
        lock (gate) rules.Remove(Key(path));
    }

    public void ClearAll()
    {
        lock (gate) rules.Clear();
    }

    /// <summary>The fault for this request, counting it against the rule's remaining hits.</summary>
    internal FaultRule? Take(string path)
    {
        if (!Enabled) return null;
        lock (gate)
        {
            var key = Key(path);
            if (!rules.TryGetValue(key, out var rule)) return null;
            if (rule.Times is { } times)
            {
                if (times <= 1) rules.Remove(key);
                else rules[key] = rule with { Times = times - 1 };
            }
            return rule;
        }
    }

    static string Key(string path) => path.Trim('/');
}
