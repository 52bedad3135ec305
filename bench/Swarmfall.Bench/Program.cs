/*
 * Finds the concrete IBenchSubject classes in this assembly and runs the chosen ones in ordinal
 * name order, whatever the order of the arguments, with one shared report on standard output.
 */
using System.Reflection;

namespace Swarmfall.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Subjects are created even when not chosen, so each needs a public parameterless
        // constructor.
        var subjects = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchSubject).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchSubject)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        var wanted = args.Length == 0 ? [] : args;
        // Unknown names are ignored as long as another one matches.
        var chosen = wanted.Contains("all") ? subjects : subjects.Where(s => wanted.Contains(s.Name)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine("usage: Swarmfall.Bench <subject>... | all");
            Console.Error.WriteLine("subjects: " + string.Join(", ", subjects.Select(s => s.Name)));
            return 2;
        }
        var report = new BenchReport(Console.Out);
        foreach (var subject in chosen)
        {
            subject.Run(report);
        }
        return 0;
    }
}
