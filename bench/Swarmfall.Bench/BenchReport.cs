using System.Globalization;

namespace Swarmfall.Bench;

/// <summary>Prints figures one per line as <c>name value unit</c>.</summary>
public sealed class BenchReport
{
    private readonly TextWriter output;

    public BenchReport(TextWriter output)
    {
        this.output = output;
    }

    public void Figure(string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
