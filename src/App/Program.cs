/*
 * Turns the command line into an exit status: a parse error, help or version request is answered
 * on the terminal, and anything else is handed to GameRunner.Run.
 */
using System.Reflection;

namespace Wildreach.App;

public static class Program
{
    /// <summary>
    /// Drops build metadata after the plus sign: 1.2.3+abc gives 1.2.3.
    /// </summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public static int Main(string[] args)
    {
        Terminal.Prepare();
        var options = AppOptions.Parse(args, out var error);
        if (options is null)
        {
            Terminal.Error(error!);
            return GameRunner.ExitUsage;
        }
        if (options.Help)
        {
            Terminal.Out(AppOptions.Usage);
            return GameRunner.ExitOk;
        }
        if (options.Version)
        {
            Terminal.Out($"Wildreach {Version}");
            return GameRunner.ExitOk;
        }
        return GameRunner.Run(options);
    }
}
