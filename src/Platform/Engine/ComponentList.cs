/*
 * Keeps components in the order added; Remove only blanks a slot, so a walk's indexes hold until
 * Compact closes the gaps.
 */
namespace Vinto.Platform.Engine;

/// <summary>Components that receive one hook; safe to change while it is being walked.</summary>
internal sealed class ComponentList
{
    readonly List<Component?> items = new(256);
    int holes;

    public void Add(Component c) => items.Add(c);

    public void Remove(Component c)
    {
        int i = items.IndexOf(c);
        if (i < 0) return;
        items[i] = null;
        holes++;
    }

    /// <summary>
    /// Blanked slots count too, so a walk must skip nulls.
    /// </summary>
    public int Count => items.Count;
    public Component? this[int index] => items[index];

    /// <summary>
    /// Shifts later items down, so call it only between walks.
    /// </summary>
    public void Compact()
    {
        if (holes == 0) return;
        items.RemoveAll(c => c is null);
        holes = 0;
    }

    public void Clear()
    {
        items.Clear();
        holes = 0;
    }
}
