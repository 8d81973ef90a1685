namespace Vinto.StandIn.Faults;

/// <summary>
/// A fault on one endpoint. <paramref name="Delay"/> is the wait of <see cref="FaultMode.Slow"/>,
/// <paramref name="Status"/> the answer status of <see cref="FaultMode.Failing"/>, and <paramref name="Times"/>,
/// when given, how many requests the fault hits before the endpoint behaves again. <paramref name="Body"/>, when given,
/// is the answer of <see cref="FaultMode.Malformed"/>: the bytes of a damaged answer that a test chooses.
/// </summary>
public sealed record FaultRule(FaultMode Mode, TimeSpan Delay = default, int Status = 500, int? Times = null, byte[]? Body = null);
