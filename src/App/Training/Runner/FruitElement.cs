using System.Numerics;

namespace Vinto.Training.Runner;

/// <summary>One placed fruit: where it stands, at which way point, and its kind. Copied by value.</summary>
public struct FruitElement
{
    public Vector3 waypointPosition;
    public int waypointIndex;
    public int fruitIndex;
}
