/*
 * Chooses whether a trigger volume is placed and tested as an oriented box or a sphere.
 */
namespace Vinto.Platform.Engine;

public enum TriggerShape { Box, Sphere }
