namespace Vinto.Platform.Engine;

/// <summary>A component told when a trigger volume of its object starts, keeps and stops touching another
/// (checked each fixed step). <paramref name="other"/>'s object and tag say what it met.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(TriggerVolume other) { }
    void OnTriggerStay(TriggerVolume other) { }
    void OnTriggerExit(TriggerVolume other) { }
}
