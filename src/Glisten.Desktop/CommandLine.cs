namespace Glisten.Desktop;

/// <summary>The `glisten` command: no arguments plays the game; subcommands do the rest.</summary>
public static class CommandLine
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("usage: glisten [screenshot|play|simulate|bench|levels] ...");
        return args.Length == 0 ? 0 : 2;
    }
}
