/*
 * Finds the concrete IBenchmark classes of this assembly by reflection, runs the one whose Name
 * equals the first argument and hands it the remaining arguments.
 */
using System.Reflection;

namespace Sanpo.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Each class needs a public parameterless constructor to be created here.
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();

        var chosen = args.Length == 0 ? null : benchmarks.FirstOrDefault(b => b.Name == args[0]);
        if (chosen == null)
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Sanpo.Bench -- <benchmark> [options]");
            foreach (var b in benchmarks)
            {
                Console.WriteLine($"  {b.Name,-12} {b.Description}");
            }

            // Asking for the list is a success; a name that matches nothing, case included, is a
            // usage error.
            return args.Length == 0 ? 0 : 2;
        }

        chosen.Run(args[1..]);
        return 0;
    }
}
