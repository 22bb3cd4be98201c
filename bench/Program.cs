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

// A filter runs only the benches that print figures under it, so one figure can be taken quickly.
bool Runs(params string[] prefixes) =>
    Array.Exists(prefixes, p => p.StartsWith(filter, StringComparison.Ordinal) || filter.StartsWith(p, StringComparison.Ordinal));

if (Runs("frame."))
{
    EngineBench.Run(Report);
}
if (Runs("helper."))
{
    HelperBench.Run(Report);
}
if (Runs("frame.", "scene.", "stage.", "pickup."))
{
    GameBench.Run(Report);
}
if (Runs("balance."))
{
    BalanceBench.Run(Report);
}
if (Runs("render.", "startup."))
{
    RenderBench.Run(Report);
}
if (Runs("soak.window"))
{
    // "soak.window 120" races the window for two minutes instead of ten.
    var seconds = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var given) && given > 0 ? given : WindowSoakBench.DefaultSeconds;
    WindowSoakBench.Run(Report, seconds);
}
if (Runs("soak.rss", "soak.stage"))
{
    SoakBench.Run(Report);
}
