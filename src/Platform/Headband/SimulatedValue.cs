namespace Vinto.Platform.Headband;

/// <summary>The three mental-state values the simulated headband streams from steerable targets.</summary>
public enum SimulatedValue { Attention, Relaxation, Workload }
