using System.Globalization;
using Tavo.Bench;

// One line per figure, "name value unit", so runs can be compared with a diff.
var filter = args.Length > 0 ? args[0] : string.Empty;

void Report(string name, double value, string unit)
{
    if (name.StartsWith(filter, StringComparison.Ordinal))
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
    }
}

EngineBench.Run(Report);
HelperBench.Run(Report);
GameBench.Run(Report);
RenderBench.Run(Report);
SoakBench.Run(Report);
