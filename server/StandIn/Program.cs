/*
 * Hands the arguments and console writers to CommandLine.Run, whose result becomes the exit code.
 */
namespace Vinto.StandIn;

public static class Program
{
    public static Task<int> Main(string[] args) => CommandLine.Run(args, Console.Out, Console.Error);
}
