namespace Vinto.Headband.Devices;

public enum SearchStatus
{
    Searching = 0,
    NoLumocapDetected = 1,
}
