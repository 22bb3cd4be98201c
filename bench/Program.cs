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

// The balance races take a while; asked for alone, they run alone.
if (filter.StartsWith("balance", StringComparison.Ordinal))
{
    BalanceBench.Run(Report);
    return;
}

EngineBench.Run(Report);
HelperBench.Run(Report);
GameBench.Run(Report);
BalanceBench.Run(Report);
RenderBench.Run(Report);
SoakBench.Run(Report);
