/*
 * Fills paired FP and double arrays once with equal values, then lets each benchmark run one
 * operation over the whole array. Every category has a double baseline, so the ratio column shows
 * the cost of fixed point for that operation. A reported time covers a full pass: 2 ms means 2 ns
 * per operation.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Veltrace.Lockstep.Math;

namespace Veltrace.Bench.Lockstep;

/// <summary>Fixed-point multiply, divide and square root over 1M operands against double on the same values.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FixedPointBenchmarks
{
    private const int Count = 1_000_000;
    /// <summary>
    /// Results are stored in a field's array so the JIT can't discard the arithmetic as unused.
    /// </summary>
    private FP[] _a = null!, _b = null!, _fpOut = null!;
    private double[] _da = null!, _db = null!, _dOut = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives every run the same operands.
        var random = new Random(11);
        _a = new FP[Count]; _b = new FP[Count]; _fpOut = new FP[Count];
        _da = new double[Count]; _db = new double[Count]; _dOut = new double[Count];
        for (int i = 0; i < Count; i++)
        {
            _a[i] = FP.FromRaw(random.NextInt64(1, 1000L << 16));
            // The lower bound of raw 1 keeps the divisor from being zero; the upper bound, which
            // is exclusive, keeps values below 1000.
            _b[i] = FP.FromRaw(random.NextInt64(1, 1000L << 16));
            _da[i] = _a[i].AsDouble;
            _db[i] = _b[i].AsDouble;
        }
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Multiply")]
    public void DoubleMultiply() { for (int i = 0; i < _da.Length; i++) _dOut[i] = _da[i] * _db[i]; }

    [Benchmark, BenchmarkCategory("Multiply")]
    public void FPMultiply() { for (int i = 0; i < _a.Length; i++) _fpOut[i] = _a[i] * _b[i]; }

    [Benchmark(Baseline = true), BenchmarkCategory("Divide")]
    public void DoubleDivide() { for (int i = 0; i < _da.Length; i++) _dOut[i] = _da[i] / _db[i]; }

    [Benchmark, BenchmarkCategory("Divide")]
    public void FPDivide() { for (int i = 0; i < _a.Length; i++) _fpOut[i] = _a[i] / _b[i]; }

    [Benchmark(Baseline = true), BenchmarkCategory("Sqrt")]
    public void DoubleSqrt() { for (int i = 0; i < _da.Length; i++) _dOut[i] = System.Math.Sqrt(_da[i]); }

    [Benchmark, BenchmarkCategory("Sqrt")]
    public void FPSqrt() { for (int i = 0; i < _a.Length; i++) _fpOut[i] = FPMath.Sqrt(_a[i]); }
}
