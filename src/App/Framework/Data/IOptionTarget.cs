namespace Vinto.Framework.Data;

/// <summary>The option list of a dropdown control, as far as <see cref="DropdownOptions"/> fills it.</summary>
public interface IOptionTarget
{
    int optionCount { get; }
    void ClearOptions();
    void AddOptions(IReadOnlyList<string> options);
}
