namespace Vinto.Headband;

/// <summary>
/// One remembered headband. Field names and order are the member names of the device file: do not rename or reorder.
/// </summary>
public class LumocapProperty
{
    /// <summary>The device id it was scanned and connected under.</summary>
    public string? address;
    /// <summary>The scanned device name; carries the headband type ("v1", "v2").</summary>
    public string? lcType;
    /// <summary>The chip id read after connecting.</summary>
    public string? id;
    /// <summary>The short id shown to users.</summary>
    public string? shortenedId;
    /// <summary>False once forgotten; the record is kept.</summary>
    public bool remembered;
}
