using TopRung.App;

namespace TopRung;

public static class Program
{
    public static int Main(string[] args)
    {
        var cl = CommandLine.Parse(args, out var error);
        if (cl == null)
        {
            Console.Error.WriteLine($"TopRung: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return GameApp.Run(cl);
    }
}
