using Vinto.Platform.Engine;

namespace Vinto.Framework.Ui;

/// <summary>A panel anchored at its top that grows downward: by whole rows, or by the extra space its content asks for.</summary>
public sealed class LengthenUILayout : Component
{
    /// <summary>Rows added by <see cref="addOneObject"/>.</summary>
    public int length;
    /// <summary>Height of one such row, in UI units.</summary>
    public int tabSpace;
    /// <summary>The panel's bottom offset as built.</summary>
    public float initialLength;
    /// <summary>Extra height asked for by <see cref="addArbitaryObject"/> and <see cref="removeArbitaryObject"/>.</summary>
    public int expandTotalSpace;

    protected override void Awake()
    {
        Log.Info("AWAKE");
        initialLength = rectTransform.offsetMin.Y;
    }

    protected override void OnEnable() => Relay();

    public void addOneObject()
    {
        length += 1;
        if (length <= 0) return;
        var rt = rectTransform;
        rt.offsetMin = rt.offsetMin with { Y = -(length * tabSpace) };
        rt.offsetMax = rt.offsetMax with { Y = 0 };
    }

    public void addArbitaryObject(int expandSpace)
    {
        Log.Info("ADD ARBITARY OBJECT " + expandSpace);
        expandTotalSpace += expandSpace;
        Relay();
    }

    public void removeArbitaryObject(int expandSpace)
    {
        Log.Info("Remove ARBITARY OBJECT " + expandSpace);
        expandTotalSpace -= expandSpace;
        Relay();
    }

    void Relay()
    {
        var rt = rectTransform;
        rt.offsetMax = rt.offsetMax with { Y = 0 };
        rt.offsetMin = rt.offsetMin with { Y = initialLength - expandTotalSpace };
    }
}
