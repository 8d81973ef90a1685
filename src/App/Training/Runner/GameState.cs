/*
 * Phase of a runner game; a failed path read skips to End.
 */
namespace Vinto.Training.Runner;

public enum GameState
{
    Countdown = 0,
    Move = 1,
    End = 2,
}
