namespace Vinto.Platform.Headband;

/// <summary>Data of the second sensor brand: four numbers separated by "&gt;" (speed, distance, total distance, cadence).</summary>
public interface PelsorDelegateInterface
{
    void PEL_Data(string data);
}
