/*
 * Passes the arguments to GameApp.Run and returns its exit code.
 */
namespace Gravemoor.App;

internal static class Program
{
    private static int Main(string[] args) => GameApp.Run(args);
}
