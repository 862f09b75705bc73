/*
 * Runs one of two probes when the first argument names it, and otherwise hands the arguments to
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Pawstand.Benchmarks.Battle;
using Pawstand.Benchmarks.Startup;

if (args.Length > 0 && args[0] == "--boot-probe")
{
    BootProbe.Run();
    return;
}

if (args.Length > 0 && args[0] == "--alloc-probe")
{
    AllocationProbe.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
