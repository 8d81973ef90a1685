using Vinto.Platform.Ui;

namespace Vinto.Framework.Data;

/// <summary>A dropdown control as the option list that <see cref="DropdownOptions"/> fills.</summary>
public sealed class DropdownOptionTarget(Dropdown dropdown) : IOptionTarget
{
    public int optionCount => dropdown.optionCount;
    public void ClearOptions() => dropdown.ClearOptions();
    public void AddOptions(IReadOnlyList<string> options) => dropdown.AddOptions(options);
}
